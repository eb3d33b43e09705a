using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>Deletes the save files ("Saved … Data.json" and the copies kept beside them) for --reset-saves.</summary>
public static class SaveReset
{
    /// <summary>Deletes the saves in a directory and logs how many went.</summary>
    public static void Run(string dataDir, Log log)
    {
        var count = 0;
        foreach (var file in Directory.EnumerateFiles(dataDir, "Saved * Data.json*"))
        {
            try
            {
                File.Delete(file);
                count++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"Could not delete save file {file}: {ex.Message}");
            }
        }
        log.Info($"Saves reset: {count} file(s) deleted.");
    }
}
