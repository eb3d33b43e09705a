namespace Ringfort.Game.Platform;

/// <summary>
/// Draws the full-window sponsored break over the game. The presenter calls <c>finished</c> once:
/// true when the countdown ran out, false when the player closed it early.
/// </summary>
public interface IAdPresenter
{
    /// <summary>Shows the break for a placement.</summary>
    void Present(string placement, Action<bool> finished);
}
