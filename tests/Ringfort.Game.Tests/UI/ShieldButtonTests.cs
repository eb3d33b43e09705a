/*
 * Drives the shield button through simulated battles. Tests that need a battle build a Shielded
 * rig, start combat through the state manager, step game time and then read the button, the dome,
 * the towers and the timer texts. Taps go in as pointer input and not as a direct call, so the
 * button's place on screen and its lock take part in the result. Combat has to start and a second
 * has to pass before a tap, since the button is not shown earlier. The countdown tests swap the
 * current culture and put it back in a finally block.
 */
using System.Globalization;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Tests.Combat;
using Ringfort.Game.UI.Hud;
using static Ringfort.Game.Castle.TurretTypes;

namespace Ringfort.Game.Tests.UI;

/// <summary>The shield button in a level scene's battle: tapped, locked, counted down, and shut by the battle's end.</summary>
public class ShieldButtonTests
{
    private sealed class Shielded : IDisposable
    {
        public Shielded(params BattleSim.Placed[] castle)
        {
            Sim = new BattleSim();
            Sim.Launch(1, 1, 1, Main_MoneyGun, 1, castle.Length, castle);
            Controller = Sim.Game.World.FindObjectOfType<ShieldAbilityController>()!;
            // Counts the controller's Activated events, not clicks: a tap on a locked button
            // leaves the number as it was, which is how the tests tell a refused tap from an
            // accepted one.
            Controller.Activated += () => Presses++;
        }

        public BattleSim Sim { get; }
        public ShieldAbilityController Controller { get; }
        public ShieldAbility Dome => Controller.Ability!;
        public CastleTowersManager Towers => Sim.Game.World.FindObjectOfType<CastleTowersManager>()!;
        public CastleTower Keep => Sim.Castle.MainCell!.Tower!;
        public int Presses { get; private set; }
        /// <summary>
        /// Takes the parents into account: false while an ancestor of the appearer's object is
        /// switched off, whatever the object's own flag says.
        /// </summary>
        public bool Shown => Controller.ButtonAppearer!.GameObject.ActiveInHierarchy;

        public void Step(float seconds) => Sim.Game.Fixture.StepSeconds(seconds);

        /// <summary>A mouse click on the middle of the shield button, as a player taps it.</summary>
        public void Tap()
        {
            var input = Sim.Game.World.Input;
            // Pointer move, press and release each get a frame of their own; without a step
            // between the last two there would be no frame in which the button is down. The centre
            // is read afresh at each tap, and a tap costs three frames of battle time.
            input.SetPointer(Controller.ButtonRect!.ScreenRect().Center);
            Sim.Game.Fixture.Step();
            input.SetPrimary(true);
            Sim.Game.Fixture.Step();
            input.SetPrimary(false);
            Sim.Game.Fixture.Step();
        }

        public void Dispose() => Sim.Dispose();
    }

