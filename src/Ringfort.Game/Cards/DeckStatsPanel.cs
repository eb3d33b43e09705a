using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Cards;

/// <summary>
/// The deck's stats panel: a tap on an open card lays its kind's numbers out grade by grade over the deck, with the
/// card's picture, name and role; a tap anywhere, or leaving the deck, closes it.
/// </summary>
public sealed class DeckStatsPanel : Component
{
    internal UIElement? _appearer;
    internal Image? _picture;
    internal Label? _name;
    internal Label? _role;
    /// <summary>Headings left to right; the columns a table does not use stay empty.</summary>
    internal Label[] _headings = [];
    /// <summary>Cells row by row (grade 1 first), <see cref="_headings"/>' count to a row.</summary>
    internal Label[] _cells = [];

    /// <summary>Metres each kind's attacks or guards reach, from the battle's templates.</summary>
    internal Func<TurretTypes, float> _rangeOf = _ => 0f;
    internal Func<TurretTypes, bool> _beams = _ => false;

    /// <summary>The kind shown, while the panel is open.</summary>
    public TurretTypes? Shown { get; private set; }

    /// <summary>The table last laid out.</summary>
    public DeckStatsTable? Table { get; private set; }

    public void Show(TurretInfo info)
    {
        Shown = info.Type;
        if (_picture != null)
            _picture.Sprite = info.CardIcon;
        if (_name != null)
            _name.Text = info.Name ?? "";
        if (_role != null)
            _role.Text = info.Type.Role();
        var table = Table = DeckStatsTable.For(info, _rangeOf(info.Type), _beams(info.Type));
        var columns = _headings.Length;
        for (var c = 0; c < columns; c++)
            _headings[c].Text = c < table.Columns.Count ? table.Columns[c] : "";
        for (var r = 0; r < TurretGrades.Count; r++)
            for (var c = 0; c < columns; c++)
            {
                var i = r * columns + c;
                if (i < _cells.Length)
                    _cells[i].Text = c < table.Columns.Count ? table.Rows[r][c] : "";
            }
        _appearer?.Enable(0f);
    }

    public void Hide()
    {
        if (Shown == null)
            return;
        Shown = null;
        _appearer?.Disable(0f);
    }

    /// <summary>Readies the panel's show and hide, from its authored look; the deck calls it, the panel being hidden.</summary>
    public void Initialize() => _appearer?.Initialize();
}
