using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Menus;

/// <summary>The main screen's start-battle button group: shown on the main screen, hidden elsewhere and once the battle starts.</summary>
public sealed class StartBattleMenu : Component
{
    internal UIElement? _buttonAppearer;
    internal float _appearDelay = 0.2f;
    private GameStatesManager? _states;

    /// <summary>Starts the battle (the start-battle button's press).</summary>
    public void StartCombat_Inspector()
    {
        if (LevelContext.Of(World).States is not { } states)
            return;
        // The button is still on screen while it fades out; a second press must not start a second wave.
        if (states.State is GameStates.Combat or GameStates.Endgame)
            return;
        states.CallCombatStart();
    }

    protected override void OnFirstFrame()
    {
        if (LevelContext.Of(World).States is not { } states)
            return;
        _states = states;
        _states.CastleMenuTransition += Hide;
        _states.DeckMenuTransition += Hide;
        _states.CombatStart += Hide;
        _states.MainMenuTransition += Show;
    }

    protected override void OnDestroy()
    {
        if (_states == null)
            return;
        _states.CastleMenuTransition -= Hide;
        _states.DeckMenuTransition -= Hide;
        _states.CombatStart -= Hide;
        _states.MainMenuTransition -= Show;
        _states = null;
    }

    private void Hide() => _buttonAppearer?.Disable(0f);

    private void Show() => _buttonAppearer?.Enable(_appearDelay);
}
