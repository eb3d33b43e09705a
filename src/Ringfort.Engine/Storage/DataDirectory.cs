namespace Ringfort.Engine.Storage;

/// <summary>Where the game keeps saves, preferences and logs.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The override if given, else <c>%APPDATA%\Ringfort</c> on Windows, else
    /// <c>$XDG_DATA_HOME/ringfort</c>, else <c>~/.local/share/ringfort</c>.
    /// </summary>
    public static string Resolve(string? overrideDirectory = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
            return Path.GetFullPath(overrideDirectory);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Ringfort");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "ringfort");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "ringfort");
    }
}
