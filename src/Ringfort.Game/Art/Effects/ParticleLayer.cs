using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Effects;

/// <summary>
/// One layer of an effect, written as data: a burst (<see cref="Count"/>) or a stream (<see cref="Rate"/>) of particles
/// with their life, speed, size and colours. <see cref="On"/> sets up a particle system with it.
/// </summary>
internal sealed record ParticleLayer
{
    public int Count { get; init; }
    public float Rate { get; init; }
    public ParticleRange Life { get; init; } = 0.5f;
    public ParticleRange Speed { get; init; } = 1f;
    public ParticleRange Size { get; init; } = 0.2f;
    public Color Color { get; init; } = Color.White;

    /// <summary>Colour over life (multiplied with <see cref="Color"/>); a fade to clear unless given.</summary>
    public ColorGradient? Fade { get; init; }

    /// <summary>Size over life; shrinking to a third unless given.</summary>
    public ParticleCurve? Grow { get; init; }

    public float Gravity { get; init; }
    public float Drag { get; init; }
    public ParticleShape Shape { get; init; } = ParticleShape.Sphere;
    public float Radius { get; init; }
    public float ConeAngle { get; init; } = 25f;
    public EffectBlendMode Blend { get; init; } = EffectBlendMode.Additive;

    /// <summary>Adds a particle system playing this layer to an object; a stream loops until stopped, a burst plays once.</summary>
    public ParticleSystem On(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var stream = Rate > 0f;
        ps.Capacity = Math.Max(8, stream ? (int)MathF.Ceiling(Rate * Life.Max * 1.2f) + 4 : Count);
        ps.Looping = stream;
        ps.Duration = stream ? 1f : Math.Max(0.05f, Life.Max);
        ps.RateOverTime = Rate;
        if (Count > 0)
            ps.Bursts.Add(new ParticleBurst(0f, Count));
        ps.StartLifetime = Life;
        ps.StartSpeed = Speed;
        ps.StartSize = Size;
        ps.StartColor = Color;
        ps.ColorOverLifetime = Fade ?? ColorGradient.FadeOut(Color.White);
        ps.SizeOverLifetime = Grow ?? ParticleCurve.Linear(1f, 0.35f);
        ps.Gravity = new Vec3(0f, Gravity, 0f);
        ps.Drag = Drag;
        ps.Shape = Shape;
        ps.ShapeRadius = Radius;
        ps.ConeAngle = ConeAngle;
        ps.BlendMode = Blend;
        ps.PlayOnEnable = true;
        return ps;
    }

    /// <summary>
    /// A pooled effect of several layers: the first is the effect's root and should outlive the others, because the
    /// root switching itself off when its particles are gone is what gives the effect back to its pool. Made inactive,
    /// so whoever takes it places it before it plays.
    /// </summary>
    public static ParticleSystem Effect(World world, string name, params ParticleLayer[] layers)
    {
        var go = new GameObject(name, world);
        go.SetActive(false);
        var root = layers[0].On(go);
        root.DeactivateWhenFinished = true;
        for (var i = 1; i < layers.Length; i++)
        {
            var child = new GameObject($"{name} {i}", world);
            child.Transform.SetParent(go.Transform, false);
            layers[i].On(child);
        }
        return root;
    }
}
