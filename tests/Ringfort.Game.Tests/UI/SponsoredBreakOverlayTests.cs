/*
 * Presents the sponsored break overlay in a bare world and checks the answer its callback
 * receives: true when the time runs out, false when the player closes it. The answer must come
 * once, and the overlay is gone afterwards. A last test checks the reward text shown for a
 * placement.
 */
using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;
using Ringfort.Game.Scenes;

namespace Ringfort.Game.Tests.UI;

public sealed class SponsoredBreakOverlayTests
{
    [Fact]
    public void A_break_that_runs_out_reports_watched_once_even_while_the_game_is_stopped()
    {
        using var f = new WorldFixture(0.05f);
        var overlay = SponsoredBreakScreen.Build(f.World, breakSeconds: 1f);
        // A list and not a flag, so that a second report would be seen.
        var answers = new List<bool>();
        // The countdown has to run on unscaled time, since game time stands still here.
        f.World.Time.TimeScale = 0f;

        overlay.Present("reward_minigame", answers.Add);
        Assert.True(overlay.IsShowing);
        f.StepSeconds(0.5f);
        Assert.Empty(answers);
        f.StepSeconds(1f);

        Assert.Equal([true], answers);
        Assert.False(overlay.IsShowing);
        Assert.False(overlay._root!.ActiveSelf);
    }

    [Fact]
    public void Tapping_close_ends_the_break_early_as_not_watched()
    {
        using var f = new WorldFixture(0.05f);
        // Needed for the tap on the close button to be noticed.
        f.World.AddSystem(new EventSystem(f.World));
        var overlay = SponsoredBreakScreen.Build(f.World, breakSeconds: 5f);
        var answers = new List<bool>();
        overlay.Present("card_free_purchase", answers.Add);
        f.Step();

        var close = overlay._closeButton!.GetComponent<RectTransform>()!;
        f.World.Input.SetPointer(close.LocalPointToScreen(close.Rect.Center));
        f.World.Input.SetPrimary(true);
        f.Step();
        f.World.Input.SetPrimary(false);
        // Six seconds outlast the five-second break, so a countdown still running after the close
        // would add a second answer.
        f.StepSeconds(6f);

        Assert.Equal([false], answers);
        Assert.False(overlay.IsShowing);
    }

    [Theory]
    [InlineData("cell_free_purchase", "Reward: a free castle cell")]
    [InlineData("slot_free_purchase", "Reward: a free card slot")]
    [InlineData("card_free_purchase", "Reward: a free turret card")]
    [InlineData("reward_minigame", "Reward: bonus coins")]
    [InlineData("some_new_placement", "")]
    public void The_break_names_its_reward_in_words_never_the_placement_id(string placement, string line)
    {
        using var f = new WorldFixture(0.05f);
        var overlay = SponsoredBreakScreen.Build(f.World);

        // An unknown placement gets an empty line, not its raw id.
        overlay.Present(placement, _ => { });

        Assert.Equal(line, overlay._placement!.Text);
    }
}