    [Fact]
    public void Under_the_players_pause_menu_the_button_steps_out_of_sight_and_comes_back_with_the_game()
    {
        using var s = new Shielded();
        s.Sim.States.CallCombatStart();
        s.Step(1f);
        var group = s.Controller.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.Alpha);
        var timescale = LevelContext.Of(s.Sim.Game.World).Timescale!;
        // The argument tells two pauses apart: false is the player's and must take the group's
        // alpha to 0, true is the tutorial's and must leave it at 1. One frame is enough for
        // either change, with no fade to wait out.
        timescale.Pause(false);
        s.Sim.Game.Fixture.Step();
        Assert.Equal(0f, group.Alpha);
        timescale.Unpause(false);
        s.Sim.Game.Fixture.Step();
        Assert.Equal(1f, group.Alpha);
        // The tutorial's pause points at the button: it stays.
        timescale.Pause(true);
        s.Sim.Game.Fixture.Step();
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_tap_raises_the_dome_over_invulnerable_towers_and_locks_the_button_until_its_cooldown_has_run()
    {
        // While turrets stand, the keep is not in Towers.Towers. The checks after the dome rely on
        // this: every listed tower can be hit again while the keep still cannot.
        using var s = new Shielded(new BattleSim.Placed(Shooting_SingleBallista, 1, 0), new BattleSim.Placed(Artillery_Catapult, 1, 1));
        Assert.False(s.Shown);
        s.Sim.States.CallCombatStart();
        s.Step(1f);
        Assert.True(s.Shown);
        Assert.True(s.Controller.Button!.Interactable);

        s.Tap();
        // Lands three frames after the first tap, inside the cooldown, so the count must stay at
        // 1.
        s.Tap();
        Assert.Equal(1, s.Presses);
        Assert.False(s.Controller.Button.Interactable);
        // Still rising: the dome's time has not begun, so its countdown shows all of it.
        Assert.False(s.Dome.IsProtecting);
        Assert.Equal("6.0", s.Controller._durationTimerText!.Text);
        Assert.All(s.Towers.Towers, t => Assert.True(t.IsInvulnerable));
        var tower = s.Towers.Towers[0];
        var hitPoints = tower.HitPoints;
        // The dome is not protecting yet, so this blow shows that the towers' invulnerability
        // starts with the press and not when the dome has finished rising.
        tower.DealDamage(50f);
        Assert.Equal(hitPoints, tower.HitPoints);
        var timer = s.Controller._durationTimerAppearer!;
        s.Step(1f);
        Assert.True(s.Dome.IsProtecting);
        Assert.True(timer.Appearers[0].GameObject.ActiveInHierarchy, "no countdown over the dome");
        // DurationRatio is the share of the six seconds still left: at 0.9 the text reads 5.4.
        Assert.Equal(ShieldAbilityController.FormatSeconds(s.Dome.DurationRatio * 6f), s.Controller._durationTimerText!.Text);

        // The dome's time runs out: the towers take damage again, the keep stays out of reach as it was.
        s.Step(6.5f);
        Assert.False(s.Dome.IsProtecting);
        Assert.All(s.Towers.Towers, t => Assert.False(t.IsInvulnerable));
        Assert.True(s.Keep.IsInvulnerable);
        Assert.Equal(GameLayers.InvulnerableTowers, s.Keep.GameObject.Layer);
        Assert.False(timer.Appearers[0].GameObject.ActiveInHierarchy, "the countdown outlived the dome");
        Assert.False(s.Controller.Button.Interactable);
        Assert.True(s.Controller._cooldownTimerText!.GameObject.ActiveInHierarchy);

        // The battle must outlast the cooldown: nobody falls from here on, whenever the turrets' shots land.
        s.Towers.MakeTowersInvulnerable(true, false);
        // The condition also does work: each time it is asked it refreshes the enemy units, so the
        // wave is not killed off and the battle does not end before the button unlocks. The limit
        // is in frames, 60 * 30 = 1800.
        Assert.True(s.Sim.Game.Fixture.RunUntil(() =>
        {
            var enemies = s.Sim.Targets.GetEnemyTargets();
            for (var i = 0; i < enemies.Count; i++)
                (enemies.GetElement(i) as Ringfort.Game.Units.Unit)?.Refresh();
            return s.Controller.Button.Interactable;
        }, 60 * 30));
        // Time is counted from the first event the sim recorded, not from the tap, so the window
        // is three seconds wide to take in the frames around the cooldown.
        Assert.InRange(s.Sim.Game.World.Time.GameSeconds - s.Sim.Events[0].Time, 30f, 33f);
        Assert.False(s.Controller._cooldownTimerText.GameObject.ActiveInHierarchy);
        s.Tap();
        Assert.Equal(2, s.Presses);
        Assert.Empty(s.Sim.Game.Errors);
    }

    [Fact]
    public void After_the_battle_ends_the_button_cannot_be_pressed_even_with_its_cooldown_run_out()
    {
        using var s = new Shielded(new BattleSim.Placed(Shooting_SingleBallista, 1, 0));
        // A short cooldown, so it has run out well before the wave could be beaten.
        s.Controller._data = new ShieldData { Cooldown = 2f, Duration = 1f, DPS = 1f };
        s.Sim.States.CallCombatStart();
        s.Step(1f);
        s.Tap();
        // Three seconds outlast the two-second cooldown set above. The button is open again, so
        // what follows tests the battle's end and not the lock.
        s.Step(3f);
        Assert.True(s.Controller.Button!.Interactable);

        s.Sim.States.CallDefeat();
        s.Step(1f);
        // Calls the controller directly, past the pointer and the hidden button, so the refusal
        // has to come from the controller itself. Presses stays at the 1 from the earlier tap.
        s.Controller.Activate_Inspector();
        s.Tap();

        Assert.Equal(1, s.Presses);
        Assert.False(s.Controller.Button.Interactable);
        Assert.False(s.Shown);
    }

