using System.Numerics;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Animation;

/// <summary>
/// Plays named <see cref="SkeletonAnimation"/>s of its <see cref="Data"/> on numbered tracks, posing the
/// object's children; later tracks win where they key the same channel. Runs in real time by default,
/// since interface graphics keep moving while the game is paused. Deactivation clears the tracks.
/// </summary>
public sealed class SkeletonPlayer : Component
{
    private const int MaxCyclesPerStep = 8;
    private readonly List<SkeletonTrackEntry?> _tracks = [];
    private readonly Dictionary<string, Transform?> _bones = new(StringComparer.Ordinal);

    /// <summary>Raised when any track's animation completes (see <see cref="SkeletonTrackEntry.Complete"/>).</summary>
    public event Action<SkeletonTrackEntry>? Complete;

    /// <summary>The animations this graphic can play.</summary>
    public SkeletonData? Data { get; set; }

    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Steps in real time (default) or in game time.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Applies keyed opacity to a bone (the interface decides what opacity means); none by default.</summary>
    public Action<Transform, float>? AlphaApplier { get; set; }

    /// <summary>Plays an animation on a track from its start, replacing what played there; null if the name is unknown.</summary>
    public SkeletonTrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var anim = Data?.Find(name);
        if (anim == null || track < 0)
        {
            World.Log.Warning($"Skeleton '{GameObject.Name}' has no animation '{name}' (data '{Data?.Name}').");
            return null;
        }
        while (_tracks.Count <= track)
            _tracks.Add(null);
        var entry = new SkeletonTrackEntry(track, anim, loop);
        _tracks[track] = entry;
        Apply(entry, 0f);
        return entry;
    }

    /// <summary>The entry playing on a track, or null.</summary>
    public SkeletonTrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Stops a track without a completion; the bones keep their pose.</summary>
    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count)
            _tracks[track] = null;
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks() => _tracks.Clear();

    /// <summary>Forgets the looked-up bones, after children were added or renamed.</summary>
    public void RefreshBones() => _bones.Clear();

    /// <inheritdoc/>
    protected internal override void OnDisable() => ClearTracks();

    /// <inheritdoc/>
    protected internal override void OnLateFrame()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Advance(dt * Math.Max(0f, TimeScale));
    }

    internal void Advance(float dt)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e == null || e.IsComplete)
                continue;
            var d = e.Animation.Duration;
            var t = e.Time + dt * Math.Max(0f, e.TimeScale);
            if (!e.Loop)
            {
                if (t < d)
                {
                    Apply(e, t);
                    continue;
                }
                Apply(e, d);
                e.IsComplete = true;
                if (!RaiseComplete(e))
                    return;
                continue;
            }
            var cycles = 0;
            while (t >= d && cycles < MaxCyclesPerStep)
            {
                t -= d;
                cycles++;
            }
            if (t >= d)
                t %= d;
            Apply(e, t);
            for (var c = 0; c < cycles && GetCurrent(i) == e; c++)
                if (!RaiseComplete(e))
                    return;
        }
    }

    // False when the handlers deactivated the player; a handler replacing the track is fine.
    private bool RaiseComplete(SkeletonTrackEntry e)
    {
        e.CompletedCycles++;
        try
        {
            e.RaiseComplete();
            Complete?.Invoke(e);
        }
        catch (Exception ex)
        {
            World.ReportException($"{this} completion of '{e.Animation.Name}'", ex);
        }
        return IsActiveAndEnabled;
    }

    private void Apply(SkeletonTrackEntry e, float time)
    {
        e.Time = time;
        var timelines = e.Animation.Timelines;
        for (var i = 0; i < timelines.Count; i++)
        {
            var tl = timelines[i];
            var bone = Resolve(tl.Bone);
            if (bone == null)
                continue;
            var v = tl.Sample(time);
            switch (tl.Channel)
            {
                case SkeletonChannel.Position:
                    bone.LocalPosition = v;
                    break;
                case SkeletonChannel.Rotation:
                    bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitZ, v.X * MathF.PI / 180f);
                    break;
                case SkeletonChannel.Scale:
                    bone.LocalScale = v;
                    break;
                case SkeletonChannel.Alpha:
                    AlphaApplier?.Invoke(bone, Math.Clamp(v.X, 0f, 1f));
                    break;
            }
        }
    }

    private Transform? Resolve(string path)
    {
        if (_bones.TryGetValue(path, out var t))
            return t;
        t = Transform;
        if (path.Length > 0)
        {
            foreach (var part in path.Split('/'))
            {
                t = t.Find(part);
                if (t == null)
                {
                    World.Log.Warning($"Skeleton '{GameObject.Name}' has no bone '{path}'.");
                    break;
                }
            }
        }
        _bones[path] = t;
        return t;
    }
}
