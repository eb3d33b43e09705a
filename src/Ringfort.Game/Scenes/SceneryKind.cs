namespace Ringfort.Game.Scenes;

/// <summary>The family of props scattered around a location.</summary>
public enum SceneryKind
{
    Meadow,
    Pinewood,
    Desert,
    Frost,
    Ashland,
}
