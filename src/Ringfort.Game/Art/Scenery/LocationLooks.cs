/*
 * Fixed tables of colours, light and fog, picked by For, which uses the location kind's number as
 * an index into All. The order of All must therefore match the enum's values, and a number out of
 * range is clamped to the first or last look instead of throwing. All is initialised from the
 * fields above it, so it has to stay below them or it would hold nulls. Fog distances and sun
 * angles not set here come from LocationLook's defaults, and a colour text Hex cannot parse turns
 * white.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Core.Levels;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Scenery;

/// <summary>The five location looks, one per location kind.</summary>
public static class LocationLooks
{
    // Each look keeps its plaza, ground and road well apart in lightness, and lights a level face at about
    // full strength (ambient plus the sun's share), so colours keep their value instead of washing out.
    public static readonly LocationLook Meadow = new()
    {
        Type = LocationTypes.Location1,
        Title = "Greenvale",
        Subtitle = "Meadows of the old ring",
        Scenery = SceneryKind.Meadow,
        Ground = Hex("#5A963C"),
        GroundPatch = Hex("#66A446"),
        Path = Hex("#D0AF72"),
        Plaza = Hex("#ECE6D6"),
        PlazaRim = Hex("#6E6A62"),
        Sky = Hex("#5FA8E6"),
        Fog = Hex("#D4EAF5"),
        Ambient = new Color(0.42f, 0.45f, 0.5f),
        Light = Hex("#FFF3D6"),
        LightIntensity = 0.76f,
    };

    /// <summary>
    /// With the default sun pitch of 50 degrees, a level face gets about 0.78 * sin 50 = 0.60 from
    /// the sun plus 0.40 ambient red, close to 1. Fog starts and ends nearer than the defaults of
    /// 60 and 420.
    /// </summary>
    public static readonly LocationLook Pinewood = new()
    {
        Type = LocationTypes.Location2,
        Title = "Pinewood Hollow",
        Subtitle = "Where the dark firs stand",
        Scenery = SceneryKind.Pinewood,
        Ground = Hex("#4C6634"),
        GroundPatch = Hex("#56703A"),
        Path = Hex("#B89264"),
        Plaza = Hex("#D2CCBE"),
        PlazaRim = Hex("#5E584F"),
        Sky = Hex("#6FA3C4"),
        Fog = Hex("#C2D6D8"),
        Ambient = new Color(0.4f, 0.45f, 0.47f),
        Light = Hex("#FFF4DC"),
        LightIntensity = 0.78f,
        FogStart = 50f,
        FogEnd = 360f,
    };

    /// <summary>
    /// The ground is pale here, so the plaza is the dark surface and its rim the light one, the
    /// reverse of Meadow. The sun stands higher, at 55 degrees, so a level face catches more of it
    /// (sin 55 is 0.82) and needs less intensity.
    /// </summary>
    public static readonly LocationLook Desert = new()
    {
        Type = LocationTypes.Location3,
        Title = "Sunscar Dunes",
        Subtitle = "Sand, heat and bones",
        Scenery = SceneryKind.Desert,
        Ground = Hex("#E2C48E"),
        GroundPatch = Hex("#D6B47C"),
        Path = Hex("#C0905E"),
        Plaza = Hex("#86462F"),
        PlazaRim = Hex("#EEE2C8"),
        Sky = Hex("#4F9FD6"),
        Fog = Hex("#F3DFBA"),
        Ambient = new Color(0.44f, 0.41f, 0.38f),
        Light = Hex("#FFEBCC"),
        LightIntensity = 0.74f,
        LightEuler = new Vec3(55f, 30f, 0f),
    };

    /// <summary>
    /// The ground is nearly white, so road, plaza and rim step down in lightness from it. Fog is
    /// close to the ground colour, which lets distant land melt into the horizon.
    /// </summary>
    public static readonly LocationLook Frost = new()
    {
        Type = LocationTypes.Location4,
        Title = "Frostmere",
        Subtitle = "The frozen marches",
        Scenery = SceneryKind.Frost,
        Ground = Hex("#EEF4F9"),
        GroundPatch = Hex("#DDE8F1"),
        Path = Hex("#93AAC0"),
        Plaza = Hex("#56606E"),
        PlazaRim = Hex("#343B45"),
        Sky = Hex("#7FAEDC"),
        Fog = Hex("#E2EDF6"),
        Ambient = new Color(0.46f, 0.5f, 0.56f),
        Light = Hex("#EAF2FF"),
        LightIntensity = 0.68f,
        FogStart = 50f,
        FogEnd = 400f,
    };

    /// <summary>
    /// The darkest ground of the five, with road and plaza stepping up in lightness. A sun at 40
    /// degrees gives a level face only 0.72 * sin 40 = 0.46, and the ambient red of 0.46 brings it
    /// to about 0.92; lowering the sun further means raising one of the two.
    /// </summary>
    public static readonly LocationLook Ashland = new()
    {
        Type = LocationTypes.Location5,
        Title = "Cinder Reach",
        Subtitle = "Ash under a burning sky",
        Scenery = SceneryKind.Ashland,
        Ground = Hex("#342C2A"),
        GroundPatch = Hex("#2A2321"),
        Path = Hex("#6A5A50"),
        Plaza = Hex("#BCC0C6"),
        PlazaRim = Hex("#4E4440"),
        Sky = Hex("#4A1C1E"),
        Fog = Hex("#C4582C"),
        Ambient = new Color(0.46f, 0.38f, 0.37f),
        Light = Hex("#FFD9BC"),
        LightIntensity = 0.72f,
        LightEuler = new Vec3(40f, 60f, 0f),
        FogStart = 50f,
        FogEnd = 380f,
    };

    /// <summary>Every look, in the order of the location kinds.</summary>
    public static IReadOnlyList<LocationLook> All { get; } = [Meadow, Pinewood, Desert, Frost, Ashland];

    /// <summary>The look of a location kind.</summary>
    public static LocationLook For(LocationTypes type) => All[Math.Clamp((int)type, 0, All.Count - 1)];
}
