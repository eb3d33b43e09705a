using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Combat;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Effects;

/// <summary>
/// What each kind of shot leaves where it lands: splinters and dust for the bolts, arrows and spear, bursts of flame
/// for the firebolts, explosions with smoke for the fireballs, the rock and the bomb, a shower of glints for the coin,
/// and where the two beams burn, embers or cold mist streaming for as long as the beam lasts. Each switches itself off
/// when its last particle has gone.
/// </summary>
public static class ProjectileImpacts
{
    /// <summary>A new, inactive hit effect for a kind of shot; null for a value that names no kind.</summary>
    public static ParticleSystem? Build(World world, ProjectileType type)
    {
        if (!Enum.IsDefined(type))
            return null;
        var name = $"{type} Hit";
        return type switch
        {
            ProjectileType.Spear => ParticleLayer.Effect(world, name, Dust(Hex("#B8A88E", 0.6f), 10, 0.22f), Debris(Hex("#8A5A34"), 8, 0.06f)),
            ProjectileType.MinionFirebolt => Burst(world, name, Hex("#C050FF"), Hex("#F0C8FF"), 0.5f),
            ProjectileType.ImpFirebolt => Burst(world, name, Hex("#FF9A2A"), Hex("#FFF0A0"), 0.4f),
            ProjectileType.DemonFireball => Explosion(world, name, Hex("#E0301E"), Hex("#3A1C1C", 0.6f), 1f),
            ProjectileType.DragonProjectile => Explosion(world, name, Hex("#FF7A1A"), Hex("#40302A", 0.6f), 1.6f),
            ProjectileType.BallistaBolt => ParticleLayer.Effect(world, name, Dust(Hex("#C8BCA8", 0.6f), 12, 0.26f), Debris(Hex("#B68555"), 10, 0.07f), Glints(Hex("#FFE6B0"), 8, 0.08f)),
            ProjectileType.DoubleBallistaBolt => ParticleLayer.Effect(world, name, Dust(Hex("#C8CCD4", 0.6f), 14, 0.28f), Glints(Hex("#CFE0FF"), 14, 0.09f), Debris(Hex("#5C3A22"), 8, 0.07f)),
            ProjectileType.Coin => ParticleLayer.Effect(world, name,
                Glints(Hex("#FFE27A"), 16, 0.12f) with { Life = new(0.4f, 0.8f), Gravity = -4f, Speed = new(1.5f, 3f), Shape = ParticleShape.Hemisphere },
                Flash(Hex("#FFF2B0"), 0.7f)),
            ProjectileType.GoldenBeam => BeamBurn(world, name,
                Glints(Hex("#FFC040"), 0, 0.12f) with { Rate = 34f, Life = new(0.5f, 0.9f), Speed = new(1.5f, 3f), Gravity = -6f, Drag = 1f, Shape = ParticleShape.Hemisphere },
                Glints(Hex("#FFF4C0"), 0, 0.08f) with { Rate = 40f, Life = new(0.15f, 0.3f), Speed = new(2f, 4f) },
                Hex("#FFE9A0")),
            ProjectileType.FrostBeam => BeamBurn(world, name,
                Dust(Hex("#E2F4FF", 0.5f), 0, 0.75f) with { Rate = 24f, Life = new(0.7f, 1.1f), Speed = new(0.3f, 0.8f), Gravity = -0.4f, Grow = ParticleCurve.Linear(0.6f, 1.9f) },
                Debris(Hex("#BFE8FF"), 0, 0.09f) with { Rate = 30f, Life = new(0.3f, 0.6f), Speed = new(1f, 2.5f), Gravity = -4f, Blend = EffectBlendMode.Additive },
                Hex("#CFEFFF")),
            ProjectileType.TurretFireball => Explosion(world, name, Hex("#FF8A2A"), Hex("#4A3A34", 0.6f), 1.2f),
            ProjectileType.CatapultRock => ParticleLayer.Effect(world, name,
                Dust(Hex("#A89A86", 0.7f), 22, 0.55f) with { Life = new(0.6f, 1.1f), Speed = new(1f, 2.4f) },
                Debris(Hex("#8E877E"), 14, 0.12f) with { Speed = new(2f, 4.5f) }),
            ProjectileType.MortarBomb => Explosion(world, name, Hex("#FFB040"), Hex("#2E2C2C", 0.7f), 1.5f),
            _ => ParticleLayer.Effect(world, name, Dust(Hex("#D8CDB8", 0.5f), 8, 0.16f), Debris(Hex("#B68555"), 5, 0.04f)),
        };
    }

