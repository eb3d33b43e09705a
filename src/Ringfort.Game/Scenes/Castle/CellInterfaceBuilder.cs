using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.UI.Layout;
using static Ringfort.Game.Scenes.InterfaceKit;

namespace Ringfort.Game.Scenes.Castle;

/// <summary>Builds a cell's on-screen interface on the castle's canvas, kept on the cell's screen point.</summary>
internal static class CellInterfaceBuilder
{
    private static readonly Vec2 Centre = new(0.5f, 0.5f);
    private static readonly Color FreeGreen = new(0.17f, 0.62f, 0.31f);

    /// <summary>A hidden interface following the node, with the circle, the price tag, the wave lock and the grade stars.</summary>
    public static CastleCellInterface Build(RectTransform canvas, string name, Transform anchor, float circleSize)
    {
        var root = RectTransform.Create(name + " Interface", canvas);
        root.Place(Vec2.Zero, Vec2.Zero, Vec2.Zero, Centre);
        var follow = root.GameObject.AddComponent<WorldAnchoredElement>();
        follow._anchor = anchor;
        var ui = root.GameObject.AddComponent<CastleCellInterface>();

        var circle = Rect(root, "Circle", Centre, new Vec2(circleSize, circleSize * 0.72f), Vec2.Zero);
        Quiet(Panel(circle, Color.White, 0f, CastleArt.SaleCircle));
        ui._circleImg = circle.GameObject;

        // The price tag: a pill with the price and a coin at its end, or, when the wallet falls short, the free offer.
        var buy = Rect(root, "Buy", Centre, new Vec2(96, 34), new Vec2(6, 28));
        ui._buyMenu = buy.GameObject;
        ui._priceText = Pill(buy, "Price", InterfaceArt.Navy.WithAlpha(0.92f), InterfaceArt.Gold, InterfaceArt.Coin, new Vec2(30, 30));
        ui._freeText = Pill(buy, "Free", FreeGreen, Color.White.WithAlpha(0.9f), CastleArt.AdBadge, new Vec2(30, 25));
        ui._freeText.Text = "FREE";

        // The lock: the general wave the cell waits for, under a small caption.
        var preview = Rect(root, "Preview", Centre, new Vec2(96, 34), new Vec2(6, 28));
        ui._previewMenu = preview.GameObject;
        ui._levelRequireNumber = Pill(preview, "Wave Number", new Color(0.2f, 0.24f, 0.33f, 0.92f), InterfaceArt.Muted, CastleArt.Lock, new Vec2(28, 28));
        ShadowedText(preview, "Caption", "WAVE", 13, InterfaceArt.Cream, Centre, new Vec2(80, 16), new Vec2(4, 25));
        foreach (var caption in preview.GameObject.GetComponentsInChildren<Label>())
            Quiet(caption);

        // The grade: one star per grade of the turret, in a row centred under it.
        var grade = Rect(root, "Grade", Centre, new Vec2(80, 16), new Vec2(0, -circleSize * 0.3f - 4f));
        ui._gradeLevelMenu = grade.GameObject;
        var row = grade.GameObject.AddComponent<CenteredRow>();
        row._spacing = 13f;
        var stars = new GameObject[TurretGrades.Count];
        for (var i = 0; i < stars.Length; i++)
        {
            var star = Rect(grade, $"Star {i + 1}", Centre, new Vec2(16, 16), Vec2.Zero);
            Quiet(Panel(star, Color.White, 0f, CastleArt.Star));
            stars[i] = star.GameObject;
        }
        ui._gradeStars = stars;

        ui.SetState(CellInterfaceState.Hidden);
        root.GameObject.SetActive(false);
        return ui;
    }

    // The interface only shows; taps go through to the cells under it.
    private static T Quiet<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }

    // A rounded pill whose label is on the pill's own object, so showing or hiding the label shows or hides it all;
    // the icon overlaps the pill's left end.
    private static Label Pill(RectTransform parent, string name, Color fill, Color outline, Sprite icon, Vec2 iconSize)
    {
        var pill = Rect(parent, name, Centre, new Vec2(84, 32), Vec2.Zero);
        var back = Quiet(Panel(pill, fill, 16f));
        back.OutlineWidth = 2f;
        back.OutlineColor = outline;
        var label = Quiet(pill.GameObject.AddComponent<Label>());
        label.FontSize = 20;
        label.Bold = true;
        label.Color = Color.White;
        label.Alignment = TextAlignment.MiddleCenter;
        label.WordWrap = false;
        var badge = Rect(pill, "Icon", new Vec2(0, 0.5f), iconSize, new Vec2(-2, 0), Centre);
        Quiet(Panel(badge, Color.White, 0f, icon)).PreserveAspect = true;
        return label;
    }
}
