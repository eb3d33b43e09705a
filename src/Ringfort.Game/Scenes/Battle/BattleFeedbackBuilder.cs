/*
 * Prepares the visual feedback of a battle before it is needed, so that a kill or the battle's end
 * only has to use objects that already exist. Build hangs the sprites and particle effects under
 * one new root object, while the two components that hold references to them, KillPops and
 * BattleBeats, go on the managers object. Effect assembles each particle effect from its layers
 * and sets when it may start and which clock it follows. Nothing here plays anything; the code
 * only creates, configures and wires.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Effects;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Feedback;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Scenes.Battle;

/// <summary>The battle's felt moments: the pop of every kill and the beat of its end (see <see cref="KillPops"/>, <see cref="BattleBeats"/>).</summary>
internal static class BattleFeedbackBuilder
{
    /// <summary>
    /// Sizes both the array and the loop that fills it, so no slot is left null; the sprites are
    /// named from "Kill Pop 1" to "Kill Pop 10".
    /// </summary>
    private const int PopCount = 10;

    /// <summary>
    /// Each call creates a new root and adds another KillPops and BattleBeats to the managers
    /// object, so call it once per battle. The counter is only read, for the parent of its kill
    /// text; if the text or its rect is null, the pops' counter icon is simply null.
    /// </summary>
    public static void Build(World world, GameObject managers, CombatCounter counter)
    {
        var root = new GameObject("Battle Feedback", world);
        var pops = managers.AddComponent<KillPops>();
        pops._pops = new WorldSprite[PopCount];
        for (var i = 0; i < PopCount; i++)
        {
            var go = new GameObject($"Kill Pop {i + 1}", world);
            go.Transform.SetParent(root.Transform, false);
            var sprite = go.AddComponent<WorldSprite>();
            sprite.Sprite = BattleArt.KillPop;
            sprite.AlwaysOnTop = true;
            // Switched off after it is configured, so no pop shows until something activates it.
            go.SetActive(false);
            pops._pops[i] = sprite;
        }
        // The skull by the kill count jumps at each kill.
        pops._counterIcon = counter._killCounterText?.RectTransform?.Parent;

        var beats = managers.AddComponent<BattleBeats>();
        // The burst blooms in real time while the battle around it slows.
        beats._victoryBurst = Effect(root, "Victory Burst", realTime: true,
            new ParticleLayer
            {
                Count = 1,
                Life = 0.5f,
                Speed = 0f,
                Size = 5f,
                Color = new Color(1f, 0.86f, 0.45f),
                Grow = ParticleCurve.Linear(0.3f, 1.6f),
            },
            // Gold that reads on pale paving as well as on grass: drawn over, not added.
            new ParticleLayer
            {
                Count = 60,
                Life = new ParticleRange(0.7f, 1.2f),
                Speed = new ParticleRange(4f, 9f),
                Size = new ParticleRange(0.2f, 0.38f),
                Color = new Color(1f, 0.74f, 0.16f),
                Fade = ColorGradient.Between(Color.White, new Color(0.85f, 0.5f, 0.1f, 0f)),
                Gravity = -5f,
                Drag = 1.4f,
                Blend = EffectBlendMode.Alpha,
            },
            new ParticleLayer
            {
                Count = 22,
                Life = new ParticleRange(0.9f, 1.5f),
                Speed = new ParticleRange(1.2f, 3f),
                Size = new ParticleRange(0.26f, 0.5f),
                Color = new Color(1f, 1f, 0.82f),
                Gravity = 1.5f,
                Drag = 0.8f,
            });
        // Passing false keeps this effect on game time, so it slows with the battle, unlike the
        // burst above. The order of the layers matters: the rotation after this call takes the
        // last particle system found, so the flat cone layer must stay last. A layer added after
        // it would be turned in its place.
        beats._keepCollapse = Effect(root, "Keep Collapse", realTime: false,
            new ParticleLayer
            {
                Count = 70,
                Life = new ParticleRange(1.8f, 2.8f),
                Speed = new ParticleRange(1.5f, 4.5f),
                Size = new ParticleRange(1.1f, 2f),
                Color = new Color(0.72f, 0.66f, 0.58f, 0.85f),
                Grow = ParticleCurve.Linear(0.7f, 2.6f),
                Gravity = 0.25f,
                Drag = 1.4f,
                Shape = ParticleShape.Hemisphere,
                Radius = 2.2f,
                Blend = EffectBlendMode.Alpha,
            },
            new ParticleLayer
            {
                Count = 36,
                Life = new ParticleRange(1f, 1.5f),
                Speed = new ParticleRange(3f, 7f),
                Size = new ParticleRange(0.16f, 0.34f),
                Color = new Color(0.42f, 0.38f, 0.34f),
                Fade = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f)),
                Grow = ParticleCurve.Linear(1f, 0.8f),
                Gravity = -14f,
                Shape = ParticleShape.Hemisphere,
                Radius = 1.2f,
                Blend = EffectBlendMode.Alpha,
            },
            new ParticleLayer
            {
                Count = 40,
                Life = new ParticleRange(1.2f, 1.9f),
                Speed = new ParticleRange(4f, 7f),
                Size = new ParticleRange(0.8f, 1.4f),
                Color = new Color(0.78f, 0.72f, 0.62f, 0.7f),
                Grow = ParticleCurve.Linear(0.6f, 2f),
                Drag = 2.5f,
                Shape = ParticleShape.Cone,
                ConeAngle = 88f,
                Radius = 2.5f,
                Blend = EffectBlendMode.Alpha,
            });
        // The keep's ground ring spreads outward, level with the ground.
        beats._keepCollapse.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)[^1].Transform.LocalRotation =
            Quat.CreateFromAxisAngle(Vec3.UnitX, -MathF.PI / 2f);
    }

    // An effect of several layers, waiting inactive where the beat puts it, on game or real time.
    private static ParticleSystem Effect(GameObject parent, string name, bool realTime, params ParticleLayer[] layers)
    {
        var effect = ParticleLayer.Effect(parent.World, name, layers);
        effect.Transform.SetParent(parent.Transform, false);
        // Applies to the returned system alone, not to those the loop visits.
        effect.DeactivateWhenFinished = false;
        // Inactive objects are searched too, so a layer that is switched off still gets these
        // settings.
        foreach (var ps in effect.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            // Activating the effect does not start it; it has to be played explicitly.
            ps.PlayOnEnable = false;
            // The flag is only ever raised: true puts every layer on real time, while false leaves
            // a layer that already uses unscaled time as it is.
            ps.UseUnscaledTime |= realTime;
        }
        return effect;
    }
}
