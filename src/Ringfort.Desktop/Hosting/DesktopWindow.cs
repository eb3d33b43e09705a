using Raylib_cs;
using Ringfort.Desktop.Native;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// The game's window: opened hidden, sized and placed to fit the screen (see <see cref="WindowPlacement"/>),
/// then shown; switches borderless fullscreen and remembers its last windowed size and place in the preferences.
/// </summary>
public sealed class DesktopWindow
{
    private const string WidthKey = "WindowWidth";
    private const string HeightKey = "WindowHeight";
    private const string XKey = "WindowX";
    private const string YKey = "WindowY";

    private readonly PreferenceStore _prefs;
    // A size asked for on the command line is for this run only.
    private readonly bool _remember;
    private ScreenRect? _beforeFullscreen;

    private DesktopWindow(PreferenceStore prefs, bool remember, GlfwFunctions? glfw, string renderer)
    {
        _prefs = prefs;
        _remember = remember;
        Glfw = glfw;
        Renderer = renderer;
    }

    /// <summary>GLFW's functions inside Raylib, where they could be found.</summary>
    public GlfwFunctions? Glfw { get; }

    /// <summary>Whether the window was made with 4x multisampling.</summary>
    public bool SmoothEdges { get; private init; }

    /// <summary>The graphics driver's vendor and renderer, as OpenGL names them ("unknown" when Raylib did not say).</summary>
    public string Renderer { get; }

    /// <summary>Opens the window, or returns null when it cannot be opened.</summary>
    public static DesktopWindow? Open(HostOptions options, PreferenceStore prefs, Log log)
    {
        var requested = options.WindowSize;
        var (width, height) = requested ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        var vsync = options.Fast ? 0 : ConfigFlags.VSyncHint;
        // Smooth edges as the player chose, else as suits the renderer seen last time; on a first start, where it is
        // not known yet, the window is made without them and made again if a graphics card turns out to draw it.
        var chosen = GraphicsSettings.Chosen(prefs);
        bool? software = prefs.HasKey(GraphicsSettings.SoftwareRendererKey) ? prefs.GetInt(GraphicsSettings.SoftwareRendererKey) == 1 : null;
        var msaa = chosen ? GraphicsSettings.AntiAliasing(prefs) : software == false;
        var renderer = Init(width, height, vsync, msaa);
        if (!Raylib.IsWindowReady())
            return null;
        if (renderer != "unknown")
        {
            var drawsInSoftware = GlRenderer.IsSoftware(renderer);
            if (software != drawsInSoftware)
                prefs.SetInt(GraphicsSettings.SoftwareRendererKey, drawsInSoftware ? 1 : 0);
            if (!chosen && !drawsInSoftware && !msaa)
            {
                Raylib.CloseWindow();
                msaa = true;
                renderer = Init(width, height, vsync, msaa);
                if (!Raylib.IsWindowReady())
                    return null;
            }
        }

        var window = new DesktopWindow(prefs, requested == null, GlfwFunctions.TryLocate(), renderer) { SmoothEdges = msaa };
        var place = WindowPlacement.Choose(requested, window.Saved(), window.WorkAreas(), Raylib.GetCurrentMonitor());
        // A smaller window asked for on the command line lowers the floor rather than being overridden.
        Raylib.SetWindowMinSize(Math.Min(WindowHost.DefaultWidth / 3, place.Width), Math.Min(WindowHost.DefaultHeight / 3, place.Height));
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        log.Debug($"Window {place.Width}x{place.Height} at ({place.X}, {place.Y}).");
        return window;
    }

    // Opens the (hidden) window and returns the renderer's name from what Raylib says at info level meanwhile.
    private static string Init(int width, int height, ConfigFlags vsync, bool msaa)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | vsync | (msaa ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.HiddenWindow);
        // Raylib tells the driver's names among what it says at info level while the window opens.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        string renderer;
        using (var said = RaylibLog.Hold())
        {
            Raylib.InitWindow(width, height, "Ringfort");
            renderer = RendererOf(said.Texts);
            said.LowerInfo();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return renderer;
    }

    /// <summary>"VENDOR / RENDERER (VERSION)" from the lines Raylib writes about the OpenGL device it opened.</summary>
    public static string RendererOf(IEnumerable<string> lines)
    {
        string? vendor = null, renderer = null, version = null;
        foreach (var line in lines)
        {
            var text = line.Trim().TrimStart('>').Trim();
            vendor ??= After(text, "Vendor:");
            renderer ??= After(text, "Renderer:");
            version ??= After(text, "Version:");
        }
        if (vendor == null && renderer == null)
            return "unknown";
        var name = $"{vendor ?? "unknown vendor"} / {renderer ?? "unknown renderer"}";
        return version == null ? name : $"{name} (OpenGL {version})";

        static string? After(string text, string label) =>
            text.StartsWith(label, StringComparison.Ordinal) && text[label.Length..].Trim() is { Length: > 0 } value ? value : null;
    }

    /// <summary>Borderless fullscreen on or off; the windowed size and place are kept to remember.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
            _beforeFullscreen = Current();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Stores the windowed size and place for the next launch.</summary>
    public void Remember()
    {
        if (!_remember || (IsFullscreen ? _beforeFullscreen : Current()) is not { } r)
            return;
        _prefs.SetInt(WidthKey, r.Width);
        _prefs.SetInt(HeightKey, r.Height);
        _prefs.SetInt(XKey, r.X);
        _prefs.SetInt(YKey, r.Y);
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static ScreenRect Current()
    {
        var position = Raylib.GetWindowPosition();
        return new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private ScreenRect? Saved()
    {
        if (!_prefs.HasKey(WidthKey) || !_prefs.HasKey(HeightKey) || !_prefs.HasKey(XKey) || !_prefs.HasKey(YKey))
            return null;
        return new ScreenRect(_prefs.GetInt(XKey), _prefs.GetInt(YKey), _prefs.GetInt(WidthKey), _prefs.GetInt(HeightKey));
    }

    // Each monitor's area without panels and docks where GLFW can tell, else the whole monitor.
    private List<ScreenRect> WorkAreas()
    {
        var areas = new List<ScreenRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            if (Glfw?.WorkArea(i) is { } area)
            {
                areas.Add(area);
                continue;
            }
            var p = Raylib.GetMonitorPosition(i);
            areas.Add(new ScreenRect((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return areas;
    }
}
