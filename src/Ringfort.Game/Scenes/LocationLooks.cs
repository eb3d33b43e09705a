/*
 * Holds the texts, palette, light and fog of the five locations as shared LocationLook values. For
 * uses the number behind a location kind as an index into All, so the list must keep the order of
 * those numbers; the clamp turns a number outside the list into the first or last look instead of
 * an exception. The fields must stay above All: static initializers run from top to bottom, and a
 * look declared below the list would still be null when the list is filled.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Core;
using static Ringfort.Game.UI.Art.SpritePainter;

namespace Ringfort.Game.Scenes;

/// <summary>The five location looks, one per location kind.</summary>
public static class LocationLooks
{
    /// <summary>
    /// Sets no light intensity, sun angle or fog range, so it takes LocationLook's defaults and
    /// changes whenever they do. The title also names the scene and appears in the castle and deck
    /// subtitles.
    /// </summary>
    public static readonly LocationLook Meadow = new()
    {
        Type = LocationTypes.Location1, Title = "Greenvale", Subtitle = "Meadows of the old ring",
        Scenery = SceneryKind.Meadow,
        Ground = Hex("#66A248"), GroundPatch = Hex("#578F3E"), Path = Hex("#C9A56B"), Plaza = Hex("#B9B2A3"),
        Sky = Hex("#9FD3F5"), Fog = Hex("#BFE3F7"), Ambient = new Color(0.45f, 0.5f, 0.55f), Light = Hex("#FFF3D6"),
    };

    /// <summary>
    /// The fog is linear, so with 30 and 80 it is half thick at a distance of 55.
    /// </summary>
    public static readonly LocationLook Pinewood = new()
    {
        Type = LocationTypes.Location2, Title = "Pinewood Hollow", Subtitle = "Where the dark firs stand",
        Scenery = SceneryKind.Pinewood,
        Ground = Hex("#4E7F3A"), GroundPatch = Hex("#3F6C31"), Path = Hex("#8C6A45"), Plaza = Hex("#9C978C"),
        Sky = Hex("#8FB9C9"), Fog = Hex("#A9C7CF"), Ambient = new Color(0.38f, 0.45f, 0.48f), Light = Hex("#F4F0DC"),
        LightIntensity = 0.95f, FogStart = 30f, FogEnd = 80f,
    };

    /// <summary>
    /// Turns the sun with its own angles but keeps the default fog range.
    /// </summary>
    public static readonly LocationLook Desert = new()
    {
        Type = LocationTypes.Location3, Title = "Sunscar Dunes", Subtitle = "Sand, heat and bones",
        Scenery = SceneryKind.Desert,
        Ground = Hex("#D8B889"), GroundPatch = Hex("#C49C68"), Path = Hex("#A87B4C"), Plaza = Hex("#BFA785"),
        Sky = Hex("#E9CFA6"), Fog = Hex("#E6D0AE"), Ambient = new Color(0.46f, 0.41f, 0.36f), Light = Hex("#FFEBCC"),
        LightIntensity = 0.95f, LightEuler = new Vec3(55f, 30f, 0f),
    };

    public static readonly LocationLook Frost = new()
    {
        Type = LocationTypes.Location4, Title = "Frostmere", Subtitle = "The frozen marches",
        Scenery = SceneryKind.Frost,
        Ground = Hex("#E4EEF5"), GroundPatch = Hex("#CFDDEA"), Path = Hex("#A8B8C8"), Plaza = Hex("#9FAAB8"),
        Sky = Hex("#C6DDF0"), Fog = Hex("#D8E6F2"), Ambient = new Color(0.5f, 0.55f, 0.62f), Light = Hex("#EAF2FF"),
        LightIntensity = 0.9f, FogStart = 30f, FogEnd = 85f,
    };

    /// <summary>
    /// Sets each of the optional light and fog values, so LocationLook's defaults for them don't
    /// reach it.
    /// </summary>
    public static readonly LocationLook Ashland = new()
    {
        Type = LocationTypes.Location5, Title = "Cinder Reach", Subtitle = "Ash under a burning sky",
        Scenery = SceneryKind.Ashland,
        Ground = Hex("#4A403E"), GroundPatch = Hex("#3B3331"), Path = Hex("#6B5A50"), Plaza = Hex("#7A716C"),
        Sky = Hex("#6E3B35"), Fog = Hex("#7A4A3E"), Ambient = new Color(0.42f, 0.32f, 0.3f), Light = Hex("#FFC7A1"),
        LightIntensity = 0.95f, LightEuler = new Vec3(40f, 60f, 0f), FogStart = 28f, FogEnd = 80f,
    };

    /// <summary>Every look, in the order of the location kinds.</summary>
    public static IReadOnlyList<LocationLook> All { get; } = [Meadow, Pinewood, Desert, Frost, Ashland];

    /// <summary>The look of a location kind.</summary>
    public static LocationLook For(LocationTypes type) => All[Math.Clamp((int)type, 0, All.Count - 1)];
}
