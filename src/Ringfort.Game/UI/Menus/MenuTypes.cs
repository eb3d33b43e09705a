namespace Ringfort.Game.UI.Menus;

/// <summary>The three screens of the bottom bar.</summary>
public enum MenuTypes
{
    /// <summary>The main screen with the start-battle button.</summary>
    Main = 0,

    /// <summary>The castle screen where cards are placed.</summary>
    Castle = 1,

    /// <summary>The deck screen.</summary>
    Deck = 2,
}
