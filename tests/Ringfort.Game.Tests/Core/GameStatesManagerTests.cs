/*
 * Checks the game's state machine: which state each call sets, which events it raises and in what
 * order. Make builds an initialized manager in a fresh world, and Record subscribes to its events
 * and logs each one with the state at that moment. The tests then make calls and compare the whole
 * log, so a missing, extra or misplaced event fails them. Victory and defeat share one guard:
 * after either, further outcomes are ignored.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Tests.Core;

public class GameStatesManagerTests
{
    private static GameStatesManager Make(GameWorld game)
    {
        GameStatesManager? manager = null;
        game.Fixture.Build(w => manager = new GameObject("States", w).AddComponent<GameStatesManager>());
        // Initialize is called by hand once Build has created the component, and before any test
        // uses the manager.
        manager!.Initialize();
        return manager;
    }

    /// <summary>
    /// Each handler reads the state when its event fires, so an entry such as CombatStart@Combat
    /// proves that the state was set first.
    /// </summary>
    private static List<string> Record(GameStatesManager m)
    {
        var log = new List<string>();
        m.MainMenuTransition += () => log.Add($"MainMenuTransition@{m.State}");
        m.CastleMenuTransition += () => log.Add($"CastleMenuTransition@{m.State}");
        m.DeckMenuTransition += () => log.Add($"DeckMenuTransition@{m.State}");
        m.CombatStart += () => log.Add($"CombatStart@{m.State}");
        m.CombatFinish += () => log.Add($"CombatFinish@{m.State}");
        m.Victory += () => log.Add($"Victory@{m.State}");
        m.Defeat += () => log.Add($"Defeat@{m.State}");
        return log;
    }

    [Fact]
    public void Starts_in_the_main_menu_and_registers_itself()
    {
        using var game = new GameWorld();
        var m = Make(game);
        Assert.Same(m, LevelContext.Of(game.World).States);
        Assert.Equal(GameStates.MainMenu, m.State);
    }

    [Fact]
    public void Each_operation_sets_its_state_before_its_event_runs()
    {
        using var game = new GameWorld();
        var m = Make(game);
        var log = Record(m);
        m.CallCastleMenuTransition();
        m.CallDeckMenuTransition();
        // The repeat is deliberate: moving to the state already held still raises the event, so
        // the log has two deck entries.
        m.CallDeckMenuTransition();
        m.CallMainMenuTransition();
        m.CallCombatStart();
        // One call raises two events, CombatFinish and then Victory, both with the state already
        // at Endgame.
        m.CallVictory();
        Assert.Equal(
        [
            "CastleMenuTransition@CastleMenu", "DeckMenuTransition@DeckMenu", "DeckMenuTransition@DeckMenu",
            "MainMenuTransition@MainMenu", "CombatStart@Combat", "CombatFinish@Endgame", "Victory@Endgame",
        ], log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_first_outcome_of_a_battle_counts(bool victoryFirst)
    {
        using var game = new GameWorld();
        var m = Make(game);
        m.CallCombatStart();
        // Recording begins after combat has started, so the log holds outcome events only.
        var log = Record(m);
        if (victoryFirst)
        {
            m.CallVictory();
            m.CallDefeat();
            m.CallVictory();
        }
        else
        {
            m.CallDefeat();
            m.CallVictory();
        }
        Assert.Equal(["CombatFinish@Endgame", victoryFirst ? "Victory@Endgame" : "Defeat@Endgame"], log);

        // Menu transitions and combat start are not guarded.
        m.CallMainMenuTransition();
        Assert.Equal(GameStates.MainMenu, m.State);
    }

    [Fact]
    public void An_outcome_raised_from_inside_an_outcome_handler_is_ignored()
    {
        using var game = new GameWorld();
        var m = Make(game);
        var outcomes = 0;
        // CombatFinish is raised before Victory, so this defeat arrives in the middle of
        // CallVictory. The state is already Endgame by then, so the call is ignored and only
        // Victory is counted.
        m.CombatFinish += m.CallDefeat;
        m.Victory += () => outcomes++;
        m.Defeat += () => outcomes++;
        m.CallVictory();
        Assert.Equal(1, outcomes);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_removed_ones_do_not_run()
    {
        using var game = new GameWorld();
        var m = Make(game);
        var log = new List<int>();
        // Kept in a variable because removal needs the same delegate; an identical lambda written
        // again would not match.
        Action second = () => log.Add(2);
        m.CombatStart += () => log.Add(1);
        m.CombatStart += second;
        m.CombatStart += () => log.Add(3);
        m.CombatStart -= second;
        m.CallCombatStart();
        Assert.Equal([1, 3], log);
    }
}
