namespace Ringfort.Engine.Storage;

/// <summary>The desktop systems whose rules say where an application keeps its data.</summary>
public enum DataPlatform
{
    /// <summary>Linux and other systems following the XDG rules.</summary>
    Linux,
    /// <summary>Windows: the roaming application data folder.</summary>
    Windows,
    /// <summary>macOS: Application Support in the user's library.</summary>
    MacOS,
}

/// <summary>Where the game keeps saves, preferences and logs.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The override if given, else <c>%APPDATA%\Ringfort</c> on Windows, <c>~/Library/Application Support/Ringfort</c>
    /// on macOS, else <c>$XDG_DATA_HOME/ringfort</c> (only when that path is absolute, as the XDG rules say), else
    /// <c>~/.local/share/ringfort</c>. Not created here.
    /// </summary>
    public static string Resolve(string? overrideDirectory, Func<string, string?> environment, DataPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
            return Path.GetFullPath(overrideDirectory);
        if (platform == DataPlatform.Windows)
        {
            var appData = environment("APPDATA");
            if (!string.IsNullOrEmpty(appData))
                return Path.Combine(appData, "Ringfort");
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (platform == DataPlatform.MacOS)
            return Path.Combine(home, "Library", "Application Support", "Ringfort");
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "ringfort");
        return Path.Combine(home, ".local", "share", "ringfort");
    }

    /// <summary>The platform this process runs on.</summary>
    public static DataPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Linux;

    /// <summary>The directory for this process's environment and platform.</summary>
    public static string Resolve(string? overrideDirectory = null) =>
        Resolve(overrideDirectory, Environment.GetEnvironmentVariable, CurrentPlatform);
}
