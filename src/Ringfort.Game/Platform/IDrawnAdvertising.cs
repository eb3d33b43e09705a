namespace Ringfort.Game.Platform;

/// <summary>An advertising service with no window of its own: its breaks are drawn by the game's overlay, which the game hands it.</summary>
public interface IDrawnAdvertising
{
    /// <summary>What draws the break; without one no advertisement can be shown.</summary>
    IAdPresenter? Presenter { get; set; }
}
