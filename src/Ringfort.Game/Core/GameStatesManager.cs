using Ringfort.Engine.Core;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Core;

/// <summary>Holds the game state and raises the seven game events.</summary>
public sealed class GameStatesManager : Component
{
    private bool _finishStateCalled;

    /// <summary>The registered manager of the loaded level scene.</summary>
    public static GameStatesManager? Instance { get; private set; }

    /// <summary>The current state; starts as the main menu.</summary>
    public GameStates State { get; private set; } = GameStates.MainMenu;

    /// <summary>The outcome of this scene's battle: true for a victory, false for a defeat, null before either.</summary>
    public bool? BattleWon { get; private set; }

    public event Action? Victory;
    public event Action? Defeat;
    public event Action? CastleMenuTransition;
    public event Action? MainMenuTransition;
    public event Action? DeckMenuTransition;
    public event Action? CombatStart;
    public event Action? CombatFinish;

    /// <summary>Registers this manager as the instance.</summary>
    public void Initialize() => Instance = this;

    public void CallMainMenuTransition()
    {
        State = GameStates.MainMenu;
        MainMenuTransition?.Invoke();
    }

    public void CallCastleMenuTransition()
    {
        State = GameStates.CastleMenu;
        CastleMenuTransition?.Invoke();
    }

    public void CallDeckMenuTransition()
    {
        State = GameStates.DeckMenu;
        DeckMenuTransition?.Invoke();
    }

    public void CallCombatStart()
    {
        State = GameStates.Combat;
        CombatStart?.Invoke();
    }

    public void CallVictory() => Finish(Victory, true, "win");

    public void CallDefeat() => Finish(Defeat, false, "lose");

    private void Finish(Action? outcome, bool won, string result)
    {
        if (_finishStateCalled)
            return;
        // Guard before the handlers run: a handler that ends the battle again (a last enemy
        // dying while the combat stops) must not pay a second outcome.
        _finishStateCalled = true;
        BattleWon = won;
        State = GameStates.Endgame;
        CombatFinish?.Invoke();
        outcome?.Invoke();
        if (SceneInstance.Exists(SDKEvents.Instance))
            SDKEvents.Instance!.LevelEndReport(result);
    }
}
