using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Combat;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Effects;

/// <summary>
/// The trail that follows each kind of shot: a stream of particles left hanging in the air behind it, and for the fast,
/// thin shots a streak as well. A trail is a particle system that goes on emitting while it follows its shot; stopped,
/// it lets its last particles fade and then switches itself off, which gives it back to its pool. The beams have none.
/// </summary>
public static class ProjectileTrails
{
    public static bool HasTrail(ProjectileType type) => type is not (ProjectileType.GoldenBeam or ProjectileType.FrostBeam) && Enum.IsDefined(type);

    /// <summary>A new, inactive trail for a kind of shot, or null for a beam or a value that names no kind.</summary>
    public static ParticleSystem? Build(World world, ProjectileType type)
    {
        if (!HasTrail(type))
            return null;
        var trail = type switch
        {
            ProjectileType.Spear => Streak(world, type, 0.05f, Hex("#E8E0D0", 0.45f), Wisps(Hex("#D8CDB8", 0.25f))),
            ProjectileType.MinionFirebolt => Streak(world, type, 0.14f, Hex("#C050FF", 0.7f), Sparks(Hex("#C050FF"), 60f, 0.12f)),
            ProjectileType.ImpFirebolt => Streak(world, type, 0.1f, Hex("#FF9A2A", 0.6f), Sparks(Hex("#FFB040"), 50f, 0.1f)),
            ProjectileType.DemonFireball => Smoky(world, type, Flames(Hex("#E0301E"), 0.32f), Hex("#3A1C1C", 0.5f)),
            ProjectileType.DragonProjectile => Smoky(world, type, Flames(Hex("#FF7A1A"), 0.5f), Hex("#40302A", 0.55f)),
            ProjectileType.BallistaBolt => Streak(world, type, 0.07f, Hex("#F2EEE6", 0.5f), Wisps(Hex("#E8E4DC", 0.25f))),
            ProjectileType.DoubleBallistaBolt => Streak(world, type, 0.08f, Hex("#BFD6FF", 0.55f), Wisps(Hex("#C8DAFF", 0.25f))),
            ProjectileType.Coin => Streak(world, type, 0.08f, Hex("#F6C945", 0.5f), Sparks(Hex("#FFE27A"), 30f, 0.08f) with { Gravity = -2f, Life = new(0.3f, 0.6f) }),
            ProjectileType.TurretFireball => Smoky(world, type, Flames(Hex("#FF8A2A"), 0.38f), Hex("#4A3A34", 0.45f)),
            ProjectileType.CatapultRock => Layered(world, type, Dust(Hex("#A89A86", 0.5f), 25f, 0.18f)),
            ProjectileType.MortarBomb => Layered(world, type, Dust(Hex("#5A5A5E", 0.55f), 35f, 0.16f), Sparks(Hex("#FFD04A"), 40f, 0.07f) with { Life = new(0.1f, 0.25f) }),
            _ => Streak(world, type, 0.035f, Hex("#FFFFFF", 0.45f), Wisps(Hex("#FFFFFF", 0.2f))),
        };
        return trail;
    }

    private static ParticleLayer Sparks(Color color, float rate, float size) => new()
    {
        Rate = rate,
        Life = new(0.2f, 0.4f),
        Speed = new(0.1f, 0.6f),
        Size = new(size * 0.6f, size),
        Color = color,
        Radius = size * 0.5f,
    };

    private static ParticleLayer Flames(Color color, float size) => new()
    {
        Rate = 70f,
        Life = new(0.25f, 0.45f),
        Speed = new(0.1f, 0.5f),
        Size = new(size * 0.7f, size),
        Color = color,
        Fade = new((0f, Color.White), (0.5f, new Color(1f, 0.6f, 0.3f, 0.7f)), (1f, new Color(0.6f, 0.2f, 0.1f, 0f))),
        Radius = size * 0.3f,
    };

    private static ParticleLayer Wisps(Color color) => new()
    {
        Rate = 10f,
        Life = new(0.2f, 0.35f),
        Speed = 0.1f,
        Size = new(0.06f, 0.1f),
        Color = color,
        Blend = EffectBlendMode.Alpha,
    };

    private static ParticleLayer Dust(Color color, float rate, float size) => new()
    {
        Rate = rate,
        Life = new(0.5f, 0.8f),
        Speed = new(0.05f, 0.3f),
        Size = new(size * 0.8f, size),
        Color = color,
        Grow = ParticleCurve.Linear(1f, 2.6f),
        Radius = size * 0.4f,
        Blend = EffectBlendMode.Alpha,
    };

    private static ParticleSystem Layered(World world, ProjectileType type, params ParticleLayer[] layers) =>
        ParticleLayer.Effect(world, $"{type} Trail", layers);

    // Flames with smoke rising behind them; the smoke lives longest, so it is the root.
    private static ParticleSystem Smoky(World world, ProjectileType type, ParticleLayer flames, Color smoke) =>
        Layered(world, type, Dust(smoke, 22f, 0.22f) with { Life = new(0.6f, 0.9f), Gravity = 0.6f }, flames);

    // A streak drawn along the shot's path, over a light stream of particles.
    private static ParticleSystem Streak(World world, ProjectileType type, float width, Color color, ParticleLayer particles)
    {
        var trail = Layered(world, type, particles);
        var line = trail.GameObject.AddComponent<LineRenderer>();
        line.StartWidth = width;
        line.EndWidth = 0f;
        line.StartColor = color;
        line.EndColor = color.WithAlpha(0f);
        line.BlendMode = color.A < 0.6f ? EffectBlendMode.Alpha : EffectBlendMode.Additive;
        trail.GameObject.AddComponent<TrailRibbon>().Seconds = 0.12f + width;
        return trail;
    }
}
