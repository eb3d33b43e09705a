using Ringfort.Engine.Core;

namespace Ringfort.Engine.Animation;

/// <summary>
/// A procedural clip: a function of time that poses the children of an animated object.
/// Clips are shared assets; one clip may be played by many animators at once.
/// </summary>
public class AnimationClip
{
    private readonly Action<Transform, float>? _sample;
    private readonly List<AnimationEvent> _events = [];

    /// <summary>A clip whose pose is given by a function of the root and the time in seconds.</summary>
    public AnimationClip(string name, float length, bool loop, Action<Transform, float>? sample = null)
    {
        Name = name;
        Length = ClampLength(length);
        Loop = loop;
        _sample = sample;
    }

    /// <summary>A clip whose pose is a function of the fraction 0–1 of its length.</summary>
    public static AnimationClip Normalized(string name, float length, bool loop, Action<Transform, float> sample)
    {
        var len = ClampLength(length);
        return new AnimationClip(name, len, loop, (root, t) => sample(root, t / len));
    }

    /// <summary>Name, for logs and look-ups.</summary>
    public string Name { get; }

    /// <summary>Length of one cycle in seconds.</summary>
    public float Length { get; }

    /// <summary>True when the clip repeats; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event at a time in seconds (clamped into the clip); returns the clip for chaining.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), name);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time)
            i--;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>Poses the root's children for a time in seconds within one cycle (0 to Length).</summary>
    public virtual void Sample(Transform root, float time) => _sample?.Invoke(root, time);

    // A zero-length clip would make cycle arithmetic divide by zero.
    private static float ClampLength(float length) => float.IsFinite(length) && length > 1e-4f ? length : 1e-4f;
}
