using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game;

/// <summary>
/// The screens a player can be looking at, by the names input scripts use in their <c>expect</c> steps: the one
/// on top wins, so the loading screen hides the level scene being built under it, a sponsored break everything, and a
/// menu the screen it opened over.
/// </summary>
public static class GameScreens
{
    public const string Loading = "loading";
    public const string Main = "main";
    public const string Castle = "castle";
    public const string Deck = "deck";
    public const string Battle = "battle";
    public const string Finish = "finish";
    public const string Break = "break";
    public const string Settings = "settings";
    public const string Pause = "pause";

    /// <summary>Every name, in the order of a launch's first minutes.</summary>
    public static readonly string[] Names = [Loading, Main, Castle, Deck, Settings, Battle, Pause, Finish, Break];

    /// <summary>Offers the names and the current screen to the world's input scripts.</summary>
    public static void Install(World world) => AutomationHooks.Of(world).SetScreens(Names, () => Current(world));

    /// <summary>The screen on top now; null before the loader scene is up.</summary>
    public static string? Current(World world)
    {
        if (world.FindObjectOfType<ScreenLoader>() != null)
            return Loading;
        if (world.FindObjectOfType<SponsoredBreakOverlay>() is { IsShowing: true })
            return Break;
        if (world.FindObjectOfType<PauseMenu>() is { IsShown: true })
            return Pause;
        if (world.FindObjectOfType<SettingsPauseMenu>() is { IsShown: true } panel)
            return panel.InCombat ? Pause : Settings;
        if (LevelContext.Of(world).States is not { } states)
            return null;
        return states.State switch
        {
            GameStates.MainMenu => Main,
            GameStates.CastleMenu => Castle,
            GameStates.DeckMenu => Deck,
            GameStates.Combat => Battle,
            GameStates.PauseMenu => Pause,
            GameStates.Endgame => Finish,
            _ => null,
        };
    }
}
