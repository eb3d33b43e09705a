/*
 * Turns the command-line arguments into a HostOptions record, or into one message saying why they
 * were refused. Parse walks the arguments once through a FlagReader; each case copies the record
 * with its option set, or leaves an error in the reader, which ends the walk. Combinations are
 * checked only after the walk, by Conflict and a few tests in Parse itself, so the order in which
 * flags were typed does not matter to them. TryParseSize and TryParseInsets read the two values
 * made of several numbers and only answer true or false; the case that calls them words the error.
 */
using System.Globalization;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Hosting;

namespace Ringfort.Desktop.Hosting;

/// <summary>Reads the host's command line. Values follow their flag ("--frames 10" or "--frames=10"); a flag may appear once.</summary>
public static class HostOptionsParser
{
    /// <summary>The exit status for a bad command line.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The smallest window side --window accepts.</summary>
    public const int MinWindowSide = 160;

    /// <summary>The largest window side --window accepts.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>The pages of the model gallery, in the order Tab turns them.</summary>
    public static IReadOnlyList<string> GalleryPages => Game.Scenes.Gallery.GalleryPages.Names;

    /// <summary>The text printed for --help.</summary>
    public const string Usage =
        """
        Usage: Ringfort [options]
          --data-dir DIR        where saves, preferences and logs are kept
          --reset-saves         reset the saves to their defaults before starting
          --headless            no window: simulated time at 60 frames a second
          --frames N            quit after N frames (headless default 600)
          --screenshot FILE     write a PNG of the frame at --frames, or of the last frame (needs a window)
          --window WxH          window size in pixels, e.g. 412x915 (headless: the screen's size)
          --safe-inset T,R,B,L  keep the interface this many pixels off the top, right, bottom and left edges, like a notched phone
          --seed N              seed for the game's random numbers: the scenery's layout and every battle's draws
          --log-level LEVEL     info, warning or error
          --input-script FILE   play timed input steps from a file (format in docs/engine.md)
          --record FILE         record every frame's input and a digest after each battle into a replay file
          --replay FILE         play a replay file and check its digests: status 1 and the first differing frame if one differs
          --fast                with --replay, --input-script or --monkey: no frame pacing, as fast as the machine allows
          --monkey STEPS        play STEPS random taps, drags, wheel turns and keys (seeded by --seed), checking the saves
          --showcase [stress]   open the engine showcase scene, or the stress scene (300 walkers, 200 projectiles)
          --gallery [PAGE]      open the model gallery: turrets (default), enemies, guards or projectiles; Tab turns the page
          --ads MODE            rewarded ads: works, fails (never load) or absent
          --stats [FILE]        show the frame-time overlay (F3 at any time) and log the run's frame times; FILE gets each frame as CSV
          --simulate N          let the bot play N battles headless and write a balance report (see --simulate --help)
          --version             print the version (and the commit it was built from)
          --write-icon FILE     write the game's icon as a 256x256 PNG and exit
          --help                print this text
        """;

