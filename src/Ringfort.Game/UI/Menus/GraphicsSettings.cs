using Ringfort.Engine.Storage;

namespace Ringfort.Game.UI.Menus;

/// <summary>
/// The graphics settings kept in the preferences. Smooth edges (4x multisampling) is the player's choice where they
/// made one; until then it follows the renderer the host found: on with a graphics card, off under a software renderer,
/// where it costs half the frame. The window is made with it, so a change applies from the next start.
/// </summary>
public static class GraphicsSettings
{
    /// <summary>The player's choice of smooth edges: 1 on, 0 off; absent while they have not chosen.</summary>
    public const string AntiAliasingKey = "AntiAliasing";

    /// <summary>Written by the host once it has seen the renderer: 1 when it draws in software, 0 on a graphics card.</summary>
    public const string SoftwareRendererKey = "SoftwareRenderer";

    /// <summary>Whether the window is (or will be) made with smooth edges: the player's choice, else what suits the renderer.</summary>
    public static bool AntiAliasing(PreferenceStore prefs) =>
        prefs.HasKey(AntiAliasingKey) ? prefs.GetInt(AntiAliasingKey) == 1 : !(prefs.HasKey(SoftwareRendererKey) && prefs.GetInt(SoftwareRendererKey) == 1);

    /// <summary>True when the player has chosen; otherwise the renderer decides.</summary>
    public static bool Chosen(PreferenceStore prefs) => prefs.HasKey(AntiAliasingKey);
}
