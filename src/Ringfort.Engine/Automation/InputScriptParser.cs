using System.Globalization;
using Ringfort.Engine.Input;

namespace Ringfort.Engine.Automation;

/// <summary>
/// Reads input scripts: timed steps played as if a person did them, in the window and headless alike.
/// <code>
/// # A comment; blank lines are skipped and "#" ends a line early.
/// wait SECONDS              do nothing for a while
/// tap X Y                   press at a point, release on the next frame
/// drag X1 Y1 X2 Y2 SECONDS  press at the first point, move to the second over the time, release
/// down X Y                  press and hold at a point
/// move X Y [SECONDS]        move the pointer (held or not) there, at once or over the time
/// up                        release the pointer where it is
/// scroll AMOUNT             turn the wheel; positive is away from the user (zoom in)
/// keydown KEY               hold a key: a letter, a digit, Space, Enter, Escape, Left, F1 ... F12
/// keyup KEY                 release a key
/// key KEY                   press a key and release it on the next frame
/// screenshot FILE           write a PNG of this frame (skipped with a log line when headless)
/// invoke NAME               run an action the game offers to scripts only (<see cref="AutomationHooks"/>)
/// until SCREEN SECONDS      wait until the game is on that screen, at most SECONDS, else stop as expect does
/// expect SCREEN             the game must be on that screen (main, castle, battle, ...) in this frame, or the run
///                           stops with a line saying where it is (<see cref="AutomationHooks.SetScreens"/>)
/// quit                      end the run now
/// </code>
/// Recordings (<see cref="InputRecorder"/>) add steps counted in frames, so that a replay is exact:
/// <code>
/// frame N                   wait for frame N (the first frame is 0); the down, move, up, scroll, keydown,
///                           keyup and screen steps right after it all play in that frame
/// cancel                    the pointer lets go without a release (the window lost focus)
/// screen W H [T R B L]      the screen's size in pixels and its safe insets; from the first one on, points
///                           are that screen's pixels with the origin at the bottom-left, exactly as recorded
/// seed N                    the seed the world's random numbers started from
/// file BASE64 NAME          a data-directory file as it was at the start ('-' for none); the name is the rest of the line
/// saves HASH                the digest of the saves at the start
/// digest N HASH             the state digest after the battle that ended in frame N
/// check N HASH              the state digest after frame N, taken on the way
/// end N                     the last frame; nothing may follow
/// </code>
/// Points are pixels of a 540×960 portrait screen with the origin at the top-left, as seen in a
/// screenshot; the player scales them to the actual screen. Seconds are real (unscaled) time.
/// Steps run one after another: each step that changes the input takes a frame of its own, and a
/// wait counts from the frame after the step before it.
/// </summary>
public static class InputScriptParser
{
    /// <summary>The largest screen side a screen step accepts.</summary>
    public const int MaxScreenSide = 8192;

    // A save is a few kilobytes; this leaves room for a big castle and keeps a bad file from taking the memory.
    private const int MaxFileChars = 4 << 20;

