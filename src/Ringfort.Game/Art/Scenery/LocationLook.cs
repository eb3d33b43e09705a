using Ringfort.Engine.Rendering;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Art.Scenery;

/// <summary>
/// What makes one location look like itself: ground, road and plaza colours (kept apart in lightness so
/// the castle and its approach read at a glance), scenery kind, light, sky and fog. <see cref="Sky"/> is the
/// colour high up; the sky fades to <see cref="Fog"/> at the horizon, where the land fades into it too.
/// </summary>
public sealed record LocationLook
{
    public required LocationTypes Type { get; init; }
    public required string Title { get; init; }
    public required string Subtitle { get; init; }
    public required SceneryKind Scenery { get; init; }
    public required Color Ground { get; init; }
    public required Color GroundPatch { get; init; }
    public required Color Path { get; init; }
    public required Color Plaza { get; init; }
    public required Color PlazaRim { get; init; }
    public required Color Sky { get; init; }
    public required Color Fog { get; init; }
    public required Color Ambient { get; init; }
    public required Color Light { get; init; }
    public float LightIntensity { get; init; } = 1f;
    public Vec3 LightEuler { get; init; } = new(50f, 35f, 0f);
    public float FogStart { get; init; } = 60f;
    public float FogEnd { get; init; } = 420f;
}
