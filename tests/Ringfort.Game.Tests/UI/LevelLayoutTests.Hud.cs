/*
 * Checks that the wave strip, start button, battle counter, shield button, finish screen, save
 * notice and sponsored break keep inside the safe area and clear of their neighbours. Most tests
 * run once per window shape: they open a level, start a battle where the element belongs to one,
 * then compare screen rectangles through AssertInside and AssertApart and measure sample texts at
 * the canvas scale. Battle elements come in over time, so the seconds stepped after
 * CallCombatStart have to pass before anything is looked up. Changing an element's name in the
 * builders breaks the lookups here.
 */
using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;
using Ringfort.Game.Context;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Tests.UI;

// The main screen's wave strip and start button, the battle's counter and the finish screen, at the same window shapes.
public sealed partial class LevelLayoutTests
{
    /// <summary>
    /// Compares each pair once, so n parts take n(n - 1) / 2 checks: six parts make 15. The where
    /// text only completes the failure message with the window's size.
    /// </summary>
    private static void AssertApart(WorldFixture f, (string Name, Rect Rect)[] parts, string where)
    {
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"the {parts[i].Name} overlaps the {parts[j].Name} {where}");
    }

    /// <summary>
    /// Looks the names up under the outer element and not in the whole interface, since names such
    /// as Title occur on several screens. It tests only against the outer box; use AssertApart to
    /// find parts that cover each other.
    /// </summary>
    private static void AssertInside(WorldFixture f, RectTransform outer, string[] names, string where)
    {
        var box = outer.ScreenRect();
        foreach (var name in names)
            Assert.True(Inside(f.Find(name, outer).ScreenRect(), box), $"{name} leaves the {outer.GameObject.Name} {where}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_wave_strip_and_the_start_button_sit_between_the_header_and_the_bar_clear_of_everything(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        var where = $"at {width}×{height}";
        var safe = SafeRect(f);
        var strip = f.Find("Wave Strip");
        var start = f.Find("Start Battle");
        // The header's parts and the bar are collected with the strip and the button, so one
        // AssertApart covers every pairing of the six.
        var parts = new[] { "Banner", "Wallet", "Speed", "Bottom Bar" }.Select(n => (n, f.Find(n).ScreenRect()))
            .Append(("wave strip", strip.ScreenRect())).Append(("start button", start.ScreenRect())).ToArray();
        foreach (var (name, rect) in parts)
            Assert.True(Inside(rect, safe), $"the {name} {rect} leaves the safe area {safe} {where}");
        AssertApart(f, parts, where);

        // Every wave of the longest level fits the strip, and each shield's number and unlock mark stay on it.
        var waves = f.World.FindObjectOfType<LevelProgressionMenu>()!.WaveElements;
        // Without this, an empty strip would pass the loop below with nothing checked.
        Assert.NotEmpty(waves);
        var row = strip.ScreenRect();
        foreach (var wave in waves)
        {
            var rect = wave.GetComponent<RectTransform>()!;
            Assert.True(Inside(rect.ScreenRect(), row), $"wave {wave.Number} leaves the strip {where}");
        }
        AssertInside(f, strip, ["Title"], where);
        // The plate hugs the level's waves; the longest level's six must fit the room it may grow to.
        var room = MathF.Min(strip.Parent!.Rect.Width - 2 * Game.Scenes.InterfaceLayout.Margin, Game.Scenes.CombatHudBuilder.StripMaxWidth);
        // This level need not have six waves, so the longest case is worked out and not measured.
        // Both sides are in canvas units: Rect and the builder's constants, not ScreenRect pixels.
        Assert.True(6 * Game.Scenes.CombatHudBuilder.WaveSpacing <= room, $"six waves do not fit the strip {where}");

        var scale = CanvasScale(f);
        // The title on screen is that of a new game; the wider samples test the later waves with
        // two and three digits.
        AssertTextFits(f.Find<Label>("Title", strip), ["Wave 1 - 1", "Wave 12 - 6", "Wave 120 - 6"], scale);
        AssertInside(f, start, ["Button", "Swords", "Words"], where);
        // AssertInside allows the icon and the words to cover each other, so the icon is compared
        // with the label itself here.
        Assert.False(Overlap(f.Find("Swords", start).ScreenRect(), f.Find("Text", f.Find("Words", start)).ScreenRect()));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_battle_counter_takes_the_headers_row_and_its_wave_kills_and_timer_fit(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        var where = $"at {width}×{height}";
        // The counter shows only in battle, and the second stepped afterwards gives it time to
        // come in and the header time to leave.
        LevelContext.Of(f.World).States!.CallCombatStart();
        f.StepSeconds(1f);
        var counter = f.Find("Combat Counter");
        Assert.True(f.Find("Panel", counter).GameObject.ActiveInHierarchy);
        Assert.True(Inside(counter.ScreenRect(), SafeRect(f)), $"the counter leaves the safe area {where}");
        Assert.False(Overlap(counter.ScreenRect(), f.Find("Speed").ScreenRect()), $"the counter overlaps the speed badge {where}");
        // The aimed enemy's bar shows in battle beside the badge, the pause button and the counter.
        var aimed = f.Find("Aimed Enemy").ScreenRect();
        foreach (var name in new[] { "Combat Counter", "Speed", "Pause Button" })
            Assert.False(Overlap(aimed, f.Find(name).ScreenRect()), $"the aimed enemy's bar overlaps the {name} {where}");
        // The counter takes over the header's row, so both the wallet and the banner have to be
        // hidden; either one still active fails the test.
        Assert.False(f.Find("Wallet").GameObject.ActiveInHierarchy || f.Find("Banner").GameObject.ActiveInHierarchy,
            $"the header still shows under the counter {where}");

        var parts = new[] { "Swords", "Wave", "Kills", "Timer" }.Select(n => (n, f.Find(n, counter).ScreenRect())).ToArray();
        AssertInside(f, counter, ["Swords", "Wave", "Kills", "Timer"], where);
        AssertApart(f, parts, where);
        var scale = CanvasScale(f);
        AssertTextFits(f.Find<Label>("Wave", counter), ["Wave 1 - 1", "Wave 12 - 6", "Wave 120 - 6"], scale);
        AssertTextFits(f.Find<Label>("Value", f.Find("Kills", counter)), ["0", "54", "999"], scale);
        // The timer counts minutes past the hour without an hours field, so 61:00 is a possible
        // width as well.
        AssertTextFits(f.Find<Label>("Value", f.Find("Timer", counter)), ["2:30", "10:00", "61:00"], scale);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_shield_button_sits_in_the_safe_area_clear_of_the_battles_panels_and_its_countdowns_fit(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        var where = $"at {width}×{height}";
        LevelContext.Of(f.World).States!.CallCombatStart();
        // The button comes in after the battle starts. The check of its Appearer below fails first
        // if this wait is too short, before any rectangle is judged.
        f.StepSeconds(1.5f);
        var shield = f.Find("Shield Button");
        Assert.True(f.Find("Appearer", shield).GameObject.ActiveInHierarchy, $"the shield button did not come in {where}");
        var button = shield.ScreenRect();
        Assert.True(Inside(button, SafeRect(f)), $"the shield button {button} leaves the safe area {where}");
        foreach (var name in new[] { "Combat Counter", "Speed", "Pause Button", "Aimed Enemy" })
            Assert.False(Overlap(button, f.Find(name).ScreenRect()), $"the shield button overlaps the {name} {where}");
        AssertInside(f, shield, ["Button", "Caption"], where);
        // The caption is a ribbon over the disc's foot, never over its countdown.
        Assert.False(Overlap(f.Find("Cooldown Text", shield).ScreenRect(), f.Find("Caption", shield).ScreenRect()), $"the caption covers the countdown {where}");

        var scale = CanvasScale(f);
        // Both countdowns show one decimal, so the samples run from three characters, as in 9.9,
        // to five, as in 120.0.
        AssertTextFits(f.Find<Label>("Cooldown Text", shield), ["30.0", "9.9", "120.0"], scale);
        AssertTextFits(f.Find<Label>("Name", f.Find("Caption", shield)), ["Shield"], scale);
        AssertTextFits(f.Find<Label>("Value", f.Find("Shield Timer")), ["6.0", "0.0", "12.5"], scale);
    }

    /// <summary>
    /// The two windows differ in shape, 9:16 and 9:20, so the tap must land on the button both
    /// where the script's proportions fit and where the window is taller.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 800)]
    public void An_input_script_tap_at_the_lower_right_of_the_reference_space_presses_the_shield_button(int width, int height)
    {
        using var f = OpenLevel(width, height);
        // The script's point is turned into window pixels before the hit test. Moving or shrinking
        // the shield button can therefore break input scripts that tap here, even when the layout
        // tests still pass.
        var point = Engine.Automation.InputScriptPlayer.ToScreen(new Vec2(458, 850), width, height);
        Assert.True(f.Find("Button", f.Find("Shield Button")).ContainsScreenPoint(point), $"a tap at (458, 850) misses the shield button at {width}×{height}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_finish_screens_title_cards_mini_game_and_buttons_stay_inside_the_safe_area_apart(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        var where = $"at {width}×{height}";
        var safe = SafeRect(f);
        // No battle is finished in this test: the rectangles are read from the finish screen as it
        // stands when the level opens.
        var rewards = f.Find("Rewards");
        var game = f.Find("Mini Game");
        // Names are narrowed to the screen or the mini-game where other places use them too, as
        // with Title. Both cards are in the list, though they share a place until the rewards are
        // laid out.
        var parts = new (string, Rect)[]
        {
            ("title", f.Find("Title", f.Find("Finish Screen")).ScreenRect()), ("coin card", f.Find("Gold Card").ScreenRect()),
            ("hint", f.Find("Hint", game).ScreenRect()),
            ("turret card", f.Find("Turret Card").ScreenRect()), ("bar", f.Find("Bar", game).ScreenRect()),
            ("claim button", f.Find("Claim", game).ScreenRect()), ("refuse button", f.Find("Refuse").ScreenRect()),
        };
        foreach (var (name, rect) in parts)
            Assert.True(Inside(rect, safe), $"the finish screen's {name} {rect} leaves the safe area {safe} {where}");
        // The two cards stand side by side only once they are laid out; as built they share a place.
        AssertApart(f, [.. parts.Where(p => p.Item1 != "turret card")], where);
        // Second pass with the turret card in the coin card's stead. Together the two passes cover
        // every pair except the two cards with each other.
        AssertApart(f, [.. parts.Where(p => p.Item1 != "coin card")], where);
        Assert.True(Inside(f.Find("Pointer", game).ScreenRect(), game.ScreenRect()), $"the pointer sticks out of the mini-game {where}");
        Assert.True(Inside(f.Find("Gold Card").ScreenRect(), rewards.ScreenRect()));

        var scale = CanvasScale(f);
        var title = f.Find("Title", f.Find("Finish Screen"));
        // Both outcomes use the same label, so it must hold either word, whichever ended the
        // battle.
        AssertTextFits(f.Find<Label>("Text", f.Find("Words", title)), ["Victory!", "Defeat"], scale);
        AssertTextFits(f.Find<Label>("Value", f.Find("Gold Card")), ["24", "440", "99999"], scale);
        AssertTextFits(f.Find<Label>("Name", f.Find("Turret Card")), ["Double Ballista", "Fireball Tower", "Swordsman Hall", "Crossbow Post"], scale);
        AssertTextFits(f.Find<Label>("Words", f.Find("New", f.Find("Turret Card"))), ["New turret"], scale);
        // The claim amount is the reward after multiplying, so its samples are larger than the
        // coin card's: 24 becomes 48 at x2, and 440 becomes 2640 at x6.
        AssertTextFits(f.Find<Label>("Amount", f.Find("Claim", game)), ["48", "2640", "99999"], scale);
        AssertTextFits(f.Find<Label>("Words", f.Find("Claim", game)), ["Claim"], scale);
        AssertTextFits(f.Find<Label>("Words", f.Find("Refuse")), ["No, thanks"], scale);
        AssertTextFits(f.Find<Label>("Hint", game), ["Watch a video to multiply your coins"], scale);
        // Inactive pieces are included because the screen may be hidden at this point. Each
        // segment is tested with the widest multiplier too, not only with the one it shows.
        foreach (var piece in f.World.FindObjectsOfType<RectTransform>(includeInactive: true).Where(r => r.GameObject.Name.StartsWith("Segment ")))
            AssertTextFits(f.Find<Label>("Mult", piece), ["x2", "x6", "x10"], scale);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_save_notice_and_the_sponsored_breaks_card_stay_inside_the_safe_area(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        // The sponsored break is built by the test itself, and the step after it lets the new
        // elements be laid out before they are measured.
        f.Build(w => Game.Scenes.SponsoredBreakScreen.Build(w));
        f.Step();
        var safe = SafeRect(f);
        var where = $"at {width}×{height}";
        var notice = f.Find("Notice", f.Find("Save Notice")).ScreenRect();
        Assert.True(Inside(notice, safe), $"the save notice {notice} leaves the safe area {safe} {where}");
        foreach (var name in new[] { "Banner", "Wallet" })
            Assert.False(Overlap(notice, f.Find(name).ScreenRect()), $"the save notice covers the {name} {where}");
        var card = f.Find("Card", f.Find("Sponsored Break"));
        Assert.True(Inside(card.ScreenRect(), safe), $"the sponsored break's card leaves the safe area {where}");
        // The close button is compared with the safe area and not with the card, so it may stand
        // out over the card's edge as long as it stays within reach.
        Assert.True(Inside(f.Find("Close", card).ScreenRect(), safe), $"the sponsored break's close button leaves the safe area {where}");
    }
}