    private static ParticleLayer Dust(Color color, int count, float size) => new()
    {
        Count = count,
        Life = new(0.4f, 0.7f),
        Speed = new(0.4f, 1.2f),
        Size = new(size * 0.7f, size),
        Color = color,
        Grow = ParticleCurve.Linear(0.6f, 1.8f),
        Drag = 2f,
        Shape = ParticleShape.Hemisphere,
        Radius = size * 0.3f,
        Blend = EffectBlendMode.Alpha,
    };

    private static ParticleLayer Debris(Color color, int count, float size) => new()
    {
        Count = count,
        Life = new(0.35f, 0.6f),
        Speed = new(1.2f, 2.8f),
        Size = new(size * 0.6f, size),
        Color = color,
        Fade = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0.2f)),
        Grow = ParticleCurve.Linear(1f, 0.8f),
        Gravity = -9f,
        Shape = ParticleShape.Hemisphere,
        Blend = EffectBlendMode.Alpha,
    };

    private static ParticleLayer Glints(Color color, int count, float size) => new()
    {
        Count = count,
        Life = new(0.2f, 0.4f),
        Speed = new(1.5f, 3.5f),
        Size = new(size * 0.5f, size),
        Color = color,
        Drag = 3f,
    };

    private static ParticleLayer Flash(Color color, float size) => new()
    {
        Count = 1,
        Life = 0.14f,
        Speed = 0f,
        Size = size,
        Color = color,
        Grow = ParticleCurve.Linear(0.6f, 1.4f),
    };

    // Where a beam burns: a stream that lasts as long as the beam (the first layer, longest-lived, so it is the last to
    // go once the beam stops), a second finer stream, and a steady flare on the point itself that flashes up at once.
    private static ParticleSystem BeamBurn(World world, string name, ParticleLayer stream, ParticleLayer fine, Color flare) =>
        ParticleLayer.Effect(world, name, stream, fine,
            new ParticleLayer { Count = 2, Rate = 26f, Life = new(0.12f, 0.2f), Speed = 0f, Size = new(0.5f, 0.7f), Color = flare, Grow = ParticleCurve.Linear(0.7f, 1.2f) });

    // A small burst of magic fire: a flash, sparks flying out, a puff of glow.
    private static ParticleSystem Burst(World world, string name, Color fire, Color hot, float size) =>
        ParticleLayer.Effect(world, name,
            new ParticleLayer { Count = 10, Life = new(0.3f, 0.55f), Speed = new(0.3f, 0.9f), Size = new(size * 0.5f, size * 0.8f), Color = fire, Drag = 2f, Grow = ParticleCurve.Linear(1f, 1.6f) },
            Glints(fire, 12, size * 0.25f),
            Flash(hot, size * 1.3f));

    // An explosion scaled by size: a white-hot flash, a ball of fire, embers falling and smoke rising last.
    private static ParticleSystem Explosion(World world, string name, Color fire, Color smoke, float size) =>
        ParticleLayer.Effect(world, name,
            Dust(smoke, (int)(16 * size), 0.7f * size) with { Life = new(0.8f, 1.3f), Speed = new(0.5f * size, 1.4f * size), Gravity = 1.2f, Grow = ParticleCurve.Linear(0.5f, 2f) },
            new ParticleLayer
            {
                Count = (int)(18 * size),
                Life = new(0.25f, 0.5f),
                Speed = new(1f * size, 3f * size),
                Size = new(0.35f * size, 0.6f * size),
                Color = fire,
                Fade = new((0f, Color.White), (0.4f, new Color(1f, 0.7f, 0.4f, 0.8f)), (1f, new Color(0.5f, 0.15f, 0.05f, 0f))),
                Grow = ParticleCurve.Linear(0.6f, 1.5f),
                Drag = 3f,
                Radius = 0.2f * size,
            },
            Glints(Hex("#FFD27A"), (int)(14 * size), 0.1f * size) with { Gravity = -6f, Life = new(0.4f, 0.8f), Speed = new(2f * size, 4.5f * size) },
            Flash(Hex("#FFF6D8"), 1.4f * size));
}
