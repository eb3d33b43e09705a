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

    /// <summary>
    /// Points files, preferences and (optionally) a log file at a directory. A simulated full disk fails every
    /// write there, the log's included (for the full-disk check where no small disk can be mounted).
    /// </summary>
    public void UseDataDirectory(string directory, bool logToFile = true, bool simulateFullDisk = false, bool logHeaderFirst = false)
    {
        Files = new FileStore(directory, Log, simulateFullDisk);
        if (simulateFullDisk)
            Log.Warning($"Every write in '{Files.Directory}' fails on purpose: a full disk is simulated.");
        if (logToFile)
            Log.AddSink(new FileSink(Path.Combine(Files.Directory, "ringfort.log"), simulateFullDisk, Files.HasRoomToGrow, logHeaderFirst));
        Prefs = new PreferenceStore(Files, Log);
    }
}
