using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Interface;

/// <summary>
/// Text in a rectangle: font size in canvas units, alignment, word wrap and rich-text tags
/// (see <see cref="RichText"/>). Labels do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextRun> _runs = [];
    private string _text = "";
    private bool _runsStale = true;
    private float _fontSize = 32f;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    private bool _wordWrap = true;
    private bool _richText = true;
    private bool _bold;
    private float _lineSpacing = 1f;
    private bool _shrinkToFit;
    private float _minFontScale = 0.6f;

    /// <summary>Makes a label that does not catch the pointer.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text, with tags when <see cref="RichText"/> is on.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(_text, value) || _text == value)
                return;
            _text = value;
            _runsStale = true;
            Changed();
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, Math.Max(1f, value)); }

    /// <summary>Where the text block sits in the rectangle.</summary>
    public TextAlignment Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get => _wordWrap; set => Set(ref _wordWrap, value); }

    /// <summary>Whether tags are interpreted.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value)
                return;
            _richText = value;
            _runsStale = true;
            Changed();
        }
    }

    /// <summary>Draws all text bold.</summary>
    public bool Bold { get => _bold; set => Set(ref _bold, value); }

    /// <summary>
    /// A label without word wrap draws its text smaller when it is wider than the rect, down to
    /// <see cref="MinFontScale"/> of its sizes (see <see cref="TextMetrics.FitScale"/>).
    /// </summary>
    public bool ShrinkToFit { get => _shrinkToFit; set => Set(ref _shrinkToFit, value); }

    /// <summary>The smallest share of its sizes a shrinking label goes down to; default 0.6.</summary>
    public float MinFontScale { get => _minFontScale; set => Set(ref _minFontScale, Math.Clamp(value, 0.1f, 1f)); }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>The text split into styled runs; parsed again only after the text changes.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runsStale)
            {
                if (_richText)
                    Interface.RichText.Parse(_text, _runs);
                else
                {
                    _runs.Clear();
                    if (_text.Length > 0)
                        _runs.Add(new TextRun(_text, null, false, null));
                }
                _runsStale = false;
            }
            return _runs;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }
}
