/*
 * Drives the aimed enemy's bar with fake targets whose hit points the tests set by dealing damage,
 * then reads back its fill, name and text. Rig builds the bar under a canvas in a game world,
 * steps one frame and initializes it. Each test then calls SetTarget before Show and steps the
 * fixture to let the fill catch up.
 */
using Ringfort.Game.Scenes;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>The aimed enemy's bar jumps to a new target, then follows its hit points smoothly in game time.</summary>
public class AimingEnemyHPBarTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it, which the tests do through a using
    /// declaration.
    /// </summary>
    private static (GameWorld Game, AimingEnemyHPBar Bar) Rig()
    {
        var game = new GameWorld(withDataDirectory: false);
        AimingEnemyHPBar? bar = null;
        game.Fixture.Build(w => bar = AimingBarBuilder.Build(InterfaceLayout.SafeRoot(InterfaceLayout.Canvas("Interface", 0, w))));
        game.Fixture.Step();
        bar!.Initialize();
        return (game, bar);
    }

    private static float Fill(AimingEnemyHPBar bar) => bar._barLine!.FillAmount;

    [Fact]
    public void A_new_target_shows_at_once_and_its_hit_points_are_followed_smoothly()
    {
        var (game, bar) = Rig();
        using var _ = game;
        var first = new FakeTarget("Goblin", Vec3.Zero, hitPoints: 120f);
        first.DealDamage(72.2f);
        bar.SetTarget(first);
        bar.Show();

        Assert.Equal("Goblin", bar._name!.Text);
        // 120 - 72.2 leaves 47.8, shown as 47: the text drops the fraction instead of rounding.
        Assert.Equal("47/120", bar._textValue!.Text);
        Assert.Equal(47.8f / 120f, Fill(bar), 4);

        first.DealDamage(23.9f);
        game.Fixture.Step();
        // After one frame the fill must have left 47.8 / 120, about 0.398, without having reached
        // the new 23.9 / 120, about 0.199.
        Assert.InRange(Fill(bar), 0.2f, 47.8f / 120f - 0.001f);
        game.Fixture.StepSeconds(0.6f);
        Assert.Equal(0.2f, Fill(bar), 2);
        Assert.Equal("23/120", bar._textValue.Text);

        // Another target: no slide from the old one's bar.
        var second = new FakeTarget("Troll", Vec3.Zero, hitPoints: 400f);
        bar.SetTarget(second);
        bar.Show();
        // No frame is stepped after the switch, so a full bar here proves a jump.
        Assert.Equal(1f, Fill(bar));
        Assert.Equal("Troll", bar._name.Text);
    }

    [Fact]
    public void A_dead_target_drains_the_bar_and_keeps_its_last_hit_points_until_the_bar_hides()
    {
        var (game, bar) = Rig();
        using var _ = game;
        var target = new FakeTarget("Imp", Vec3.Zero, hitPoints: 30f);
        bar.SetTarget(target);
        bar.Show();
        game.Fixture.StepSeconds(0.3f);

        target.DealDamage(31.5f);
        game.Fixture.StepSeconds(0.5f);
        Assert.Equal(0f, Fill(bar), 2);
        // 30 - 31.5 is -1.5. The text cuts it towards zero to -1 and is not held at 0, while the
        // fill stops at empty.
        Assert.Equal("-1/30", bar._textValue!.Text);

        bar.Hide();
        game.Fixture.StepSeconds(0.4f);
        // Hiding takes time: the object is still active after 0.4 s and must be inactive 1 s after
        // the call.
        Assert.True(bar.GameObject.ActiveSelf);
        game.Fixture.StepSeconds(0.6f);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_paused_game_holds_the_bar_still()
    {
        var (game, bar) = Rig();
        using var _ = game;
        var target = new FakeTarget("Demon", Vec3.Zero, hitPoints: 100f);
        bar.SetTarget(target);
        bar.Show();
        game.World.Time.TimeScale = 0f;

        target.DealDamage(50f);
        // The fixture goes on stepping frames while game time stands still, so a fill moved by
        // real time would show here.
        game.Fixture.StepSeconds(1f);

        Assert.Equal(1f, Fill(bar));
        game.World.Time.TimeScale = 1f;
        game.Fixture.StepSeconds(1f);
        Assert.Equal(0.5f, Fill(bar), 2);
    }
}
