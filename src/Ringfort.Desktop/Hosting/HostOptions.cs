using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>What the player or an automation run asked the host for on the command line.</summary>
public sealed record HostOptions
{
    /// <summary>Frames a headless run lasts when no frame count is given.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Where saves, preferences and logs go; null means the platform default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Delete the save files before starting.</summary>
    public bool ResetSaves { get; init; }

    /// <summary>No window and no GPU: the frame loop runs on simulated time, 60 frames a second.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes (or the headless default).</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the frame at <see cref="Frames"/> (or of the last frame) here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seed for the game's random numbers; null lets the game choose.</summary>
    public int? Seed { get; init; }

    /// <summary>Lowest level of log lines written.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>A file of timed input steps to play as if a person did them.</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>Record every frame's input and a digest after each battle to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play a recording and check its digests.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Show the frame-time overlay from the start and log a summary of the frame times at the end.</summary>
    public bool Stats { get; init; }

    /// <summary>With <see cref="Stats"/>: the CSV file each frame's times are written to.</summary>
    public string? StatsPath { get; init; }

    /// <summary>Play a replay or script as fast as the machine allows, without frame pacing.</summary>
    public bool Fast { get; init; }

    /// <summary>Play this many random input steps (seeded with <see cref="Seed"/>) and check the saves as they go.</summary>
    public int? MonkeySteps { get; init; }

    /// <summary>Open the engine's showcase scene instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>With <see cref="Showcase"/>: open the stress scene (a crowd at battle scale) instead.</summary>
    public bool Stress { get; init; }

    /// <summary>Open the model gallery instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>The gallery's page to open first (one of <see cref="HostOptionsParser.GalleryPages"/>); the first page when not given.</summary>
    public string? GalleryPage { get; init; }

    /// <summary>How the stand-in advertising service behaves: "works", "fails" or "absent"; null keeps the data directory's setting.</summary>
    public string? AdsMode { get; init; }

    /// <summary>The window's inner size in pixels; null lets the host choose one that fits the screen.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Pixels kept out of the safe area at each edge, to try a notched phone's layout; none by default.</summary>
    public Engine.Core.ScreenInsets SafeInsets { get; init; }

    /// <summary>--version: print the version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>--write-icon: where to write the game's icon as a PNG, then exit.</summary>
    public string? IconPath { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>The number of frames a run lasts, or null for as long as the window stays open.</summary>
    public int? EffectiveFrames => Frames ?? (Headless ? DefaultHeadlessFrames : null);
}
