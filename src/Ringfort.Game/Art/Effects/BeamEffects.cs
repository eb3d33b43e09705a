using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Core;

namespace Ringfort.Game.Art.Effects;

/// <summary>
/// The parts a beam turret draws with: the beam itself (a thin bright core inside a body and a wide faint glow,
/// shimmering) and the charge at its lens (sparks drawn in to the lens round a swelling glow), both under the
/// turret and hidden until an attack shows them.
/// </summary>
internal static class BeamEffects
{
    /// <summary>The beam's three ribbons on one line controller under a parent, hidden.</summary>
    public static LineController Beam(GameObject parent, BeamLook look)
    {
        var go = new GameObject("Beam", parent.World);
        go.Transform.SetParent(parent.Transform, false);
        var beam = go.AddComponent<LineController>();
        // Widest first, so the bright core is drawn over the glow.
        (Color Color, float Width)[] ribbons = [(look.Glow, look.GlowWidth), (look.Body, look.BodyWidth), (look.Core, look.CoreWidth)];
        var lines = new LineRenderer[ribbons.Length];
        for (var i = 0; i < ribbons.Length; i++)
        {
            var line = (i == 0 ? go : Child(go, $"Beam {i}")).AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            // Only the core adds light: over sunlit sand or snow an added glow would burn to white and lose its colour.
            line.BlendMode = i == ribbons.Length - 1 ? EffectBlendMode.Additive : EffectBlendMode.Alpha;
            line.StartColor = ribbons[i].Color;
            // The far end fades a touch, as if the light spends itself on the way.
            line.EndColor = ribbons[i].Color.WithAlpha(ribbons[i].Color.A * 0.75f);
            line.StartWidth = ribbons[i].Width * 0.8f;
            line.EndWidth = ribbons[i].Width;
            lines[i] = line;
        }
        beam._lines = lines;
        var shimmer = go.AddComponent<BeamShimmer>();
        shimmer._lines = lines;
        shimmer._widths = [.. ribbons.Select(r => r.Width)];
        go.SetActive(false);
        return beam;
    }

    /// <summary>The charge at the lens: looping until stopped, started by the attack, not by being switched on.</summary>
    public static ParticleSystem Charge(GameObject parent, BeamLook look)
    {
        var go = Child(parent, "Attack Effect");
        // Sparks start round the lens and fly in (a negative speed), feeding it for as long as the attack lasts.
        var sparks = new ParticleLayer
        {
            Rate = 36f,
            Life = new(0.22f, 0.34f),
            Speed = new(-2.2f, -1.6f),
            Size = new(0.05f, 0.1f),
            Color = look.Body.WithAlpha(1f),
            Grow = ParticleCurve.Linear(0.6f, 1.2f),
            Radius = 0.6f,
        }.On(go);
        var glow = new ParticleLayer
        {
            Rate = 24f,
            Life = new(0.12f, 0.2f),
            Speed = 0f,
            Size = new(0.32f, 0.46f),
            Color = look.Core.WithAlpha(0.7f),
            Grow = ParticleCurve.Linear(0.5f, 1.3f),
        }.On(Child(go, "Attack Effect Glow"));
        var halo = new ParticleLayer
        {
            Rate = 10f,
            Life = new(0.2f, 0.3f),
            Speed = 0f,
            Size = new(0.7f, 0.9f),
            Color = look.Glow.WithAlpha(0.35f),
            Grow = ParticleCurve.Linear(0.7f, 1.1f),
        }.On(Child(go, "Attack Effect Halo"));
        foreach (var ps in (ParticleSystem[])[sparks, glow, halo])
            ps.PlayOnEnable = false;
        return sparks;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
