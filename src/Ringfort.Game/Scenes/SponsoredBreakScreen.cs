using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Core;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Menus;
using static Ringfort.Game.Scenes.InterfaceKit;

namespace Ringfort.Game.Scenes;

/// <summary>Builds the sponsored-break overlay once per launch, on top of every other canvas and alive across scene loads.</summary>
public static class SponsoredBreakScreen
{
    /// <summary>Makes the overlay (hidden until a break is presented).</summary>
    public static SponsoredBreakOverlay Build(World world, float breakSeconds = 5f)
    {
        // Wired fully before any creation step runs.
        using var batch = world.BeginBatch();
        var canvas = InterfaceLayout.Canvas("Sponsored Break", 1000, world);
        canvas.GameObject.AddComponent<DontDestroy>();
        var root = Stretch(canvas.RectTransform, "Break");
        // Dims and swallows every tap aimed at the game below.
        Panel(Stretch(root, "Dim"), new Color(0.03f, 0.03f, 0.08f, 0.88f));

        // The dim covers the whole window; the card and its close button stay clear of a notch.
        var card = Rect(InterfaceLayout.SafeRoot(root), "Card", new Vec2(0.5f, 0.5f), new Vec2(440, 560), new Vec2(0, 20));
        var cardImage = Panel(card, InterfaceArt.NavyLight, 28f);
        cardImage.OutlineWidth = 3f;
        cardImage.OutlineColor = InterfaceArt.Gold;
        Text(card, "Header", "Sponsored break", 34, InterfaceArt.Gold, new Vec2(0.5f, 1), new Vec2(400, 44), new Vec2(0, -50), bold: true);
        // What the break grants, in the player's words (never the placement's internal name).
        var placement = Text(card, "Placement", "", 20, InterfaceArt.Cream, new Vec2(0.5f, 1), new Vec2(400, 28), new Vec2(0, -90));
        var coin = Rect(card, "Coin", new Vec2(0.5f, 0.5f), new Vec2(150, 150), new Vec2(0, 40));
        Panel(coin, Color.White, 0f, InterfaceArt.Coin).PreserveAspect = true;
        Text(card, "Message", "Watch to the end for your reward", 22, InterfaceArt.Muted, new Vec2(0.5f, 0.5f), new Vec2(400, 34), new Vec2(0, -70));
        var countdown = Text(card, "Countdown", "5", 56, Color.White, new Vec2(0.5f, 0), new Vec2(120, 70), new Vec2(0, 120), bold: true);

        var track = Rect(card, "Track", new Vec2(0.5f, 0), new Vec2(340, 18), new Vec2(0, 62));
        Panel(track, InterfaceArt.Navy, 9f);
        var fillRect = Rect(track, "Fill", new Vec2(0.5f, 0.5f), new Vec2(332, 10), Vec2.Zero);
        var fill = Panel(fillRect, InterfaceArt.Gold, 5f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;

        // A badge over the card's corner, clear of the header.
        var close = Rect(card, "Close", new Vec2(1, 1), new Vec2(56, 56), new Vec2(-18, -18), new Vec2(0.5f, 0.5f));
        var closeImage = Panel(close, InterfaceArt.Navy, 28f);
        closeImage.OutlineWidth = 2f;
        closeImage.OutlineColor = InterfaceArt.Gold;
        Text(close, "X", "X", 28, Color.White, new Vec2(0.5f, 0.5f), new Vec2(56, 56), Vec2.Zero, bold: true);
        var closeButton = close.GameObject.AddComponent<CustomButton>();
        closeButton._pressingDepth = 3f;
        AddShade(close, 28f);

        var overlay = canvas.GameObject.AddComponent<SponsoredBreakOverlay>();
        overlay._root = root.GameObject;
        overlay._countdown = countdown;
        overlay._progress = fill;
        overlay._placement = placement;
        overlay._closeButton = closeButton;
        overlay._breakSeconds = breakSeconds;
        return overlay;
    }
}
