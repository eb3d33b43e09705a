/*
 * Measures the level scene's header, wallet, bottom bar and tabs in a running world without a
 * window, and holds the window shapes and geometry helpers that the class's other tests use. Each
 * test opens its own world through OpenLevel, finds pieces by name and compares their rectangles
 * in screen pixels. Texts are judged by estimated width in canvas units, and CanvasScale turns
 * font sizes into pixels for the legibility check. The last test ties the layout to input scripts
 * by checking that their fixed tap points land on the tabs.
 */
using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;
using Ringfort.Game.Scenes;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Tests.UI;

/// <summary>The level scene's interface laid out headlessly at phone, square and landscape window shapes.</summary>
public sealed partial class LevelLayoutTests
{
    // Width, height, and the safe insets of a notched phone (left, bottom, right, top) where one is imitated.
    public static TheoryData<int, int, int, int> Windows => new()
    {
        { 360, 800, 0, 0 },
        { 390, 844, 0, 0 },
        { 412, 915, 0, 0 },
        { 480, 1040, 0, 0 },
        { 540, 960, 0, 0 },
        { 360, 840, 0, 0 },   // 9:21
        { 300, 1000, 0, 0 },
        { 1024, 1024, 0, 0 }, // 1:1
        { 1280, 720, 0, 0 },
        { 2560, 1080, 0, 0 },
        { 390, 844, 34, 47 }, // a notch above, a home bar below
    };

    /// <summary>
    /// Only the bottom and top insets vary; left and right stay zero. The caller owns the fixture
    /// and disposes it.
    /// </summary>
    private static WorldFixture OpenLevel(int width, int height, int bottomInset = 0, int topInset = 0, int location = 2) =>
        LevelUi.Open(width, height, new ScreenInsets(0, bottomInset, 0, topInset), location);

