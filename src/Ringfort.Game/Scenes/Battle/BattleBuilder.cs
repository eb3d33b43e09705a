using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.UI;
using Ringfort.Game.UI.Art;
using Ringfort.Game.Units;
using static Ringfort.Game.Scenes.InterfaceKit;
using static Ringfort.Game.Scenes.InterfaceLayout;

namespace Ringfort.Game.Scenes.Battle;

/// <summary>
/// What a level scene needs to fight: the battle's physics rules and ground, the shots' pools, and the main turret's
/// aim with its marker over the picked enemy and that enemy's health bar under the header.
/// </summary>
internal static class BattleBuilder
{
    private const float MarkerSize = 88f;
    private static readonly Vec2 BarSize = new(320f, 62f);

    /// <summary>Builds the battle's parts; the aim controller is for the level initializer to initialise.</summary>
    public static MainTurretAimController Build(World world, GameObject managers, PoolManager pools, Canvas canvas, RectTransform safeRoot)
    {
        BattlePhysics.Configure(world);
        BattlePhysics.Ground(world);
        ProjectileTemplates.AddPools(managers, pools);
        var aim = managers.AddComponent<MainTurretAimController>();
        BuildMarker(aim, canvas);
        aim._enemyHPBar = BuildHealthBar(safeRoot);
        return aim;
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
    }

    private static AimingEnemyHPBar BuildHealthBar(RectTransform safeRoot)
    {
        var bar = Rect(safeRoot, "Aimed Enemy", new Vec2(0.5f, 1f), BarSize, new Vec2(0f, -ContentTop), new Vec2(0.5f, 1f));
        var plate = Panel(bar, InterfaceArt.Navy.WithAlpha(0.92f), 16f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = BattleArt.AimRed.WithAlpha(0.8f);
        plate.RaycastTarget = false;
        var name = FitText(bar, "Name", "", 20, InterfaceArt.Cream, 16, 120, 26, 12, bold: true);
        var value = FitText(bar, "Hit Points", "", 18, InterfaceArt.Muted, 190, 16, 26, 12, TextAlignment.MiddleRight);
        var track = Rect(bar, "Track", new Vec2(0.5f, 0f), new Vec2(BarSize.X - 32f, 14f), new Vec2(0f, 12f), new Vec2(0.5f, 0f));
        Panel(track, new Color(0.05f, 0.03f, 0.05f, 0.9f), 7f).RaycastTarget = false;
        var fill = Stretch(track, "Fill");
        var line = Panel(fill, BattleArt.AimRed, 7f);
        line.RaycastTarget = false;
        line.FillMethod = ImageFillMethod.Horizontal;
        var component = bar.GameObject.AddComponent<AimingEnemyHPBar>();
        component._appearer = FadeGroup(bar, 0.2f, 0.3f);
        component._name = name;
        component._textValue = value;
        component._barLine = line;
        bar.GameObject.SetActive(false);
        return component;
    }
}
