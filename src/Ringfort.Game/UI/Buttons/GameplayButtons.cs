using Ringfort.Engine.Core;

namespace Ringfort.Game.UI.Buttons;

/// <summary>Marks the group of buttons that belongs to the battle screen.</summary>
public sealed class GameplayButtons : Component
{
}
