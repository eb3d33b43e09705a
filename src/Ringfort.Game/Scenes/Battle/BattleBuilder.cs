using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Combat;
using Ringfort.Game.Pools;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.Units;
using static Ringfort.Game.Scenes.InterfaceKit;

namespace Ringfort.Game.Scenes.Battle;

/// <summary>
/// What a level scene needs to fight: the battle's physics rules and ground, the shots' pools, and the main turret's
/// aim with its marker over the picked enemy, showing that enemy's health bar under the header.
/// </summary>
internal static class BattleBuilder
{
    private const float MarkerSize = 88f;

    /// <summary>Builds the battle's parts round the interface's aimed-enemy bar; the level initializer initialises the aim.</summary>
    public static MainTurretAimController Build(World world, GameObject managers, PoolManager pools, Canvas canvas, AimingEnemyHPBar enemyBar)
    {
        BattlePhysics.Configure(world);
        BattlePhysics.Ground(world);
        ProjectileTemplates.AddPools(managers, pools);
        var aim = managers.AddComponent<MainTurretAimController>();
        BuildIndicators(managers, canvas);
        BuildMarker(aim, canvas);
        aim._enemyHPBar = enemyBar;
        return aim;
    }

    /// <summary>Edge pointers at once: enough for enemies coming from every side of a spun view.</summary>
    internal const int IndicatorCount = 12;

    // Pointers to the enemies out of view, on their own layer under the rest of the interface.
    private static void BuildIndicators(GameObject managers, Canvas canvas)
    {
        var layer = Stretch(canvas.RectTransform, "Indicator Layer");
        layer.Transform.SetAsFirstSibling();
        var indicators = managers.AddComponent<OffscreenIndicators>();
        indicators._layer = layer;
        indicators._indicators = new OffscreenIndicator[IndicatorCount];
        for (var i = 0; i < IndicatorCount; i++)
        {
            var rect = Rect(layer, $"Indicator {i + 1}", Vec2.Zero, new Vec2(48f, 48f), Vec2.Zero, new Vec2(0.5f, 0.5f));
            var pin = Rect(rect, "Pin", new Vec2(0.5f, 0.5f), BattleArt.IndicatorPinSize, Vec2.Zero,
                new Vec2(BattleArt.IndicatorHead.X / BattleArt.IndicatorPinSize.X, BattleArt.IndicatorHead.Y / BattleArt.IndicatorPinSize.Y));
            Panel(pin, Color.White, 0f, BattleArt.IndicatorPin).RaycastTarget = false;
            var glyph = Rect(rect, "Enemy Glyph", new Vec2(0.5f, 0.5f), new Vec2(30f, 30f), Vec2.Zero);
            Panel(glyph, Color.White, 0f, BattleArt.IndicatorGlyph).RaycastTarget = false;
            var count = Text(rect, "Enemy Count", "2", 21f, Color.White, new Vec2(0.5f, 0.5f), new Vec2(40f, 30f), new Vec2(0f, 1f), bold: true);
            count.RaycastTarget = false;
            var indicator = rect.GameObject.AddComponent<OffscreenIndicator>();
            indicator._rect = rect;
            indicator._pin = pin;
            indicator._glyph = glyph.GameObject;
            indicator._count = count;
            indicator._group = rect.GameObject.AddComponent<CanvasGroup>();
            indicator._group.BlocksRaycasts = false;
            rect.GameObject.SetActive(false);
            indicators._indicators[i] = indicator;
        }
    }

    // The marker lives on its own layer over the whole canvas, under the rest of the interface.
    private static void BuildMarker(MainTurretAimController aim, Canvas canvas)
    {
        var layer = Stretch(canvas.RectTransform, "Aim Layer");
        layer.Pivot = new Vec2(0.5f, 0.5f);
        layer.Stretch();
        layer.Transform.SetAsFirstSibling();
        var marker = Rect(layer, "Aim Point", new Vec2(0.5f, 0.5f), new Vec2(MarkerSize, MarkerSize), Vec2.Zero);
        var ring = Stretch(marker, "Ring");
        Panel(ring, Color.White, 0f, BattleArt.AimRing).RaycastTarget = false;
        var centre = Rect(marker, "Centre", new Vec2(0.5f, 0.5f), new Vec2(22f, 22f), Vec2.Zero);
        Panel(centre, Color.White, 0f, BattleArt.AimCentre).RaycastTarget = false;
        var pop = marker.GameObject.AddComponent<ScaleController>();
        pop._appearingDuration = 0.18f;
        pop._disappearingDuration = 0.12f;
        // A small overshoot makes the pick snap onto the enemy.
        pop._appearingCurve = new EasingCurve(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(0.7f, 1.12f), new Keyframe(1f, 1f));
        var appearer = marker.GameObject.AddComponent<UIElement>();
        appearer._appearers = [pop];
        marker.GameObject.SetActive(false);
        aim._aimPoint = marker;
        aim._rotateImage = ring;
        aim._aimPointAppearer = appearer;

        var misses = layer.GameObject.AddComponent<TapMissRing>();
        misses._rings = new Image[3];
        for (var i = 0; i < misses._rings.Length; i++)
        {
            var rect = Rect(layer, $"Miss Ring {i + 1}", Vec2.Zero, new Vec2(44f, 44f), Vec2.Zero, new Vec2(0.5f, 0.5f));
            var image = Panel(rect, Color.White, 0f, BattleArt.MissRing);
            image.RaycastTarget = false;
            misses._rings[i] = image;
        }
        aim._missRing = misses;
    }
}
