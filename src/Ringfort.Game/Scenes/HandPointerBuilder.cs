using Ringfort.Engine.Animation;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Tutorial;
using static Ringfort.Game.Scenes.InterfaceKit;

namespace Ringfort.Game.Scenes;

/// <summary>
/// The tutorial's hand: a white glove pointing with its index finger, drawn from rounded shapes with a dark
/// outline and a soft shadow, so it reads on bright grass and snow as well as on dark forest and ash. Its rectangle's
/// point is the fingertip; the bones (the hand, its shadow and a ripple under the finger) are posed by the skeleton
/// player, the hand shrinking as it presses and its shadow drawing in under it.
/// </summary>
internal static class HandPointerBuilder
{
    private static readonly Vec2 Centre = new(0.5f, 0.5f);
    private static readonly Color Glove = new(1f, 0.98f, 0.94f, 1f);
    private static readonly Color Crease = new(0.72f, 0.74f, 0.82f, 1f);

    // The glove's parts in the fingertip's frame (the hand hangs below the tip): centre, size, corner radius, turn.
    private static readonly (Vec2 At, Vec2 Size, float Radius, float Degrees)[] Parts =
    [
        (new Vec2(14, -78), new Vec2(60, 58), 20, 0),   // palm
        (new Vec2(24, -52), new Vec2(19, 32), 9.5f, 0),  // middle finger, folded
        (new Vec2(39, -56), new Vec2(18, 30), 9, 0),     // ring finger
        (new Vec2(52, -62), new Vec2(16, 26), 8, 0),     // little finger
        (new Vec2(-12, -80), new Vec2(18, 40), 9, 38),   // thumb
        (new Vec2(0, -30), new Vec2(22, 62), 11, 0),     // index finger, pointing
    ];

    private const float OutlineWidth = 3.5f;
    private const float Tilt = 24f;

    /// <summary>Builds the hand under the hint layer, hidden, with its animations.</summary>
    public static SkeletonPlayer Build(RectTransform layer)
    {
        var root = Rect(layer, "Hand Pointer", Centre, Vec2.Zero, Vec2.Zero, Centre);
        var ripple = Bone(root, "Ripple");
        var ring = Panel(Rect(ripple, "Ring", Centre, new Vec2(64, 64), Vec2.Zero), Color.Clear, 32f);
        ring.OutlineWidth = 5f;
        ring.OutlineColor = InterfaceArt.Gold;
        ring.RaycastTarget = false;
        var dot = Panel(Rect(ripple, "Glow", Centre, new Vec2(34, 34), Vec2.Zero), new Color(1f, 0.95f, 0.7f, 0.55f), 17f);
        dot.RaycastTarget = false;

        var shadow = Bone(root, "Shadow");
        var shade = Rect(shadow, "Silhouette", Centre, Vec2.Zero, new Vec2(9, -11));
        shade.Transform.LocalRotation = Turn(Tilt);
        // Two widths of a faint silhouette make its edge soft.
        Silhouette(shade, "Blur", 10f, new Color(0.02f, 0.03f, 0.08f, 0.12f));
        Silhouette(shade, "Core", 2f, new Color(0.02f, 0.03f, 0.08f, 0.22f));

        var hand = Bone(root, "Hand");
        var glove = Rect(hand, "Glove", Centre, Vec2.Zero, Vec2.Zero);
        glove.Transform.LocalRotation = Turn(Tilt);
        Silhouette(glove, "Outline", OutlineWidth * 2f, InterfaceArt.Navy);
        Silhouette(glove, "Fill", 0f, Glove);
        // Lines between the folded fingers and along the thumb, so the shape reads as a hand.
        foreach (var (at, size) in new[] { (new Vec2(31.5f, -58), new Vec2(2.2f, 18)), (new Vec2(45.5f, -62), new Vec2(2.2f, 16)),
                     (new Vec2(12f, -56), new Vec2(2.2f, 14)) })
            Panel(Rect(glove, "Crease", Centre, size, at), Crease, 1.1f).RaycastTarget = false;
        var cuff = Panel(Rect(glove, "Cuff", Centre, new Vec2(58, 20), new Vec2(14, -112)), InterfaceArt.NavyLight, 8f);
        cuff.OutlineWidth = 3f;
        cuff.OutlineColor = InterfaceArt.Navy;
        cuff.RaycastTarget = false;
        Panel(Rect(glove, "Stripe", Centre, new Vec2(50, 4), new Vec2(14, -112)), InterfaceArt.Gold, 2f).RaycastTarget = false;

        var player = root.GameObject.AddComponent<SkeletonPlayer>();
        player.Data = Animations();
        player.AlphaApplier = static (bone, alpha) =>
        {
            if (bone.GameObject.GetComponent<CanvasGroup>() is { } group)
                group.Alpha = alpha;
        };
        root.GameObject.SetActive(false);
        return player;
    }

