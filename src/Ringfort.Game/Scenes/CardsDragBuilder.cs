using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Pools;
using static Ringfort.Game.Scenes.InterfaceKit;
using static Ringfort.Game.Scenes.InterfaceLayout;

namespace Ringfort.Game.Scenes;

/// <summary>
/// What card dragging stands on: the drag layer over the whole interface, in which the dragged card and the merge
/// burst move without catching the pointer, the trash can on the castle screen above the cards panel's right end,
/// and the drag controller, which sits with the scene's managers.
/// </summary>
internal static class CardsDragBuilder
{
    /// <summary>The trash can's plate, in canvas units.</summary>
    public static readonly Vec2 CanSize = new(84f, 84f);

    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the layer, the can and the controller; the panel's action selector is told of the controller.</summary>
    public static CardsDragController Build(World world, RectTransform castleScreen, PoolManager pools, CastleCardsMenu menu)
    {
        // Over the level interface and under the notices and the sponsored break.
        var layer = InterfaceLayout.Canvas("Drag Layer", 50, world);
        var buffer = RectTransform.Create("Drag Buffer", layer.RectTransform);
        // Stretched with its pivot in the middle, like the card's anchors, so a point of its space is a card's anchored position.
        buffer.Stretch();
        buffer.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var controller = pools.GameObject.AddComponent<CardsDragController>();
        controller._dragBuffer = buffer;
        controller._cardsMenu = menu;
        controller._mergeEffect = BuildMergeBurst(buffer);
        controller._utilizer = BuildTrashCan(castleScreen, menu, controller);
        foreach (var selector in castleScreen.GameObject.GetComponentsInChildren<PanelActionSelector>(includeInactive: true))
            selector._dragController = controller;
        return controller;
    }

    // A round plate with the bin on it, just above the panel's right end (wherever a wide window puts the panel), where
    // a thumb that drags a card out of the panel reaches it; a warm halo lights behind it while a drag hovers over it.
    private static CardUtilizer BuildTrashCan(RectTransform castleScreen, CastleCardsMenu menu, CardsDragController controller)
    {
        var panel = castleScreen.Transform.Find(CardsPanelBuilder.PanelName)?.GameObject.GetComponent<RectTransform>() ?? castleScreen;
        var can = Rect(panel, "Trash Can", new Vec2(1, 1), CanSize, new Vec2(0, Gap), new Vec2(1, 0));
        var glow = Rect(can, "Halo", Centre, CanSize * 1.6f, Vec2.Zero);
        Panel(glow, Color.White, 0f, DragArt.CanGlow).RaycastTarget = false;
        glow.GameObject.SetActive(false);
        var plateRect = Stretch(can, "Plate");
        var plate = Panel(plateRect, InterfaceArt.Navy.WithAlpha(0.94f), CanSize.X / 2f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = InterfaceArt.NavyLight;
        var iconRect = Rect(can, "Bin", Centre, new Vec2(62, 62), new Vec2(0, 3));
        var icon = Panel(iconRect, Color.White, 0f, DragArt.CanEmpty);
        icon.RaycastTarget = false;

        var utilizer = can.GameObject.AddComponent<CardUtilizer>();
        utilizer._cardsPanel = menu;
        utilizer._dragController = controller;
        utilizer._interactionImage = plate;
        utilizer._icon = icon;
        utilizer._defaultSprite = DragArt.CanEmpty;
        utilizer._fullTrashSprite = DragArt.CanFull;
        utilizer._pointedGlow = glow.GameObject;
        utilizer._notice = menu._notice;
        return utilizer;
    }

    /// <summary>The merge burst: a glow, rays, a ring and sparkles that flare out and fade, unseen until played.</summary>
    public static SkeletonPlayer BuildMergeBurst(RectTransform buffer)
    {
        var burst = Rect(buffer, "Merge Burst", Centre, new Vec2(220, 220), Vec2.Zero);
        Part(burst, "Glow", DragArt.BurstGlow, new Vec2(200, 200));
        Part(burst, "Rays", DragArt.BurstRays, new Vec2(230, 230));
        Part(burst, "Ring", DragArt.BurstRing, new Vec2(200, 200));
        var sparkles = Part(burst, "Sparkles", null, new Vec2(200, 200));
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f + 0.3f;
            var size = i % 2 == 0 ? 30f : 22f;
            var at = new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? 78f : 62f);
            Panel(Rect(sparkles, $"Sparkle {i + 1}", Centre, new Vec2(size, size), at), Color.White, 0f, DragArt.Sparkle).RaycastTarget = false;
        }

        var player = burst.GameObject.AddComponent<SkeletonPlayer>();
        player.Data = MergeBurstAnimations();
        player.AlphaApplier = static (bone, alpha) =>
        {
            if (bone.GameObject.GetComponent<CanvasGroup>() is { } group)
                group.Alpha = alpha;
        };
        return player;
    }

    /// <summary>A flash that swells out of the merged card in a little over half a second and leaves nothing behind.</summary>
    internal static SkeletonData MergeBurstAnimations() => new SkeletonData("Merge Burst").Add(
        new SkeletonAnimation(CardsDragController.MERGE_EFFECT_NAME, 0.7f)
            .Scale("Glow", SkeletonEase.Smooth, (0f, new Vec3(0.3f)), (0.16f, new Vec3(1.15f)), (0.7f, new Vec3(0.9f)))
            .Fade("Glow", SkeletonEase.Smooth, (0f, 0f), (0.08f, 1f), (0.7f, 0f))
            .Scale("Rays", SkeletonEase.Smooth, (0f, new Vec3(0.35f)), (0.35f, new Vec3(1.2f)))
            .Rotate("Rays", SkeletonEase.Linear, (0f, 0f), (0.7f, 40f))
            .Fade("Rays", SkeletonEase.Smooth, (0f, 0f), (0.06f, 0.95f), (0.5f, 0f))
            .Scale("Ring", SkeletonEase.Smooth, (0f, new Vec3(0.25f)), (0.45f, new Vec3(1.5f)))
            .Fade("Ring", SkeletonEase.Smooth, (0f, 0.9f), (0.45f, 0f))
            .Scale("Sparkles", SkeletonEase.Smooth, (0f, new Vec3(0.45f)), (0.55f, new Vec3(1.35f)))
            .Rotate("Sparkles", SkeletonEase.Linear, (0f, 0f), (0.7f, -30f))
            .Fade("Sparkles", SkeletonEase.Linear, (0f, 0f), (0.08f, 1f), (0.35f, 1f), (0.7f, 0f)));

    // One bone of the burst: its own rectangle and group (whose alpha the animation keys), hidden until played.
    private static RectTransform Part(RectTransform burst, string name, Sprite? sprite, Vec2 size)
    {
        var part = Rect(burst, name, Centre, size, Vec2.Zero);
        part.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        if (sprite != null)
            Panel(part, Color.White, 0f, sprite).RaycastTarget = false;
        return part;
    }
}
