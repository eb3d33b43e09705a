namespace Ringfort.Engine.Storage;

/// <summary>Where the game keeps saves, preferences and logs.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The override if given, else <c>%APPDATA%\Ringfort</c> on Windows, else <c>$XDG_DATA_HOME/ringfort</c>
    /// (only when that path is absolute, as the XDG rules say), else <c>~/.local/share/ringfort</c>. Not created here.
    /// </summary>
    public static string Resolve(string? overrideDirectory, Func<string, string?> environment, bool windows)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
            return Path.GetFullPath(overrideDirectory);
        if (windows)
        {
            var appData = environment("APPDATA");
            if (!string.IsNullOrEmpty(appData))
                return Path.Combine(appData, "Ringfort");
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "ringfort");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "ringfort");
    }

    /// <summary>The directory for this process's environment and platform.</summary>
    public static string Resolve(string? overrideDirectory = null) =>
        Resolve(overrideDirectory, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());
}
