namespace Ringfort.Engine.Animation;

/// <summary>The named animations of one interface graphic (a hand pointer, a burst), shared by its instances.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonAnimation> _animations = new(StringComparer.Ordinal);

    /// <summary>Creates an empty set.</summary>
    public SkeletonData(string name) => Name = name;

    /// <summary>Name, for logs.</summary>
    public string Name { get; }

    /// <summary>Every animation by name.</summary>
    public IReadOnlyDictionary<string, SkeletonAnimation> Animations => _animations;

    /// <summary>Adds (or replaces) an animation; returns the set for chaining.</summary>
    public SkeletonData Add(SkeletonAnimation animation)
    {
        _animations[animation.Name] = animation;
        return this;
    }

    /// <summary>An animation by name, or null.</summary>
    public SkeletonAnimation? Find(string name) => _animations.GetValueOrDefault(name);
}
