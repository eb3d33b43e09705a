using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;

namespace Ringfort.Engine.Core;

// The data directory: files, preferences and the log file.
public sealed partial class World
{
    /// <summary>Files in the data directory; null until <see cref="UseDataDirectory"/>.</summary>
    public FileStore? Files { get; private set; }

    /// <summary>Integer preferences (in memory until a data directory is set).</summary>
    public PreferenceStore Prefs { get; private set; } = null!;

    /// <summary>Points files, preferences and (optionally) a log file at a directory.</summary>
    public void UseDataDirectory(string directory, bool logToFile = true)
    {
        Files = new FileStore(directory, Log);
        if (logToFile)
            Log.AddSink(new FileSink(Path.Combine(Files.Directory, "ringfort.log")));
        Prefs = new PreferenceStore(Files, Log);
    }
}