    /// <summary>Parses a whole script; throws <see cref="InputScriptFormatException"/> at the first bad line.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<InputStep>();
        var lines = text.Split('\n');
        var lastFrame = 0;
        var lastDigest = -1;
        var lastCheck = -1;
        var ended = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            line = line.Trim();
            if (line.Length == 0)
                continue;
            if (ended)
                throw new InputScriptFormatException(i + 1, "nothing may follow 'end'");
            var step = ParseLine(line, i + 1);
            // Frames only go forward, so a shuffled or spliced recording is refused rather than played out of order.
            if (step.Kind is InputStepKind.Frame or InputStepKind.End)
            {
                if (step.Frame < lastFrame)
                    throw new InputScriptFormatException(i + 1, $"frame {step.Frame} comes after frame {lastFrame}");
                lastFrame = step.Frame;
                ended = step.Kind == InputStepKind.End;
            }
            if (step.Kind == InputStepKind.Digest)
            {
                if (step.Frame <= lastDigest)
                    throw new InputScriptFormatException(i + 1, $"the digest of frame {step.Frame} comes after that of frame {lastDigest}");
                lastDigest = step.Frame;
            }
            if (step.Kind == InputStepKind.Check)
            {
                if (step.Frame <= lastCheck)
                    throw new InputScriptFormatException(i + 1, $"the check of frame {step.Frame} comes after that of frame {lastCheck}");
                lastCheck = step.Frame;
            }
            steps.Add(step);
        }
        return new InputScript(steps);
    }

    /// <summary>Parses a script, giving the error line instead of throwing.</summary>
    public static bool TryParse(string text, out InputScript script, out string? error)
    {
        try
        {
            script = Parse(text);
            error = null;
            return true;
        }
        catch (InputScriptFormatException ex)
        {
            script = new InputScript([]);
            error = ex.Message;
            return false;
        }
    }

    // A binary file's bytes are shown as '?', and only the start of a long word, so the error stays one readable line.
    private static string Printable(string word)
    {
        var shown = word.Length > 32 ? word[..32] + "..." : word;
        return string.Create(shown.Length, shown, static (span, w) =>
        {
            for (var i = 0; i < w.Length; i++)
                span[i] = w[i] is > ' ' and < (char)127 ? w[i] : '?';
        });
    }

    private static InputStep ParseLine(string line, int n)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = parts[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                Count(1, "wait SECONDS");
                return new InputStep(InputStepKind.Wait, n, Seconds: Seconds(1));
            case "tap":
                Count(2, "tap X Y");
                return new InputStep(InputStepKind.Tap, n, From: Point(1));
            case "drag":
                Count(5, "drag X1 Y1 X2 Y2 SECONDS");
                return new InputStep(InputStepKind.Drag, n, From: Point(1), To: Point(3), Seconds: Seconds(5));
            case "down":
                Count(2, "down X Y");
                return new InputStep(InputStepKind.Down, n, From: Point(1));
            case "move":
                if (parts.Length != 3 && parts.Length != 4)
                    throw new InputScriptFormatException(n, $"expected 'move X Y [SECONDS]', got '{line}'");
                return new InputStep(InputStepKind.Move, n, From: Point(1), Seconds: parts.Length == 4 ? Seconds(3) : 0f);
            case "up":
                Count(0, "up");
                return new InputStep(InputStepKind.Up, n);
            case "scroll":
                Count(1, "scroll AMOUNT");
                return new InputStep(InputStepKind.Scroll, n, Amount: Number(1, "amount"));
            case "keydown":
                Count(1, "keydown KEY");
                return new InputStep(InputStepKind.KeyDown, n, Key: KeyName(1));
            case "keyup":
                Count(1, "keyup KEY");
                return new InputStep(InputStepKind.KeyUp, n, Key: KeyName(1));
            case "key":
                Count(1, "key KEY");
                return new InputStep(InputStepKind.Key, n, Key: KeyName(1));
            case "screenshot":
                var path = line[parts[0].Length..].Trim();
                if (path.Length == 0)
                    throw new InputScriptFormatException(n, "expected 'screenshot FILE'");
                return new InputStep(InputStepKind.Screenshot, n, Path: path);
            case "invoke":
                Count(1, "invoke NAME");
                return new InputStep(InputStepKind.Invoke, n, Path: parts[1]);
            case "expect":
                Count(1, "expect SCREEN");
                return new InputStep(InputStepKind.Expect, n, Path: ScreenName(1));
            case "until":
                Count(2, "until SCREEN SECONDS");
                return new InputStep(InputStepKind.Until, n, Path: ScreenName(1), Seconds: Seconds(2));
            case "quit":
                Count(0, "quit");
                return new InputStep(InputStepKind.Quit, n);
            case "frame":
                Count(1, "frame N");
                return new InputStep(InputStepKind.Frame, n, Frame: Whole(1, "frame"));
            case "cancel":
                Count(0, "cancel");
                return new InputStep(InputStepKind.Cancel, n);
            case "end":
                Count(1, "end N");
                return new InputStep(InputStepKind.End, n, Frame: Whole(1, "frame"));
            case "screen":
                if (parts.Length != 3 && parts.Length != 7)
                    throw new InputScriptFormatException(n, $"expected 'screen W H [TOP RIGHT BOTTOM LEFT]', got '{line}'");
                var size = new Vec2(Side(1), Side(2));
                var insets = parts.Length == 7
                    ? new Core.ScreenInsets(Left: Inset(6), Bottom: Inset(5), Right: Inset(4), Top: Inset(3))
                    : default;
                return new InputStep(InputStepKind.Screen, n, From: size, Insets: insets);
            case "seed":
                Count(1, "seed N");
                if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    throw new InputScriptFormatException(n, $"seed '{parts[1]}' is not a whole number");
                return new InputStep(InputStepKind.Seed, n, Frame: seed);
            case "file":
                if (parts.Length < 3)
                    throw new InputScriptFormatException(n, $"expected 'file BASE64 NAME', got '{line}'");
                var name = FileName(line[(line.IndexOf(parts[1], parts[0].Length, StringComparison.Ordinal) + parts[1].Length)..].Trim());
                return new InputStep(InputStepKind.File, n, Path: name, Text: parts[1] == "-" ? null : Contents(1, name));
            case "saves":
                Count(1, "saves HASH");
                return new InputStep(InputStepKind.Saves, n, Path: Hash(1));
            case "digest":
                Count(2, "digest N HASH");
                return new InputStep(InputStepKind.Digest, n, Frame: Whole(1, "frame"), Path: Hash(2));
            case "check":
                Count(2, "check N HASH");
                return new InputStep(InputStepKind.Check, n, Frame: Whole(1, "frame"), Path: Hash(2));
            case "length":
                Count(1, "length SECONDS");
                if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var length) || !(length > 0f && length <= 10f))
                    throw new InputScriptFormatException(n, $"a frame's length must be a number of seconds above 0 and at most 10, got '{parts[1]}'");
                return new InputStep(InputStepKind.Length, n, Seconds: length);
            case "from":
                Count(1, "from N");
                return new InputStep(InputStepKind.From, n, Frame: Whole(1, "frame"));
            default:
                throw new InputScriptFormatException(n, $"unknown step '{Printable(parts[0])}'");
        }

        void Count(int values, string form)
        {
            if (parts.Length != values + 1)
                throw new InputScriptFormatException(n, $"expected '{form}', got '{line}'");
        }

        float Number(int index, string what)
        {
            if (float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
                return v;
            throw new InputScriptFormatException(n, $"{what} '{parts[index]}' is not a number");
        }

        float Seconds(int index)
        {
            var s = Number(index, "seconds");
            if (s < 0f)
                throw new InputScriptFormatException(n, $"seconds '{parts[index]}' must not be negative");
            return s;
        }

        int Whole(int index, string what)
        {
            if (int.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out var v))
                return v;
            throw new InputScriptFormatException(n, $"{what} '{parts[index]}' is not a whole number from 0");
        }

        float Side(int index)
        {
            var v = Whole(index, "size");
            if (v is < 1 or > MaxScreenSide)
                throw new InputScriptFormatException(n, $"size '{parts[index]}' must be from 1 to {MaxScreenSide}");
            return v;
        }

        float Inset(int index)
        {
            var v = Whole(index, "inset");
            if (v > MaxScreenSide)
                throw new InputScriptFormatException(n, $"inset '{parts[index]}' must be at most {MaxScreenSide}");
            return v;
        }

        string Hash(int index)
        {
            var h = parts[index];
            if (h.Length != StateDigest.Length || !h.All(char.IsAsciiHexDigitLower))
                throw new InputScriptFormatException(n, $"digest '{h}' is not {StateDigest.Length} lower-case hex digits");
            return h;
        }

        // A plain name only: whatever a file names, a replay writes it inside the data directory and nowhere else.
        string FileName(string name)
        {
            if (name.Length > 64 || name[0] == '.' || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-' or ' '))
                throw new InputScriptFormatException(n, $"file name '{name}' is not a plain file name");
            return name;
        }

        string Contents(int index, string name)
        {
            var text = parts[index];
            if (text.Length > MaxFileChars || !Convert.TryFromBase64String(text, new byte[text.Length], out _))
                throw new InputScriptFormatException(n, $"the contents of '{name}' are not base 64 of at most {MaxFileChars} characters");
            return text;
        }

        string ScreenName(int index)
        {
            var name = parts[index].ToLowerInvariant();
            if (name.Length > 32 || !name.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-'))
                throw new InputScriptFormatException(n, $"screen '{Printable(parts[index])}' is not a screen's name (letters, digits and '-')");
            return name;
        }

        Vec2 Point(int index) => new(Number(index, "x"), Number(index + 1, "y"));

        Key KeyName(int index)
        {
            var name = parts[index];
            if (name.Length == 1 && char.IsAsciiDigit(name[0]))
                return Key.Alpha0 + (name[0] - '0');
            // Only one key by its own name: an enum parse would also take numbers and OR comma-separated names.
            foreach (var key in Enum.GetValues<Key>())
                if (key != Key.None && string.Equals(name, key.ToString(), StringComparison.OrdinalIgnoreCase))
                    return key;
            throw new InputScriptFormatException(n, $"unknown key '{name}'");
        }
    }
}
