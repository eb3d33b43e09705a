using Ringfort.Engine.Core;

namespace Ringfort.Game.Feedback.Authoring;

/// <summary>
/// A scene-building aid: where copies of a template go on a ring of <see cref="Radius"/> about the object, about
/// <see cref="SegmentLength"/> apart. It does nothing while the game runs; a builder asks it for the places.
/// </summary>
public sealed class CirclePlacer : Component
{
    // A ring is never cut into more pieces than this, whatever the numbers say.
    private const int MaxCopies = 1024;

    internal GameObject? _template;
    internal float _radius = 10f;
    internal float _segmentLength = 3f;

    /// <summary>The object to copy round the ring.</summary>
    public GameObject? Template { get => _template; set => _template = value; }

    public float Radius { get => _radius; set => _radius = value; }

    public float SegmentLength { get => _segmentLength; set => _segmentLength = value; }

    /// <summary>How many copies the ring takes: its length over the segment length, rounded, at least one.</summary>
    public static int CopiesOn(float radius, float segmentLength)
    {
        if (!(radius > 0f) || !(segmentLength > 0f) || !float.IsFinite(radius))
            return 1;
        var copies = MathF.Round(MathF.Tau * radius / segmentLength);
        return copies >= MaxCopies ? MaxCopies : Math.Max(1, (int)copies);
    }

    /// <summary>
    /// The places round the ring in the object's own space, starting straight ahead (+Z) and going clockwise seen from
    /// above, each with the yaw in degrees that turns a copy to face outwards.
    /// </summary>
    public static (Vec3 Position, float Yaw)[] Places(float radius, float segmentLength)
    {
        var count = CopiesOn(radius, segmentLength);
        var places = new (Vec3, float)[count];
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * i / count;
            places[i] = (new Vec3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius), angle * 180f / MathF.PI);
        }
        return places;
    }
}