    /// <summary>
    /// Rectangles overlap only if they share more than half a pixel on both axes, so touching edges
    /// and rounding pass. With one ending at 100, a neighbour starting at 99.5 is clear and one
    /// starting at 99 is not.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    /// <summary>
    /// Each side may stick out by up to half a pixel: against an outer edge at 360, an inner edge
    /// at 360.5 passes and one at 361 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    // Every text the label can show must fit its box once shrunk, and must not have to shrink so far it gets hard to read.
    private static void AssertTextFits(Label label, IEnumerable<string> texts, float canvasScale)
    {
        var box = label.RectTransform!.Rect;
        foreach (var text in texts)
        {
            // A detached label carries each candidate text, so the one in the scene keeps its own.
            // Any further property that affects measuring would have to be copied here too, or the
            // probe would no longer measure like the real label.
            var probe = new Label
            {
                Text = text,
                FontSize = label.FontSize,
                Bold = label.Bold,
                WordWrap = label.WordWrap,
                ShrinkToFit = label.ShrinkToFit,
                MinFontScale = label.MinFontScale,
            };
            var natural = TextMetrics.EstimateWidth(probe);
            var scale = TextMetrics.FitScale(probe, natural, box.Width);
            // A text 120 units wide in a box of 100 needs a scale of about 0.83, which clears the
            // 0.8 floor below. One of 130 cannot pass both checks: at 0.8 it is still 104 wide,
            // and any smaller scale breaks the floor.
            Assert.True(natural * scale <= box.Width + 0.5f,
                $"'{text}' ({natural:0} wide at {label.FontSize}) does not fit the {box.Width:0}-wide box of {label.GameObject.Name}");
            Assert.True(scale >= 0.8f, $"'{text}' shrinks to {scale:0.00} of its size in {label.GameObject.Name}");
            Assert.True(label.FontSize * scale <= box.Height + 0.5f, $"{label.GameObject.Name}'s text is taller than its box");
            // Font size times fit scale times canvas scale gives pixels. Size 20 shrunk to 0.8 on
            // a canvas scaled by 0.6 comes to 9.6 and passes; at 0.5 it is 8 and fails.
            Assert.True(label.FontSize * scale * canvasScale >= 9f, $"{label.GameObject.Name}'s text is under 9 px on screen");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_header_wallet_and_bar_stay_inside_the_safe_area_and_never_overlap(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        var safeArea = f.World.Screen.SafeArea;
        var safe = new Rect(safeArea.X, safeArea.Y, safeArea.Width, safeArea.Height);
        var bar = f.Find("Bottom Bar");
        // The keys serve the failure messages and also the lookups from the two groups below, so a
        // renamed key must change in both places.
        var panels = new Dictionary<string, Rect>
        {
            ["banner"] = f.Find("Banner").ScreenRect(),
            ["wallet"] = f.Find("Wallet").ScreenRect(),
            ["speed badge"] = f.Find("Speed").ScreenRect(),
            ["bar"] = bar.ScreenRect(),
            ["main tab"] = f.Find("Main Button").ScreenRect(),
            ["castle tab"] = f.Find("Castle Button").ScreenRect(),
            ["deck tab"] = f.Find("Deck Button").ScreenRect(),
        };
        foreach (var (name, rect) in panels)
            Assert.True(Inside(rect, safe), $"the {name} {rect} leaves the safe area {safe} of {width}×{height}");

        string[] apart = ["banner", "wallet", "speed badge", "bar"];
        string[] tabs = ["main tab", "castle tab", "deck tab"];
        // The groups are compared separately because the tabs must lie inside the bar, and a
        // comparison across groups would report that as an overlap.
        foreach (var group in new[] { apart, tabs })
            for (var i = 0; i < group.Length; i++)
                for (var j = i + 1; j < group.Length; j++)
                    Assert.False(Overlap(panels[group[i]], panels[group[j]]), $"the {group[i]} overlaps the {group[j]} at {width}×{height}");
        foreach (var tab in tabs)
            Assert.True(Inside(panels[tab], panels["bar"]), $"the {tab} sticks out of the bar at {width}×{height}");

        // The screens' content sits between the header and the bar.
        var content = f.Find("Main Screen").ScreenRect();
        // The speed badge is not part of this check; only the banner, the wallet and the bar bound
        // the content.
        Assert.False(Overlap(content, panels["banner"]) || Overlap(content, panels["wallet"]) || Overlap(content, panels["bar"]));
        // The bar is a bar, not a quarter of the window.
        Assert.InRange(panels["bar"].Height / height, 0.05f, 0.16f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_of_the_header_wallet_and_bar_fits_its_box_and_its_box_its_panel(int width, int height, int bottomInset, int topInset)
    {
        // Locations start at 1, leaving out the first entry of the build list. Each pass opens a
        // fresh world and disposes it before the next.
        for (var location = 1; location < GameScenes.BuildList.Count; location++)
        {
            using var f = OpenLevel(width, height, bottomInset, topInset, location);
            var scale = CanvasScale(f);
            var banner = f.Find("Banner");
            var header = banner.GetComponent<HeaderTitle>()!;
            var title = f.Find<Label>("Title", banner);
            var subtitle = f.Find<Label>("Subtitle", banner);
            // The header's whole lists are tested, so a long title fails here even if this
            // location does not show it.
            AssertTextFits(title, header._titles, scale);
            AssertTextFits(subtitle, header._subtitles, scale);
            var wallet = f.Find("Wallet");
            // Sample amounts cover short plain numbers and abbreviated ones, whatever the wallet
            // holds at the moment.
            AssertTextFits(f.Find<Label>("Amount", wallet), ["0", "999", "123K", "2.14B"], scale);
            var speed = f.Find("Speed");
            AssertTextFits(f.Find<Label>("Value", speed), ["×0.3", "×1.5", "×3"], scale);

            // Boxes inside their panels and clear of their neighbours.
            var parts = new (string Part, RectTransform Panel, string[] Apart)[]
            {
                ("banner", banner, ["Stripe", "Title", "Subtitle"]),
                ("wallet", wallet, ["Coin", "Amount"]),
                ("speed badge", speed, ["Icon", "Value"]),
                ("main tab", f.Find("Main Button"), ["Icon", "Name"]),
                ("castle tab", f.Find("Castle Button"), ["Icon", "Name"]),
                ("deck tab", f.Find("Deck Button"), ["Icon", "Name"]),
            };
            foreach (var (part, panel, names) in parts)
            {
                var outer = panel.ScreenRect();
                // The search is limited to the panel because names such as "Icon" and "Name" recur
                // across panels, and Find throws unless exactly one rectangle matches.
                var rects = names.Select(n => f.Find(n, panel).ScreenRect()).ToArray();
                for (var i = 0; i < rects.Length; i++)
                {
                    Assert.True(Inside(rects[i], outer), $"{names[i]} leaves the {part} at {width}×{height}");
                    for (var j = i + 1; j < rects.Length; j++)
                        Assert.False(Overlap(rects[i], rects[j]), $"{names[i]} overlaps {names[j]} in the {part} at {width}×{height}");
                }
            }
            foreach (var tab in new[] { "Main Button", "Castle Button", "Deck Button" })
            {
                var name = f.Find<Label>("Name", f.Find(tab));
                AssertTextFits(name, [name.Text], scale);
            }
        }
    }

    // Scripts are played in whole windows, so the notched phone is left out here.
    [Theory]
    [InlineData(360, 800)]
    [InlineData(412, 915)]
    [InlineData(540, 960)]
    [InlineData(300, 1000)]
    [InlineData(1024, 1024)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Input_script_taps_at_the_bottom_of_the_reference_space_hit_the_bars_tabs(int width, int height)
    {
        using var f = OpenLevel(width, height);
        var tabs = new[] { "Main Button", "Castle Button", "Deck Button" };
        for (var i = 0; i < 3; i++)
        {
            // The points are x = 90, 270 and 450, the middles of three columns 180 wide. ToScreen
            // maps them to the window in the way a played script would, so moving the tabs away
            // from these points would break scripts that tap there.
            var point = InputScriptPlayer.ToScreen(new Vec2(90 + 180 * i, 915), width, height);
            Assert.True(f.Find(tabs[i]).ContainsScreenPoint(point), $"a tap at ({90 + 180 * i}, 915) misses the {tabs[i]} at {width}×{height}");
        }
    }

    /// <summary>
    /// Canvas units times this factor give screen pixels. Single throws if the named canvas is
    /// absent or found twice, and the search does not ask for inactive objects, unlike Find.
    /// </summary>
    private static float CanvasScale(WorldFixture f) => f.World.FindObjectsOfType<Canvas>().Single(c => c.GameObject.Name == "Level Interface").ScaleFactor;
}
