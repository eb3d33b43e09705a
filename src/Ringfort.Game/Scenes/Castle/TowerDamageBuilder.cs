/*
 * Gives a castle tower the visible signs of the damage it takes. Build hangs decals, particle
 * emitters and a health bar on the tower object as children, so they move with the tower as it
 * rises and sinks. It hands them to two components, TowerDamageLook and TowerHealthBar, which both
 * hold the same CastleTower to read from. The decals, emitters and bar sprites start out of sight,
 * and nothing here shows them again; that is left to those two components.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Castle;
using Ringfort.Game.Art.Effects;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Feedback;

namespace Ringfort.Game.Scenes.Castle;

/// <summary>
/// What a tower shows of the blows it takes: its health bar over the turret and the look of its wear, cracks, smoke and
/// fire (see <see cref="TowerHealthBar"/> and <see cref="TowerDamageLook"/>).
/// </summary>
internal static class TowerDamageBuilder
{
    /// <summary>
    /// One instance serves the cracks, deep cracks and soot of every tower, so changing its colour
    /// at run time would change them all. A tower that needs its own tint needs its own material.
    /// </summary>
    private static readonly Material CrackMaterial = new("Tower Cracks", Color.White);

    /// <summary>Height of the bar over the tower's deck: clear of the tallest turret on it.</summary>
    public const float BarHeight = 2.5f;

    /// <summary>
    /// Expects a tower that already carries castleTower, and is meant to run once per tower: a
    /// second call would add a second look, bar and set of children.
    /// </summary>
    public static void Build(GameObject tower, CastleTower castleTower, bool main)
    {
        // Sizes the decal meshes and the emitters' spread alike, so both fit the wider or narrower
        // stone of the tower they sit on.
        var radius = main ? CastleLayout.MainTowerRadius : CastleLayout.TowerRadius;
        var look = tower.AddComponent<TowerDamageLook>();
        look._tower = castleTower;
        look.IsKeep = main;
        look._cracks = Decal(tower, "Cracks", CastleMeshes.Cracks(radius, deep: false));
        look._deepCracks = Decal(tower, "Deep Cracks", CastleMeshes.Cracks(radius, deep: true));
        look._soot = Decal(tower, "Soot", CastleMeshes.Soot(radius));
        var top = CastleLayout.TowerHeight;
        // Emitters are placed from the deck up: with the deck at TowerHeight, flames start 0.05
        // above it, embers 0.2 and smoke 0.3.
        look._smoke = [Emitter(tower, "Smoke", new Vec3(0f, top + 0.3f, 0f), Smoke(radius))];
        // Flames and embers share one array, so the look can treat them as a single fire.
        look._fire = [Emitter(tower, "Fire", new Vec3(0f, top + 0.05f, 0f), Fire(radius)), Emitter(tower, "Embers", new Vec3(0f, top + 0.2f, 0f), Embers(radius))];
        Bar(tower, castleTower, main);
    }

    /// <summary>
    /// The object keeps a zero local position, so the mesh must be modelled in the tower's own
    /// space, with its origin where the tower's is.
    /// </summary>
    private static GameObject Decal(GameObject tower, string name, Mesh mesh)
    {
        var go = new GameObject(name, tower.World);
        go.Transform.SetParent(tower.Transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = CrackMaterial;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The layer's On puts the particle system on the object. With PlayOnEnable off, activating the
    /// object is not enough to start it: whoever shows it must also play it.
    /// </summary>
    private static ParticleSystem Emitter(GameObject tower, string name, Vec3 at, ParticleLayer layer)
    {
        var go = new GameObject(name, tower.World);
        go.Transform.SetParent(tower.Transform, false);
        go.Transform.LocalPosition = at;
        var ps = layer.On(go);
        ps.PlayOnEnable = false;
        go.SetActive(false);
        return ps;
    }

    // Dark grey puffs that swell and drift up from the crown.
    private static ParticleLayer Smoke(float radius) => new()
    {
        Rate = 12f,
        Life = new ParticleRange(1.8f, 2.8f),
        Speed = new ParticleRange(0.5f, 1f),
        Size = new ParticleRange(0.7f, 1.1f),
        Color = new Color(0.4f, 0.38f, 0.37f, 0.8f),
        Fade = new ColorGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.12f, Color.White), (1f, new Color(1.25f, 1.2f, 1.15f, 0f))),
        Grow = ParticleCurve.Linear(0.6f, 2.4f),
        Gravity = 0.7f,
        Drag = 0.4f,
        Shape = ParticleShape.Hemisphere,
        Radius = radius * 0.6f,
        Blend = EffectBlendMode.Alpha,
    };

    // Tongues of flame round the crown, hot at the root and red as they rise and go.
    private static ParticleLayer Fire(float radius) => new()
    {
        Rate = 34f,
        Life = new ParticleRange(0.4f, 0.7f),
        Speed = new ParticleRange(0.7f, 1.5f),
        Size = new ParticleRange(0.45f, 0.75f),
        Color = new Color(1f, 0.62f, 0.2f),
        Fade = new ColorGradient((0f, new Color(1f, 0.95f, 0.6f)), (0.5f, new Color(1f, 0.5f, 0.12f, 0.9f)), (1f, new Color(0.8f, 0.15f, 0.05f, 0f))),
        Grow = ParticleCurve.Linear(1f, 0.25f),
        Gravity = 2.2f,
        Shape = ParticleShape.Hemisphere,
        Radius = radius * 0.85f,
        Blend = EffectBlendMode.Additive,
    };

    /// <summary>
    /// Small bright specks thrown faster than the smoke or flames. At a rate of 7 and lives of 0.8
    /// to 1.3, roughly six to nine are in the air at once.
    /// </summary>
    private static ParticleLayer Embers(float radius) => new()
    {
        Rate = 7f,
        Life = new ParticleRange(0.8f, 1.3f),
        Speed = new ParticleRange(1.2f, 2.4f),
        Size = new ParticleRange(0.06f, 0.11f),
        Color = new Color(1f, 0.8f, 0.35f),
        Gravity = 0.6f,
        Shape = ParticleShape.Hemisphere,
        Radius = radius * 0.7f,
        Blend = EffectBlendMode.Additive,
    };

    // The bar faces the camera from over the turret; its parts are billboards along the bar's own width.
    private static void Bar(GameObject tower, CastleTower castleTower, bool main)
    {
        var go = new GameObject("Health Bar", tower.World);
        go.Transform.SetParent(tower.Transform, false);
        // The keep's bar sits half a unit higher: 3 above the deck, against 2.5 on other towers.
        go.Transform.LocalPosition = new Vec3(0f, CastleLayout.TowerHeight + BarHeight + (main ? 0.5f : 0f), 0f);
        var facing = go.AddComponent<RotateToCamera>();
        facing.DirectionMode = RotateDirectionMode.FromCamera;
        var bar = go.AddComponent<TowerHealthBar>();
        bar._tower = castleTower;
        var width = main ? 2.6f : 2.2f;
        // The same size as the trail and fill sprites below, so change the three together.
        bar._fillSize = new Vec2(width, 0.3f);
        // The frame is larger than the fill by 0.11 at each end and above and below, which leaves
        // an even border: 2.42 by 0.52 round a fill of 2.2 by 0.3.
        bar._frame = Sprite(go, "Frame", BattleArt.BarFrame, new Vec2(width + 0.22f, 0.52f));
        bar._trail = Sprite(go, "Trail", BattleArt.BarFill, new Vec2(width, 0.3f));
        bar._fill = Sprite(go, "Fill", BattleArt.BarFill, new Vec2(width, 0.3f));
    }

    private static WorldSprite Sprite(GameObject parent, string name, Sprite picture, Vec2 size)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        var sprite = go.AddComponent<WorldSprite>();
        sprite.Sprite = picture;
        sprite.Size = size;
        sprite.AlwaysOnTop = true;
        // Hides the sprite alone and leaves its object active, unlike the decals and emitters,
        // which are switched off whole.
        sprite.Visible = false;
        return sprite;
    }
}
