using Ringfort.Engine.Core;

namespace Ringfort.Engine.Automation;

/// <summary>
/// A recording read back: the input script to play, and what it starts from (seed, screen, files) and is checked
/// against (the starting saves' digest, a digest after each battle). Made by <see cref="InputRecorder"/>.
/// </summary>
public sealed class Replay
{
    private Replay(InputScript script) => Script = script;

    /// <summary>The steps to play.</summary>
    public InputScript Script { get; }

    /// <summary>The seed the recording started from, if it says.</summary>
    public int? Seed { get; private set; }

    /// <summary>The screen's size at the start, if given.</summary>
    public (int Width, int Height)? Screen { get; private set; }

    /// <summary>The safe insets at the start.</summary>
    public ScreenInsets Insets { get; private set; }

    /// <summary>The data directory's files at the start, by name; null contents for a file that was absent.</summary>
    public IReadOnlyList<(string Name, byte[]? Contents)> Files { get; private set; } = [];

    /// <summary>The digest of the saves after the first frame, if recorded.</summary>
    public string? SavesDigest { get; private set; }

    /// <summary>The digest after each battle, by the frame it ended in, in order.</summary>
    public IReadOnlyList<(int Frame, string Digest)> Digests { get; private set; } = [];

    /// <summary>The digests taken on the way, by frame, in order.</summary>
    public IReadOnlyList<(int Frame, string Digest)> Checks { get; private set; } = [];

    /// <summary>The last frame.</summary>
    public int EndFrame { get; private set; }

    /// <summary>Reads a recording from its text; the one-line error says what is wrong otherwise.</summary>
    public static bool TryRead(string text, out Replay? replay, out string? error)
    {
        replay = null;
        if (!InputScriptParser.TryParse(text, out var script, out error))
            return false;
        var r = new Replay(script);
        var files = new List<(string, byte[]?)>();
        var digests = new List<(int, string)>();
        var checks = new List<(int, string)>();
        var ended = false;
        foreach (var s in script.Steps)
        {
            switch (s.Kind)
            {
                case InputStepKind.Seed:
                    r.Seed = s.Frame;
                    break;
                case InputStepKind.Screen when r.Screen == null:
                    r.Screen = ((int)s.From.X, (int)s.From.Y);
                    r.Insets = s.Insets;
                    break;
                case InputStepKind.File:
                    if (files.Exists(f => f.Item1 == s.Path))
                    {
                        error = $"line {s.Line}: file '{s.Path}' is given twice";
                        return false;
                    }
                    files.Add((s.Path!, s.Text == null ? null : Convert.FromBase64String(s.Text)));
                    break;
                case InputStepKind.Saves:
                    r.SavesDigest = s.Path;
                    break;
                case InputStepKind.Digest:
                    digests.Add((s.Frame, s.Path!));
                    break;
                case InputStepKind.Check:
                    checks.Add((s.Frame, s.Path!));
                    break;
                case InputStepKind.End:
                    r.EndFrame = s.Frame;
                    ended = true;
                    break;
                case InputStepKind.From:
                    error = $"holds only the input from frame {s.Frame} on, the last minutes of a longer session: it cannot be played from the start";
                    return false;
                case InputStepKind.Screenshot:
                    // A replay only plays input: it writes nothing but what the game itself writes.
                    error = $"line {s.Line}: a replay takes no screenshot steps";
                    return false;
            }
        }
        if (!ended)
        {
            error = "has no 'end' line: the recording was cut short";
            return false;
        }
        if (digests.Count > 0 && digests[^1].Item1 > r.EndFrame)
        {
            error = $"has a digest of frame {digests[^1].Item1} after its end at frame {r.EndFrame}";
            return false;
        }
        r.Files = files;
        r.Digests = digests;
        r.Checks = checks;
        replay = r;
        return true;
    }
}
