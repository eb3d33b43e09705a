namespace Ringfort.Game.Flow;

/// <summary>The screen or phase the game is in.</summary>
public enum GameStates
{
    MainMenu = 0,
    CastleMenu = 1,
    DeckMenu = 2,
    Combat = 3,
    Endgame = 4,
    PauseMenu = 5,
}
