using Ringfort.Engine.Core;

namespace Ringfort.Game.Cameras;

/// <summary>Commands a tap catcher can be wired to.</summary>
public sealed class TapCatchersCommands : Component
{
    /// <summary>Kept for wiring; it has nothing to do.</summary>
    public void RunCivils()
    {
    }
}
