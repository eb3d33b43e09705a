/*
 * Hands the same colour, duration and curve to the highlighters listed, then restarts their
 * flashes together; Initialize must come first, because an ObjectHighlighter ignores Highlight
 * until it has been initialised.
 */
using Ringfort.Engine.Core;

namespace Ringfort.Game.Feedback;

/// <summary>A unit's hit flash: every mesh listed flashes together.</summary>
public sealed class HighlightManager : Component
{
    internal HighlightSettings _settings = HighlightSettings.Default;
    internal ObjectHighlighter[] _highlighters = [];

    public IReadOnlyList<ObjectHighlighter> Highlighters => _highlighters;

    public void Initialize()
    {
        foreach (var highlighter in _highlighters)
            highlighter.Initialize(_settings.Color, _settings.Duration, _settings.Curve);
    }

    public void Hightlight()
    {
        foreach (var highlighter in _highlighters)
            highlighter.Highlight();
    }
}
