using Ringfort.Engine.Core;

namespace Ringfort.Engine.Scenes;

/// <summary>An entry of the build list: a name and the code that builds the scene's objects.</summary>
/// <param name="Name">Scene name.</param>
/// <param name="Build">Creates the scene's objects; creation steps run after it returns.</param>
public sealed record SceneDefinition(string Name, Action<World> Build);
