using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.UI.Finish;

/// <summary>The end-of-battle menu: a plain menu, typed apart so the scene can tell it from the others.</summary>
public sealed class EndgameMenu : MenuController
{
}
