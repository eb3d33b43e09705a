using System.Text.Json;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;

namespace Ringfort.Game.Services;

/// <summary>The advertising stand-in's settings file "ads.json" in the data directory: { "mode": "works" | "fails" | "absent" }.</summary>
public static class AdsSettings
{
    public const string FileName = "ads.json";

    /// <summary>The mode when no file or flag says otherwise.</summary>
    public const AdsMode DefaultMode = AdsMode.Works;

    /// <summary>Reads a mode name ("works", "fails", "absent", any case); null for anything else.</summary>
    public static AdsMode? ParseMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "works" => AdsMode.Works,
        "fails" => AdsMode.Fails,
        "absent" => AdsMode.Absent,
        _ => null,
    };

    /// <summary>The mode from the settings file; a missing file gives the default, a bad one the default and an error line.</summary>
    public static AdsMode Load(FileStore? files, Log log)
    {
        var text = files?.ReadAllText(FileName);
        if (text == null)
            return DefaultMode;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object &&
                doc.RootElement.TryGetProperty("mode", out var mode) && mode.ValueKind == JsonValueKind.String &&
                ParseMode(mode.GetString()) is { } parsed)
                return parsed;
            log.Error($"Settings '{FileName}': field 'mode' must be \"works\", \"fails\" or \"absent\"; using \"works\".");
        }
        catch (JsonException ex)
        {
            log.Error($"Settings '{FileName}' is malformed ({ex.Message}); using \"works\".");
        }
        return DefaultMode;
    }
}
