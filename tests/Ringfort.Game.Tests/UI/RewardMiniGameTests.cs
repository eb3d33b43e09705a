using Ringfort.Engine.Testing;
using Ringfort.Game.Scenes;
using Ringfort.Game.UI.Finish;

namespace Ringfort.Game.Tests.UI;

/// <summary>The reward mini-game's bar as the finish screen builds it: segments, multipliers and the pointer's sweep.</summary>
public class RewardMiniGameTests
{
    // The finish screen's mini-game on its own, with a table row of its own, before it is shown.
    private static RewardMiniGame Make(WorldFixture f, params int[][] rows)
    {
        RewardMiniGame? game = null;
        f.Build(w => game = FinishScreenBuilder.Build(w)._rewardMiniGame);
        game!._rewardMultPreset = new MiniGameRewardProgression { _progression = [.. rows.Select(r => new RewardMultProgression(r))] };
        return game;
    }

    private static void PointAt(RewardMiniGame game, float x) => game._pointer!.AnchoredPosition = game._pointer.AnchoredPosition with { X = x };

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(37.9f, 4)]
    [InlineData(38f, 4)]  // On the border shared with the next segment: the inner one.
    [InlineData(-38f, 4)]
    [InlineData(38.1f, 3)]
    [InlineData(-100f, 3)]
    [InlineData(100.1f, 2)]
    [InlineData(160.1f, 1)]
    [InlineData(-212f, 1)]
    public void The_multiplier_is_that_of_the_segment_under_the_pointer_on_either_side(float x, int mult)
    {
        using var f = new WorldFixture(0.1f);
        var game = Make(f, [4, 3, 2, 1]);
        game.Initialize(10);
        Assert.Equal([38f, 100f, 160f, 212f], game.Segments.Select(s => s.HorizontalBorderPos));
        PointAt(game, x);
        Assert.Equal(mult, game.GetMultiplier());
    }

    [Fact]
    public void A_pointer_past_the_bar_or_segments_that_shrink_outwards_give_1_and_an_error()
    {
        using var f = new WorldFixture(0.1f, rethrow: false);
        var game = Make(f, [4, 3, 2, 2]);
        game.Initialize(10);
        PointAt(game, 213f);
        Assert.Equal(1, game.GetMultiplier());
        // An outer border inside an inner one leaves a stretch of the bar that belongs to no segment.
        game.Segments[3]._borderPoint!.AnchoredPosition = new(90f, 0f);
        PointAt(game, 170f);
        Assert.Equal(1, game.GetMultiplier());
        Assert.Contains(f.Lines, l => l.Text == "The multiplier could not be determined. The segments seem to be set incorrectly.");
    }

    [Theory]
    [InlineData(new[] { 5, 3, 2 }, "x5 x3 x2 x2")]
    [InlineData(new[] { 6, 5, 4, 3, 2 }, "x6 x5 x4 x3")]
    [InlineData(new[] { 2 }, "x2 x2 x2 x2")]
    public void A_row_shorter_than_the_bar_repeats_its_last_multiplier_outwards_on_every_label(int[] row, string labels)
    {
        using var f = new WorldFixture(0.1f);
        var game = Make(f, row);
        game.Initialize(10);
        Assert.Equal(labels, string.Join(" ", game.Segments.Select(s => "x" + s.Mult)));
        Assert.All(game.Segments, s => Assert.All(s._texts, l => Assert.Equal("x" + s.Mult, l.Text)));
        Assert.Single(game.Segments[0]._texts);
        Assert.All(game.Segments.Skip(1), s => Assert.Equal(2, s._texts.Length));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(99, 1)]
    public void The_table_row_is_the_number_of_refusals_clamped_to_the_table(int refusals, int row)
    {
        var table = new MiniGameRewardProgression { _progression = [new RewardMultProgression(2), new RewardMultProgression(5)] };
        Assert.Equal(row == 0 ? 2 : 5, table.GetProgression(refusals).GetMult(0));
    }

    [Fact]
    public void The_pointer_sweeps_from_end_to_end_in_real_time_while_the_game_is_paused_offering_the_reward_under_it()
    {
        using var f = new WorldFixture(0.1f);
        var game = Make(f, [4, 3, 2, 2]);
        game.Initialize(50);
        game._slideDuration = 2f;
        f.World.Time.TimeScale = 0f;
        Assert.Equal(0, game.CurrentReward);
        game.GameObject.SetActive(true);
        // It starts at the right end and takes its first step at once.
        var x = () => game._pointer!.AnchoredPosition.X;
        Assert.InRange(x(), 205f, 212f);
        Assert.Equal(100, game.CurrentReward);

        var seen = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            f.Step();
            seen.Add(game.CurrentReward);
            Assert.Equal(50 * game.GetMultiplier(), game.CurrentReward);
            Assert.Equal(game.CurrentReward.ToString(), game._currentRewardText!.Text);
        }
        Assert.Equal(-212f, x(), 2);
        Assert.Equal([100, 150, 200], seen.Order());
        f.Step(10);
        Assert.InRange(x(), -150f, 150f);
        f.Step(10);
        Assert.Equal(212f, x(), 2);

        // Hidden, the sweep stops; shown again, it starts over from the right end.
        f.Step(5);
        game.GameObject.SetActive(false);
        var stopped = x();
        f.Step(5);
        Assert.Equal(stopped, x());
        game.GameObject.SetActive(true);
        Assert.InRange(x(), 205f, 212f);
    }

    [Fact]
    public void A_sweep_resumed_from_wherever_it_was_held_never_leaves_the_bar()
    {
        // Found by the monkey run: a sweep resumed after a sponsored break went a rounding step past the last
        // border, where no segment is, and offered the reward at ×1 with an error.
        using var f = new WorldFixture();
        var game = Make(f, [4, 3, 2, 2]);
        game.Initialize(50);
        game.GameObject.SetActive(true);
        var lines = new List<string>();
        f.World.Log.LineWritten += (_, line) => lines.Add(line);
        // The point the monkey found, on both sides so that one of them is heading for the far end.
        foreach (var held in new[] { -209.85301f, 209.85301f, -209.85301f, -37.3f, 150.05f, 0f })
        {
            game.Hold();
            PointAt(game, held);
            game.Resume();
            for (var i = 0; i < 150; i++)
            {
                f.Step();
                Assert.InRange(MathF.Abs(game._pointer!.AnchoredPosition.X), 0f, 212f);
            }
        }
        Assert.Empty(lines);
    }
}
