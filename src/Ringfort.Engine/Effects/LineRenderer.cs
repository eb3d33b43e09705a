using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Effects;

/// <summary>
/// A polyline through two or more points, drawn by the host as a camera-facing ribbon whose width
/// and colour run from the start values to the end values (beams, aiming lines).
/// </summary>
public sealed class LineRenderer : Component
{
    private Vec3[] _points = new Vec3[2];

    /// <summary>Number of points, at least 2; growing keeps the existing points.</summary>
    public int PositionCount
    {
        get => _points.Length;
        set
        {
            var n = Math.Max(2, value);
            if (n != _points.Length)
                Array.Resize(ref _points, n);
        }
    }

    /// <summary>Points are world positions (true) or local to the object (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width at the first point in world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>How the host blends the ribbon.</summary>
    public EffectBlendMode BlendMode { get; set; } = EffectBlendMode.Additive;

    /// <summary>Sets one point.</summary>
    public void SetPosition(int index, Vec3 position)
    {
        if ((uint)index < (uint)_points.Length)
            _points[index] = position;
    }

    /// <summary>One point as stored.</summary>
    public Vec3 GetPosition(int index) => _points[index];

    /// <summary>Replaces every point (count becomes at least 2).</summary>
    public void SetPositions(ReadOnlySpan<Vec3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>One point in world space.</summary>
    public Vec3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    /// <summary>Width at a fraction 0–1 along the line.</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    /// <summary>Colour at a fraction 0–1 along the line.</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Service<EffectsRegistry>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Service<EffectsRegistry>().Remove(this);
}
