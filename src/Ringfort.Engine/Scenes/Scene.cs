using Ringfort.Engine.Core;

namespace Ringfort.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and ordered root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>Scene name.</summary>
    public string Name { get; }

    /// <summary>Index in the build list; -1 for the start-up and survivor scenes.</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene is loaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => Roots;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} (#{BuildIndex})";
}
