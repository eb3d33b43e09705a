namespace Ringfort.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files on this machine: the --data-dir flag, else %APPDATA%\Ringfort on
/// Windows, else $XDG_DATA_HOME/ringfort, else ~/.local/share/ringfort.
/// </summary>
public static class DesktopDataDirectory
{
    /// <summary>The directory to use (not created).</summary>
    public static string Resolve(string? requested, Func<string, string?> environment, bool windows)
    {
        if (!string.IsNullOrWhiteSpace(requested))
            return Path.GetFullPath(requested);
        if (windows)
        {
            var appData = environment("APPDATA");
            if (!string.IsNullOrEmpty(appData))
                return Path.Combine(appData, "Ringfort");
        }
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules ignore relative paths.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "ringfort");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "ringfort");
    }

    /// <summary>The directory for this process's environment.</summary>
    public static string Resolve(string? requested) =>
        Resolve(requested, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());
}
