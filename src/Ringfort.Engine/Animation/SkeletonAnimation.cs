namespace Ringfort.Engine.Animation;

/// <summary>
/// A named keyframed animation of an interface graphic's bones (its child objects): position,
/// rotation, scale and opacity timelines. Shared asset; built in code.
/// </summary>
public sealed class SkeletonAnimation
{
    private readonly List<SkeletonTimeline> _timelines = [];
    private readonly float _duration;

    /// <summary>An animation; without a duration it lasts until its last key.</summary>
    public SkeletonAnimation(string name, float duration = 0f)
    {
        Name = name;
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>Name played by <see cref="SkeletonPlayer.SetAnimation"/>.</summary>
    public string Name { get; }

    /// <summary>Length of one play in seconds (never zero).</summary>
    public float Duration
    {
        get
        {
            var d = _duration;
            foreach (var t in _timelines)
                d = Math.Max(d, t.EndTime);
            return Math.Max(d, 1e-3f);
        }
    }

    /// <summary>The timelines in the order added; later ones win on the same channel.</summary>
    public IReadOnlyList<SkeletonTimeline> Timelines => _timelines;

    /// <summary>Keys the local position of a bone.</summary>
    public SkeletonAnimation Translate(string bone, SkeletonEase ease, params (float Time, Vec3 Position)[] keys) =>
        Add(bone, SkeletonChannel.Position, ease, keys);

    /// <summary>Keys the rotation of a bone in degrees about its Z axis.</summary>
    public SkeletonAnimation Rotate(string bone, SkeletonEase ease, params (float Time, float Degrees)[] keys) =>
        Add(bone, SkeletonChannel.Rotation, ease, Scalars(keys));

    /// <summary>Keys the local scale of a bone.</summary>
    public SkeletonAnimation Scale(string bone, SkeletonEase ease, params (float Time, Vec3 Scale)[] keys) =>
        Add(bone, SkeletonChannel.Scale, ease, keys);

    /// <summary>Keys the opacity of a bone.</summary>
    public SkeletonAnimation Fade(string bone, SkeletonEase ease, params (float Time, float Alpha)[] keys) =>
        Add(bone, SkeletonChannel.Alpha, ease, Scalars(keys));

    private SkeletonAnimation Add(string bone, SkeletonChannel channel, SkeletonEase ease, (float, Vec3)[] keys)
    {
        _timelines.Add(new SkeletonTimeline(bone, channel, ease, keys));
        return this;
    }

    private static (float, Vec3)[] Scalars((float Time, float Value)[] keys)
    {
        var r = new (float, Vec3)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            r[i] = (keys[i].Time, new Vec3(keys[i].Value, 0f, 0f));
        return r;
    }
}