    /// <summary>
    /// "click" taps in a loop; "clickWithDisappearanceStart" lands the finger and holds it down for the drag;
    /// "clickWithDisappearanceEnd" lifts it and fades the hand away.
    /// </summary>
    internal static SkeletonData Animations()
    {
        const float up = 1f, down = 0.86f;
        var click = new SkeletonAnimation(TutorialTools.CLICK_ANIM_NAME, 1.2f)
            .Fade("Hand", SkeletonEase.Step, (0f, 1f))
            .Fade("Shadow", SkeletonEase.Step, (0f, 1f))
            .Scale("Hand", SkeletonEase.Smooth, (0f, new Vec3(up)), (0.3f, new Vec3(down)), (0.5f, new Vec3(down)), (0.8f, new Vec3(up)))
            .Scale("Shadow", SkeletonEase.Smooth, (0f, new Vec3(1.12f)), (0.3f, new Vec3(0.92f)), (0.5f, new Vec3(0.92f)), (0.8f, new Vec3(1.12f)))
            .Scale("Ripple", SkeletonEase.Smooth, (0.3f, new Vec3(0.3f)), (0.85f, new Vec3(1.45f)))
            .Fade("Ripple", SkeletonEase.Linear, (0f, 0f), (0.29f, 0f), (0.3f, 0.95f), (0.85f, 0f));
        var land = new SkeletonAnimation(TutorialTools.CLICKDIS_START_ANIM_NAME, 0.6f)
            .Fade("Hand", SkeletonEase.Smooth, (0f, 0f), (0.16f, 1f))
            .Fade("Shadow", SkeletonEase.Smooth, (0f, 0f), (0.16f, 1f))
            .Scale("Hand", SkeletonEase.Smooth, (0f, new Vec3(1.12f)), (0.2f, new Vec3(up)), (0.4f, new Vec3(down)))
            .Scale("Shadow", SkeletonEase.Smooth, (0f, new Vec3(1.2f)), (0.2f, new Vec3(1.12f)), (0.4f, new Vec3(0.92f)))
            .Scale("Ripple", SkeletonEase.Smooth, (0.4f, new Vec3(0.3f)), (0.6f, new Vec3(0.8f)))
            .Fade("Ripple", SkeletonEase.Linear, (0f, 0f), (0.39f, 0f), (0.4f, 0.9f), (0.6f, 0.5f));
        var lift = new SkeletonAnimation(TutorialTools.CLICKDIS_END_ANIM_NAME, 0.45f)
            .Scale("Hand", SkeletonEase.Smooth, (0f, new Vec3(down)), (0.22f, new Vec3(1.06f)))
            .Scale("Shadow", SkeletonEase.Smooth, (0f, new Vec3(0.92f)), (0.22f, new Vec3(1.18f)))
            .Fade("Hand", SkeletonEase.Smooth, (0f, 1f), (0.12f, 1f), (0.4f, 0f))
            .Fade("Shadow", SkeletonEase.Smooth, (0f, 1f), (0.12f, 1f), (0.4f, 0f))
            .Fade("Ripple", SkeletonEase.Linear, (0f, 0.5f), (0.2f, 0f));
        return new SkeletonData("Hand Pointer").Add(click).Add(land).Add(lift);
    }

    private static RectTransform Bone(RectTransform root, string name)
    {
        var bone = Rect(root, name, Centre, Vec2.Zero, Vec2.Zero, Centre);
        bone.GameObject.AddComponent<CanvasGroup>().Alpha = name == "Ripple" ? 0f : 1f;
        return bone;
    }

    // Every part of the glove in one colour, grown by a margin: laid under the fill it is the outline, offset it is the shadow.
    private static void Silhouette(RectTransform parent, string name, float grow, Color color)
    {
        var group = Rect(parent, name, Centre, Vec2.Zero, Vec2.Zero);
        foreach (var (at, size, radius, degrees) in Parts)
        {
            var part = Rect(group, "Part", Centre, size + new Vec2(grow), at);
            part.Transform.LocalRotation = Turn(degrees);
            Panel(part, color, radius + grow / 2f).RaycastTarget = false;
        }
    }

    private static Quat Turn(float degrees) => Quat.CreateFromAxisAngle(Vec3.UnitZ, degrees * MathF.PI / 180f);
}
