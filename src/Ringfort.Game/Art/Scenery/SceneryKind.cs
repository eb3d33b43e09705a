namespace Ringfort.Game.Art.Scenery;

/// <summary>The family of props scattered around a location.</summary>
public enum SceneryKind
{
    Meadow,
    Pinewood,
    Desert,
    Frost,
    Ashland,
}
