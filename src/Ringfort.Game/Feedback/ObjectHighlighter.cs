using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Feedback;

/// <summary>
/// Flashes one mesh's emission towards a highlight colour and back along a curve. The mesh draws with a material of its
/// own only while it flashes and goes back to the shared one after, so a crowd of unhurt units still shares materials.
/// The flash is stepped by the component itself, switched on only while it runs: a battle restarts flashes at every
/// hit, many a frame, and starting a routine for each would allocate.
/// </summary>
public sealed class ObjectHighlighter : Component
{
    private MeshRenderer? _renderer;
    private Material[] _defaultMaterials = [];
    private Color[] _defaultColors = [];
    private Color[] _defaultEmissionColors = [];
    private Color[] _highlightedEmissionColors = [];
    private float _highlightDuration;
    private EasingCurve _highlightCurve = EasingCurve.Linear();
    private bool _highlighting;
    private int _startFrame;
    private float _elapsed;
    private bool _initialized;
    // The material the mesh had when the flash began, and the copy it flashes on.
    private Material? _flashSource;
    private Material? _flashMaterial;

    /// <summary>True while a flash is under way.</summary>
    public bool IsHighlighting => _highlighting;

    /// <summary>The emission the mesh shows now.</summary>
    public Color CurrentEmission => _renderer?.DrawMaterial.Emission ?? Color.Black;

    public void Initialize(Color emissionColor, float duration, EasingCurve curve)
    {
        _initialized = true;
        Enabled = false;
        _renderer = GetComponent<MeshRenderer>();
        _defaultMaterials = _renderer != null ? [_renderer.SharedMaterial] : [];
        _defaultColors = new Color[_defaultMaterials.Length];
        _defaultEmissionColors = new Color[_defaultMaterials.Length];
        _highlightedEmissionColors = new Color[_defaultMaterials.Length];
        for (var i = 0; i < _defaultMaterials.Length; i++)
        {
            _defaultColors[i] = _defaultMaterials[i].Color;
            _defaultEmissionColors[i] = _defaultMaterials[i].Emission;
            _highlightedEmissionColors[i] = emissionColor;
        }
        _highlightDuration = duration;
        _highlightCurve = curve;
        // The copy the mesh flashes on is made now, with the unit (on the main screen, as its pool fills), not at
        // its first hit: a bomb landing in a fresh crowd would otherwise make hundreds in one frame.
        if (_renderer != null && _flashMaterial == null)
            _flashMaterial = new Material(_renderer.SharedMaterial);
    }

    /// <summary>Starts the flash again from its beginning; nothing while the mesh is not shown.</summary>
    public void Highlight()
    {
        if (_initialized && GameObject.ActiveInHierarchy)
            StartFlash();
    }

    /// <summary>Ends any flash and gives the mesh a set of shared materials.</summary>
    public void SetMaterials(Material[] materials)
    {
        ClearFlash();
        if (_renderer != null && materials.Length > 0)
            _renderer.SharedMaterial = materials[0];
    }

    /// <summary>Ends any flash and gives the mesh the grey copy of its materials kept under a key.</summary>
    public void SetGreyscaledMaterials(string greyscaleID, float whiteMult)
    {
        ClearFlash();
        if (_renderer == null)
            return;
        var grey = ColorsManager.GetGreyscaledMaterials(greyscaleID + " " + GameObject.Name, [_renderer.SharedMaterial],
            new Color(0f, 0f, 0f, 1f), whiteMult);
        _renderer.SharedMaterial = grey[0];
    }

    /// <summary>The mesh's own materials again, with the colours they had at initialisation.</summary>
    public void Restore()
    {
        ClearFlash();
        for (var i = 0; i < _defaultMaterials.Length; i++)
        {
            _defaultMaterials[i].Color = _defaultColors[i];
            _defaultMaterials[i].Emission = _defaultEmissionColors[i];
        }
        if (_renderer != null && _defaultMaterials.Length > 0)
            _renderer.SharedMaterial = _defaultMaterials[0];
    }

    protected override void OnDisable()
    {
        if (_initialized)
            ClearFlash();
    }

    private void ClearFlash()
    {
        StopFlash();
        if (_renderer != null && _flashSource != null && _renderer.HasInstanceMaterial)
            _renderer.SharedMaterial = _flashSource;
    }

    private void StopFlash()
    {
        _highlighting = false;
        Enabled = false;
    }

    private void StartFlash()
    {
        if (_renderer == null || _defaultMaterials.Length == 0)
            return;
        var source = _renderer.HasInstanceMaterial && _flashSource != null ? _flashSource : _renderer.SharedMaterial;
        if (_flashMaterial == null)
            _flashMaterial = new Material(source);
        else if (!_highlighting || _flashSource != source)
            _flashMaterial.CopyFrom(source);
        _flashSource = source;
        _elapsed = 0f;
        // The first step comes on the frame after the hit's: a hit between frames is shown on the next one.
        _startFrame = Time.FrameCount;
        _highlighting = true;
        Enabled = true;
    }

    protected override void OnFrame()
    {
        if (!_highlighting || _renderer == null || _flashMaterial == null || _flashSource == null)
            return;
        if (Time.FrameCount == _startFrame)
            return;
        var start = _defaultEmissionColors[0];
        _elapsed += Time.DeltaTime;
        var t = _highlightDuration > 0f ? _elapsed / _highlightDuration : 1f;
        if (t >= 1f)
        {
            _flashMaterial.Emission = start;
            _renderer.SharedMaterial = _flashSource;
            StopFlash();
            return;
        }
        _flashMaterial.Emission = Color.Lerp(start, _highlightedEmissionColors[0], _highlightCurve.Evaluate(t));
        _renderer.Material = _flashMaterial;
    }
}
