using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;

namespace Ringfort.Game.Art.Effects;

/// <summary>
/// Keeps a beam alive to the eye: each of its ribbons swells and thins a little at its own pace, the glow slowest, so
/// the beam flickers like a stream of light rather than lying still like a rod.
/// </summary>
public sealed class BeamShimmer : Component
{
    internal LineRenderer[] _lines = [];
    internal float[] _widths = [];
    private float _clock;

    /// <summary>How far a ribbon's width swings either way, as a share of its width.</summary>
    public float Swing { get; set; } = 0.2f;

    protected override void OnLateFrame()
    {
        _clock += Time.DeltaTime;
        for (var i = 0; i < _lines.Length && i < _widths.Length; i++)
        {
            var pace = 31f - 9f * i;
            var wave = MathF.Sin(_clock * pace + i * 1.7f) * 0.7f + MathF.Sin(_clock * pace * 2.3f) * 0.3f;
            var width = _widths[i] * (1f + Swing * wave);
            _lines[i].StartWidth = width * 0.8f;
            _lines[i].EndWidth = width;
        }
    }
}
