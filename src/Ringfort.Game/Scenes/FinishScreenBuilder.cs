/*
 * Assembles the screen's object tree in code and wires it to the components that run it. Build
 * makes the canvas, the veil and the FinishMenu, then passes the menu to the title, mini-game and
 * refuse sections, which fill its fields, while the rewards section returns a controller for Build
 * to store. The menu has to exist before those sections run, because they write into it and
 * register its methods as click listeners. Each section makes its rectangle, attaches its appear
 * effects, switches its object off and bundles the effects into one UIElement through Group. No
 * code here switches a section on again.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Finish;
using static Ringfort.Game.Scenes.InterfaceKit;

namespace Ringfort.Game.Scenes;

/// <summary>
/// The finish screen on a canvas of its own above the level's interface: a dark veil over the whole window, the victory
/// or defeat ribbon, the reward cards on a burst of light, the reward mini-game with its claim button, and the refuse
/// button, all hidden until a battle ends.
/// </summary>
internal static class FinishScreenBuilder
{
    public const int SortOrder = 200;

    /// <summary>Borders of the mini-game's segments from the bar's centre outwards: a narrow best segment in the middle.</summary>
    public static readonly float[] SegmentBorders = [38f, 100f, 160f, 212f];

    public static readonly Vec2 CardSize = new(FinishArt.CardWidth, FinishArt.CardHeight);
    /// <summary>
    /// Height of the reward group's centre above the middle of the safe area.
    /// </summary>
    public const float CardsY = 92f;
    /// <summary>
    /// Each card's distance from the middle when both are shown, so their centres stand 196 units
    /// apart.
    /// </summary>
    public const float CardSpread = 98f;
    /// <summary>
    /// Height of the coloured segments alone; the bar's frame adds 12, which leaves a rim of 6
    /// above and below them.
    /// </summary>
    private const float BarHeight = 56f;
    private static readonly Vec2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0.08f, 0.05f, 0.02f, 0.85f);

    public static FinishMenu Build(World world)
    {
        Art.Interface.TurretIcons.Illustrate(world);
        var canvas = InterfaceLayout.Canvas("Finish Screen", SortOrder, world);
        // The veil reaches every edge of the window and swallows taps meant for the battle below.
        var veil = Stretch(canvas.RectTransform, "Blackout");
        Panel(veil, new Color(0.03f, 0.04f, 0.1f, 0.84f));
        var blackout = FadeGroup(veil, 0.4f, 0.2f);
        veil.GameObject.SetActive(false);

        // The sections hang from the safe root, while the veil hangs from the canvas itself and so
        // is not held to the safe area.
        var safe = InterfaceLayout.SafeRoot(canvas);
        // The menu sits on the canvas object, which stays active, and not on one of the sections,
        // which are all switched off.
        var menu = canvas.GameObject.AddComponent<FinishMenu>();
        menu._blackoutAppearer = blackout;
        BuildTitle(safe, menu);
        menu._rewardController = BuildRewards(safe);
        BuildMiniGame(safe, menu);
        BuildRefuse(safe, menu);
        // No plain claim button: the refuse button is the way on with the base reward.
        menu._claimButtonAppearer = canvas.GameObject.AddComponent<UIElement>();
        return menu;
    }

    private static void BuildTitle(RectTransform safe, FinishMenu menu)
    {
        // Sections are placed by offsets from the middle of the safe area: this one spans 210 to
        // 390 in height.
        var title = Rect(safe, "Title", Centre, new Vec2(468, 180), new Vec2(0, 300));
        var fade = FadeGroup(title, 0.3f, 0.2f);
        var pop = Pop(title, 0.6f, 0.45f);
        var image = Panel(title, Color.White, 0f, FinishArt.WinTitle);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The words start empty and the label goes to the menu, since the text depends on how the
        // battle ended.
        menu._titleText = CombatHudBuilder.Outlined(title, "Words", "", 50, InterfaceArt.Cream, Ink, Centre, new Vec2(330, 66), new Vec2(0, -13));
        title.GameObject.SetActive(false);
        // One image serves both results: it starts with the victory ribbon, and the menu gets both
        // sprites to choose from.
        menu._titleImage = image;
        menu._winTitleSprite = FinishArt.WinTitle;
        menu._loseTitleSprite = FinishArt.LoseTitle;
        menu._titleAppearer = Group(title, fade, pop);
    }

    private static RewardController BuildRewards(RectTransform safe)
    {
        var group = Rect(safe, "Rewards", Centre, new Vec2(540, 360), new Vec2(0, CardsY));
        var fade = FadeGroup(group, 0.3f, 0.2f);
        var pop = Pop(group, 0.7f, 0.4f);

        var single = Glow(group, "Single Glow", FinishArt.Rays, new Vec2(440, 440));
        var doubled = Glow(group, "Double Glow", FinishArt.DoubleRays, new Vec2(640, 411));
        // The three points have no size and draw nothing; they only mark places for the
        // controller: the middle for a lone card, and 98 units left and right of it for a pair.
        var singlePoint = Rect(group, "Single Point", Centre, Vec2.Zero, Vec2.Zero);
        var goldPoint = Rect(group, "Gold Point", Centre, Vec2.Zero, new Vec2(-CardSpread, 0));
        var turretPoint = Rect(group, "Turret Point", Centre, Vec2.Zero, new Vec2(CardSpread, 0));

        // Both cards start in the middle of the group, on the single point; the controller
        // receives cards and points together.
        var gold = Rect(group, "Gold Card", Centre, CardSize, Vec2.Zero);
        Panel(gold, Color.White, 0f, FinishArt.GoldCard).RaycastTarget = false;
        var pile = Panel(Rect(gold, "Coins", Centre, new Vec2(132, 110), new Vec2(0, 26)), Color.White, 0f, FinishArt.CoinPile);
        pile.PreserveAspect = true;
        pile.RaycastTarget = false;
        Text(gold, "Caption", "Coins", 20, InterfaceArt.Muted, Centre, new Vec2(150, 26), new Vec2(0, 88), bold: true);
        var goldValue = Text(gold, "Value", "0", 42, Color.White, Centre, new Vec2(150, 50), new Vec2(0, -70), bold: true);
        // The "0" is only the starting text, so a longer amount has to shrink to stay within the
        // 150 units of width.
        goldValue.ShrinkToFit = true;

        var turret = Rect(group, "Turret Card", Centre, CardSize, Vec2.Zero);
        Panel(turret, Color.White, 0f, FinishArt.TurretCard).RaycastTarget = false;
        // The picture is made without a sprite, because the turret is not known while the screen
        // is built; the controller gets the image along with the name and role labels.
        var picture = Panel(Rect(turret, "Picture", Centre, new Vec2(118, 157), new Vec2(0, 14)), Color.White, 0f);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var name = FitText(turret, "Name", "", 20, Color.White, 12, 12, 28, -92, TextAlignment.MiddleCenter, bold: true);
        // In the dark band along the picture's foot, where a card keeps its stars: the kind's role, as in the deck.
        const float pictureFoot = 14f - 157f / 2f;
        // The picture is 157 high and centred at 14, so its foot lies at 14 - 78.5 = -64.5. The
        // role sits above that by 30 units of the icon's own card height, scaled to the picture's
        // 157, and so keeps its place in the band if that card height changes.
        var role = FitText(turret, "Role", "", 16, InterfaceArt.Cream.WithAlpha(0.9f), 20, 20, 22,
            pictureFoot + 157f * 30f / TurretIcons.CardHeight, TextAlignment.MiddleCenter, bold: true);
        // The tag is a child of the turret card and is not passed to the controller, so it shows
        // and moves with the card.
        var tag = Rect(turret, "New", Centre, new Vec2(128, 38), new Vec2(0, 114));
        Panel(tag, Color.White, 0f, FinishArt.NewTag).RaycastTarget = false;
        FitText(tag, "Words", "New turret", 18, Color.White, 10, 10, 26, 1, TextAlignment.MiddleCenter, bold: true);
        group.GameObject.SetActive(false);

        // The controller is added while the group is inactive, so its fields are all set before
        // the group is first switched on.
        var rewards = group.GameObject.AddComponent<RewardController>();
        rewards._appearer = Group(group, fade, pop);
        rewards._singleGlow = single;
        rewards._doubledGlow = doubled;
        rewards._singleRewardPoint = singlePoint;
        rewards._doubleRewardGoldPoint = goldPoint;
        rewards._doubleRewardTurretPoint = turretPoint;
        rewards._goldCardRT = gold;
        rewards._turretCardRT = turret;
        rewards._turretImage = picture;
        rewards._turretNameText = name;
        rewards._turretRoleText = role;
        rewards._goldValueText = goldValue;
        return rewards;
    }

    private static void BuildMiniGame(RectTransform safe, FinishMenu menu)
    {
        var group = Rect(safe, "Mini Game", Centre, new Vec2(470, 250), new Vec2(0, -160));
        var fade = FadeGroup(group, 0.3f, 0.2f);
        FitText(group, "Hint", "Watch a video to multiply your coins", 19, InterfaceArt.Cream, 10, 10, 26, 110, TextAlignment.MiddleCenter);

        // The last border sets the width: 2 * 212 + 16 = 440, with 8 to spare at each end.
        // SegmentBorders therefore needs at least one entry, with the largest last.
        var bar = Rect(group, "Bar", Centre, new Vec2(2 * SegmentBorders[^1] + 16, BarHeight + 12), new Vec2(0, 44));
        var frame = Panel(bar, InterfaceArt.Navy, 18f);
        frame.OutlineWidth = 3f;
        frame.OutlineColor = InterfaceArt.Gold;
        frame.RaycastTarget = false;
        var segments = new RewardMultSegment[SegmentBorders.Length];
        // Holds the previous segment's outer border, where the next one begins; the borders must
        // rise, or a width comes out negative.
        var inner = 0f;
        for (var i = 0; i < SegmentBorders.Length; i++)
        {
            var outer = SegmentBorders[i];
            // Only the right-hand border is marked, as a point without size; the left one mirrors
            // it about the bar's centre.
            var border = Rect(bar, $"Border {i + 1}", Centre, Vec2.Zero, new Vec2(outer, 0));
            var labels = new List<Label>();
            // The centre segment is one piece; the others have a half on each side of it.
            foreach (var side in i == 0 ? new[] { 0f } : [-1f, 1f])
            {
                // With borders 38 and 100, the centre piece is 76 wide at 0, and the second
                // segment has two halves 62 wide at -69 and 69.
                var width = i == 0 ? 2 * outer : outer - inner;
                var x = i == 0 ? 0f : side * (inner + outer) / 2f;
                // Three units come off each piece's width, so neighbours show a thin gap while
                // their centres stay put.
                var piece = Rect(bar, $"Segment {i + 1}{(side < 0 ? " Left" : side > 0 ? " Right" : "")}", Centre,
                    new Vec2(width - 3f, BarHeight), new Vec2(x, 0));
                // The sprite is chosen by index, so another border also needs art for its index.
                Panel(piece, Color.White, 0f, FinishArt.Segment(i)).RaycastTarget = false;
                Text(piece, "Shadow", "x1", 22, new Color(0, 0, 0, 0.35f), Centre, new Vec2(width, 30), new Vec2(1, -2), bold: true);
                labels.Add(Text(piece, "Mult", "x1", 22, Color.White, Centre, new Vec2(width, 30), Vec2.Zero, bold: true));
            }
            // The centre segment carries one label and the others two, so a multiplier has to be
            // written to every label in the list.
            segments[i] = new RewardMultSegment { _borderPoint = border, _texts = [.. labels] };
            inner = outer;
        }
        // The pivot is at the pointer's foot, 2 units above the segments' lower edge; being 73
        // high, it stands out 19 above their upper edge.
        var pointer = Rect(bar, "Pointer", Centre, new Vec2(34, 73), new Vec2(0, -BarHeight / 2f + 2f), new Vec2(0.5f, 0));
        Panel(pointer, Color.White, 0f, FinishArt.Pointer).RaycastTarget = false;

        var claim = Rect(group, "Claim", Centre, new Vec2(330, 90), new Vec2(0, -58));
        Panel(claim, Color.White, 0f, FinishArt.ClaimButton);
        var play = Panel(Rect(claim, "Play", new Vec2(0, 0.5f), new Vec2(46, 34), new Vec2(28, 2), new Vec2(0, 0.5f)), Color.White, 0f, PanelArt.Play);
        // The play mark and the coin are taken out of raycasts, so a tap on them does not stop
        // there; the button's own panel stays a target.
        play.RaycastTarget = false;
        FitText(claim, "Words", "Claim", 30, Color.White, 84, 150, 40, 2, bold: true);
        var coin = Panel(Rect(claim, "Coin", new Vec2(0.5f, 0.5f), new Vec2(36, 36), new Vec2(30, 2)), Color.White, 0f, InterfaceArt.Coin);
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        var amount = FitText(claim, "Amount", "0", 32, Color.White, 218, 22, 40, 2, bold: true);
        var press = claim.GameObject.AddComponent<CustomButton>();
        press._pressingDepth = 4f;
        press._useScaling = true;
        press._pressingScale = new Vec3(0.95f);
        AddShade(claim, 40f);
        // Binds to this menu instance, so the menu must already be created.
        press.AddClickListener(menu.ClaimMiniGame_Inspector);
        group.GameObject.SetActive(false);

        var game = group.GameObject.AddComponent<RewardMiniGame>();
        game._pointer = pointer;
        game._segments = segments;
        // The game gets the label on the claim button itself, so the button can show the current
        // reward.
        game._currentRewardText = amount;
        game._slideDuration = 1.6f;
        menu._rewardMiniGame = game;
        menu._minigameClaimButton = press;
        menu._miniGameAppearer = Group(group, fade);
    }

    private static void BuildRefuse(RectTransform safe, FinishMenu menu)
    {
        // The top edge lies at -330 + 31 = -299, 14 units under the mini-game's box, which ends at
        // -285; moving either one changes that gap.
        var refuse = Rect(safe, "Refuse", Centre, new Vec2(230, 62), new Vec2(0, -330));
        var fade = FadeGroup(refuse, 0.4f, 0.2f);
        Panel(refuse, Color.White, 0f, FinishArt.RefuseButton);
        FitText(refuse, "Words", "No, thanks", 22, InterfaceArt.Muted, 16, 16, 30, 0, TextAlignment.MiddleCenter, bold: true);
        var press = refuse.GameObject.AddComponent<CustomButton>();
        press._pressingDepth = 3f;
        AddShade(refuse, 30f);
        press.AddClickListener(menu.RefuseMiniGame_Inspector);
        refuse.GameObject.SetActive(false);
        menu._refuseMiniGameButtonAppearer = Group(refuse, fade);
    }

    private static GameObject Glow(RectTransform parent, string name, Sprite sprite, Vec2 size)
    {
        var image = Panel(Rect(parent, name, Centre, size, Vec2.Zero), Color.White, 0f, sprite);
        image.RaycastTarget = false;
        // The flicker acts on the image it is given, so the graphic must be assigned; the glow's
        // object is returned because the controller switches between objects, not images.
        var flicker = image.GameObject.AddComponent<GraphicFlickering>();
        flicker._graphic = image;
        flicker._targetAlpha = 0.6f;
        flicker._cycleDuration = 2.4f;
        return image.GameObject;
    }

    /// <summary>
    /// Joins effects already attached to the rectangle into one element, so the menu or controller
    /// holds a single handle whether there is one effect or two.
    /// </summary>
    private static UIElement Group(RectTransform rect, params AppearController[] appearers)
    {
        var element = rect.GameObject.AddComponent<UIElement>();
        element._appearers = appearers;
        return element;
    }

    // Grows in from a smaller size past the full one and settles back: a pop, on real time.
    private static ScaleController Pop(RectTransform rect, float from, float seconds)
    {
        var pop = rect.GameObject.AddComponent<ScaleController>();
        pop._disappearedScale = new Vec3(from);
        // Unscaled time lets the pop play even when game time is slowed or stopped.
        pop.TimescaleType = AppearController.Timescale.Unscaled;
        pop._appearingDuration = seconds;
        // The curve peaks at 1.08 after 70% of the time, about 0.32 s into the title's 0.45 s,
        // then falls to exactly 1.
        pop._appearingCurve = new EasingCurve(new Keyframe(0, 0, 0, 3.2f), new Keyframe(0.7f, 1.08f), new Keyframe(1, 1));
        return pop;
    }
}
