using Ringfort.Engine.Core;
using Ringfort.Game.Context;

namespace Ringfort.Game.Flow;

/// <summary>Holds the game state and raises the seven game events.</summary>
public sealed class GameStatesManager : Component
{
    private bool _finishStateCalled;
    private static GameStatesManager? s_instance;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static GameStatesManager? Instance => s_instance;

    private void Register()
    {
        LevelContext.Of(World).States = this;
        Facade.Set(ref s_instance, this);
    }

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
    public void Initialize() => Register();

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
        LevelContext.Of(World).Analytics?.LevelEndReport(result);
    }

    protected override void OnDestroy() => Facade.Clear(ref s_instance, this);
}
