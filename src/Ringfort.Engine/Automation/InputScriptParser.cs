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
/// quit                      end the run now
/// </code>
/// Points are pixels of a 540×960 portrait screen with the origin at the top-left, as seen in a
/// screenshot; the player scales them to the actual screen. Seconds are real (unscaled) time.
/// Steps run one after another: each step that changes the input takes a frame of its own, and a
/// wait counts from the frame after the step before it.
/// </summary>
public static class InputScriptParser
{
    /// <summary>Parses a whole script; throws <see cref="InputScriptFormatException"/> at the first bad line.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<InputStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            line = line.Trim();
            if (line.Length == 0)
                continue;
            steps.Add(ParseLine(line, i + 1));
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
            case "quit":
                Count(0, "quit");
                return new InputStep(InputStepKind.Quit, n);
            default:
                throw new InputScriptFormatException(n, $"unknown step '{parts[0]}'");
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