    /// <summary>Parses the arguments; never throws.</summary>
    public static HostParseResult Parse(IReadOnlyList<string> args)
    {
        // The record is immutable, so each case replaces this variable with a changed copy. An
        // option whose flag never appears keeps the default HostOptions gives it, mostly null or
        // false, and Conflict relies on that to tell which flags were given.
        var o = new HostOptions();
        var flags = new FlagReader(args);
        while (flags.Next())
        {
            switch (flags.Flag)
            {
                case "--data-dir":
                    // When the reader refuses the value the option stays as it was, and the error
                    // the reader holds is reported after the loop. The other cases that read a
                    // value follow the same pattern.
                    if (flags.PathValue(out var dir))
                        o = o with { DataDirectory = dir };
                    break;
                case "--screenshot":
                    if (flags.PathValue(out var shot))
                        o = o with { ScreenshotPath = shot };
                    break;
                case "--input-script":
                    if (flags.PathValue(out var script))
                        o = o with { InputScriptPath = script };
                    break;
                case "--record":
                    if (flags.PathValue(out var record))
                        o = o with { RecordPath = record };
                    break;
                case "--replay":
                    if (flags.PathValue(out var replay))
                        o = o with { ReplayPath = replay };
                    break;
                case "--fast":
                    // The option is set without asking whether the reader objected: an error held
                    // by the reader makes Parse return fresh defaults, so what was set here is
                    // dropped.
                    flags.NoValue();
                    o = o with { Fast = true };
                    break;
                case "--monkey":
                    if (flags.Value(out var monkey))
                    {
                        // NumberStyles.None accepts digits only, so "-5", "+5", " 5" and "1,000"
                        // all fail to parse, as does a number too large for an int. That leaves 0
                        // as the one parsed value the second test has to refuse.
                        if (int.TryParse(monkey, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                            o = o with { MonkeySteps = n };
                        else
                            flags.Error = $"--monkey needs a whole number of steps above 0, got '{monkey}'";
                    }
                    break;
                case "--frames":
                    if (flags.Value(out var frames))
                    {
                        // Zero is refused here because a session stops once its frame count
                        // reaches the limit, so a limit of 0 would end the run before its first
                        // frame.
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                            o = o with { Frames = n };
                        else
                            flags.Error = $"--frames needs a whole number above 0, got '{frames}'";
                    }
                    break;
                case "--window":
                    if (flags.Value(out var window))
                    {
                        if (TryParseSize(window, out var size))
                            o = o with { WindowSize = size };
                        else
                            flags.Error = $"--window needs WIDTHxHEIGHT with each side from {MinWindowSide} to {MaxWindowSide}, got '{window}'";
                    }
                    break;
                case "--safe-inset":
                    if (flags.Value(out var inset))
                    {
                        if (TryParseInsets(inset, out var insets))
                            o = o with { SafeInsets = insets };
                        else
                            flags.Error = $"--safe-inset needs four whole numbers TOP,RIGHT,BOTTOM,LEFT from 0 to {MaxWindowSide}, got '{inset}'";
                    }
                    break;
                case "--seed":
                    if (flags.Integer(out var seed))
                        o = o with { Seed = seed };
                    break;
                case "--log-level":
                    // Choice admits only the three words listed, so the last arm of the switch
                    // stands for "error" alone. A new level needs both a word in the list and an
                    // arm of its own, or it would silently become Error.
                    if (flags.Choice(out var level, "info", "warning", "error"))
                        o = o with { LogLevel = level switch { "info" => LogLevel.Info, "warning" => LogLevel.Warning, _ => LogLevel.Error } };
                    break;
                case "--ads":
                    if (flags.Choice(out var ads, "works", "fails", "absent"))
                        o = o with { AdsMode = ads };
                    break;
                case "--reset-saves":
                    flags.NoValue();
                    o = o with { ResetSaves = true };
                    break;
                case "--headless":
                    flags.NoValue();
                    o = o with { Headless = true };
                    break;
                case "--showcase":
                    // The scene's name is optional: only a following word that is not a flag is taken as one.
                    var which = flags.OptionalWord();
                    // No word gives Stress = false and "stress" gives true. Stress is only ever
                    // set together with Showcase, so it never stands alone.
                    if (which is null or "stress")
                        o = o with { Showcase = true, Stress = which != null };
                    else
                        flags.Error = $"--showcase opens the showcase or, with 'stress', the stress scene; got '{which}'";
                    break;
                case "--gallery":
                    // The page is optional, so only a word that is not a flag is taken as one.
                    var page = flags.OptionalWord();
                    // A missing page is stored as null, which leaves the choice of the first page
                    // to the gallery. A named page is checked here against the gallery's own list,
                    // so a page added there is accepted without a change to this case.
                    if (page == null || GalleryPages.Contains(page))
                        o = o with { Gallery = true, GalleryPage = page };
                    else
                        flags.Error = $"--gallery pages are {string.Join(", ", GalleryPages)}, got '{page}'";
                    break;
                case "--stats":
                    // The file is optional: only a following word that is not a flag is taken as one.
                    o = o with { Stats = true, StatsPath = flags.OptionalWord() };
                    // An empty name is not the same as none: null means no CSV was asked for,
                    // while "--stats=" asks for one without naming it and is refused.
                    if (o.StatsPath is { Length: 0 })
                        flags.Error = "--stats needs a file name after '='";
                    break;
                case "--help":
                    flags.NoValue();
                    o = o with { Help = true };
                    break;
                case "--version":
                    flags.NoValue();
                    o = o with { Version = true };
                    break;
                case "--write-icon":
                    if (flags.PathValue(out var icon))
                        o = o with { IconPath = icon };
                    break;
                default:
                    // Returns at once, so flags after an unknown one are not read, and a --help
                    // among them does not help.
                    return Fail($"unknown flag '{flags.Flag}'");
            }
        }
        // A refused value ends the walk (Next is false once the reader holds an error).
        if (flags.Error != null)
            return Fail(flags.Error);

        if (o.Showcase && o.Gallery)
            return Fail("--showcase and --gallery open different scenes; give one of them");
        // With --help the run only prints the usage, so a conflict is let pass here, as it is in
        // the two checks below.
        if (Conflict(o) is { } conflict && !o.Help)
            return Fail(conflict);
        if (o.Headless && o.ScreenshotPath != null && !o.Help)
            return Fail("--screenshot needs a window and cannot be used with --headless");
        if (o.Headless && o.Stats && !o.Help)
            return Fail("--stats times the window's frames and cannot be used with --headless");
        return new HostParseResult(o, null);

        // Hands back new default options rather than the half-filled ones, so a caller cannot act
        // on part of a refused command line.
        static HostParseResult Fail(string message) => new(new HostOptions(), message);
    }

    // A replay brings its own start (saves, seed, screen) and input, so flags that would change either are refused.
    private static string? Conflict(HostOptions o)
    {
        // Counts the sources of input that were given. For example, --replay with --monkey 50
        // makes 2 and is refused; past the next check the count is 0 or 1.
        var inputs = (o.InputScriptPath != null ? 1 : 0) + (o.ReplayPath != null ? 1 : 0) + (o.MonkeySteps != null ? 1 : 0);
        if (inputs > 1)
            return "--input-script, --replay and --monkey each play their own input; give one of them";
        if (o.ReplayPath != null)
        {
            if (o.RecordPath != null)
                return "--replay plays a recording; it cannot be recorded again with --record";
            // Seed and the other nullable options count as given whenever they are not null, so
            // even --seed 0 is refused. The insets have no null and are compared with their
            // default, so 0,0,0,0 passes like no insets at all.
            if (o.ResetSaves || o.Seed != null || o.WindowSize != null || o.Frames != null || o.SafeInsets != default || o.AdsMode != null)
                return "--replay starts from the recording's saves, seed, screen and settings; --reset-saves, --seed, --window, --safe-inset, --frames and --ads do not go with it";
        }
        // --record does not count as an input, so --fast with --record alone is refused.
        if (o.Fast && inputs == 0)
            return "--fast plays --replay, --input-script or --monkey as fast as the machine allows; give one of them";
        // --input-script is left out on purpose of this test: a script may also play in the
        // showcase or the gallery.
        if ((o.ReplayPath != null || o.RecordPath != null || o.MonkeySteps != null) && (o.Showcase || o.Gallery))
            return "--record, --replay and --monkey play the game, not the showcase or the gallery";
        return null;
    }

    /// <summary>
    /// Splits at the first x of either case: "412x915" gives 412 and 915, while "412x915x2" fails
    /// because "915x2" is not a number. On false the size is left at its default.
    /// </summary>
    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        // The missing separator must be tested first, since slicing the text with a length of -1
        // would throw. An empty side, as in "x915", fails to parse.
        if (x < 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return false;
        // Both limits are inclusive: 160x8192 is accepted and 159x8192 is not.
        if (w < MinWindowSide || w > MaxWindowSide || h < MinWindowSide || h > MaxWindowSide)
            return false;
        size = (w, h);
        return true;
    }

    /// <summary>
    /// Reads the edges clockwise from the top, so "40,0,20,0" gives Top 40, Right 0, Bottom 20 and
    /// Left 0. Split keeps empty parts, so "40,,20,0" has its four parts but fails on the empty
    /// one. Negative numbers do not parse, which is why only the upper limit is tested.
    /// </summary>
    private static bool TryParseInsets(string text, out Engine.Core.ScreenInsets insets)
    {
        insets = default;
        var parts = text.Split(',');
        if (parts.Length != 4)
            return false;
        Span<int> v = stackalloc int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out v[i]) || v[i] > MaxWindowSide)
                return false;
        // The arguments are named because they are listed in a different order from the one typed;
        // v keeps the typed order.
        insets = new Engine.Core.ScreenInsets(Left: v[3], Bottom: v[2], Right: v[1], Top: v[0]);
        return true;
    }
}
