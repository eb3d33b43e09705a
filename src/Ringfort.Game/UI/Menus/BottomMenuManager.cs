using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;

namespace Ringfort.Game.UI.Menus;

/// <summary>
/// The bottom bar of three buttons switching between the main, castle and deck screens: a press updates
/// the buttons' looks, then raises the matching transition on the game-state machine. It hides when a battle starts.
/// </summary>
public sealed class BottomMenuManager : Component
{
    internal readonly List<MainMenuButton> _buttons = [];
    internal AppearController? _appearer;
    private GameStatesManager? _subscribed;

    /// <summary>The bar's buttons in scene order; the first is selected at start.</summary>
    public IReadOnlyList<MainMenuButton> Buttons => _buttons;

    /// <summary>Selects the pressed button and raises the main-screen transition.</summary>
    public void OpenMainMenu(MainMenuButton pressedButton)
    {
        UpdateButtonsState(pressedButton);
        LevelContext.Of(World).States?.CallMainMenuTransition();
    }

    /// <summary>Selects the pressed button and raises the castle-screen transition.</summary>
    public void OpenCastleMenu(MainMenuButton pressedButton)
    {
        UpdateButtonsState(pressedButton);
        LevelContext.Of(World).States?.CallCastleMenuTransition();
    }

    /// <summary>Selects the pressed button and raises the deck-screen transition.</summary>
    public void OpenDeckMenu(MainMenuButton pressedButton)
    {
        UpdateButtonsState(pressedButton);
        LevelContext.Of(World).States?.CallDeckMenuTransition();
    }

    protected override void OnFirstFrame()
    {
        foreach (var button in _buttons)
            button.Initialize();
        if (LevelContext.Of(World).States is { } states)
        {
            _subscribed = states;
            _subscribed.CombatStart += OnCombatStart;
        }
        if (_buttons.Count > 0)
            UpdateButtonsState(_buttons[0]);
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
            _subscribed.CombatStart -= OnCombatStart;
        _subscribed = null;
    }

    private void OnCombatStart() => _appearer?.Disable(0);

    private void UpdateButtonsState(MainMenuButton pressedButton)
    {
        foreach (var button in _buttons)
        {
            if (button == pressedButton)
                button.SetSelecedState();
            else
                button.SetDeselectedState();
        }
    }
}