    [Fact]
    public void A_lesson_can_keep_the_button_hidden_in_battle_then_show_it_and_hear_the_press()
    {
        using var s = new Shielded();
        var button = s.Controller.Button!;
        // Switched off before combat starts: the battle's own showing of the button must not bring
        // this object back.
        button.GameObject.SetActive(false);
        s.Sim.States.CallCombatStart();
        s.Step(1f);
        Assert.False(s.Shown);
        Assert.False(s.Controller.ButtonRect!.GameObject.ActiveInHierarchy);

        // The lesson's turn: the button's object back, its show played afresh, and a listener of its own on the click.
        var heard = 0;
        button.GameObject.SetActive(true);
        // The appearer's object goes off first so that Enable begins from the hidden state; half a
        // second later it must stand at full scale.
        s.Controller.ButtonAppearer!.GameObject.SetActive(false);
        s.Controller.ButtonAppearer.Enable(0f);
        button.AddClickListener(() => heard++);
        s.Step(0.5f);
        Assert.True(s.Shown);
        Assert.Equal(Vec3.One, s.Controller.ButtonAppearer.Transform.LocalScale);
        s.Tap();

        // One click reaches both the lesson's listener and the controller's own; adding a listener
        // replaces nothing.
        Assert.Equal((1, 1), (heard, s.Presses));
        s.Step(1f);
        Assert.True(s.Dome.IsProtecting);
    }

    [Fact]
    public void The_keep_that_becomes_the_last_defender_under_the_dome_can_be_hit_there_and_after()
    {
        using var s = new Shielded(new BattleSim.Placed(Shooting_SingleBallista, 1, 0));
        s.Sim.States.CallCombatStart();
        s.Step(1f);
        s.Tap();
        s.Step(1f);
        Assert.True(s.Dome.IsProtecting);
        // The only tower falls while the dome stands (a blow that got past it); the keep joins the battle.
        var tower = Assert.Single(s.Towers.Towers);
        // The press made this tower invulnerable, so that is lifted first or the blow would do
        // nothing. One point more than its hit points makes the blow fatal.
        tower.MakeInvulnerable(false, false);
        tower.DealDamage(tower.HitPoints + 1f);
        Assert.Same(s.Keep, Assert.Single(s.Towers.Towers));

        Assert.False(s.Keep.IsInvulnerable);
        var full = s.Keep.HitPoints;
        s.Keep.DealDamage(5f);
        Assert.Equal(full - 5f, s.Keep.HitPoints);
        // Outlasts the rest of the dome. Its end must leave the keep open to damage and on the
        // Towers layer, unlike the test where turrets survive and the keep stays on
        // InvulnerableTowers.
        s.Step(7f);
        Assert.False(s.Dome.IsProtecting);
        Assert.False(s.Keep.IsInvulnerable);
        Assert.Equal(GameLayers.Towers, s.Keep.GameObject.Layer);
    }

    // A device whose numbers take a decimal comma (the test process knows no cultures by name).
    private static CultureInfo DecimalComma()
    {
        // Works on a clone because the invariant culture is read-only and setting its separators
        // would throw.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    /// <summary>
    /// The cases cover rounding and the floor: 9.96 goes up to 10.0 and is not cut to 9.9, 0.04
    /// goes down to 0.0, and a negative or NaN time reads 0.0.
    /// </summary>
    [Theory]
    [InlineData(12.345f, "12.3")]
    [InlineData(30f, "30.0")]
    [InlineData(9.96f, "10.0")]
    [InlineData(0.04f, "0.0")]
    [InlineData(-1f, "0.0")]
    [InlineData(float.NaN, "0.0")]
    public void Countdowns_read_seconds_with_one_decimal_and_a_dot_even_where_decimals_take_a_comma(float seconds, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = DecimalComma();
            Assert.Equal(text, ShieldAbilityController.FormatSeconds(seconds));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_buttons_countdown_shows_a_dot_under_a_decimal_comma_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = DecimalComma();
            // Built after the culture is set, so the timer texts are written under the comma, and
            // disposed before the finally block restores the old culture.
            using var s = new Shielded();
            s.Sim.States.CallCombatStart();
            s.Step(1f);
            s.Tap();
            s.Step(2.5f);
            // About 2.5 seconds have gone from a cooldown of 30, which leaves 27 point something,
            // or 26 with the frames around the tap. The pattern accepts only a dot between the
            // digits.
            Assert.Matches(@"^2[67]\.\d$", s.Controller._cooldownTimerText!.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
