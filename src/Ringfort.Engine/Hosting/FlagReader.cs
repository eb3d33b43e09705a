using System.Globalization;

namespace Ringfort.Engine.Hosting;

/// <summary>
/// Walks a command line of flags, "--flag value" or "--flag=value", each at most once; the host's parser and the
/// simulation's both read theirs with it, so the two speak the same way and say the same things when refused.
/// </summary>
public sealed class FlagReader(IReadOnlyList<string> args)
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private int _next;
    private string? _inline;

    /// <summary>The flag at hand, without its "=value".</summary>
    public string Flag { get; private set; } = "";

    /// <summary>Why the command line is refused, in one line; null while all is well.</summary>
    public string? Error { get; set; }

    /// <summary>Moves to the next flag: false at the end, or with <see cref="Error"/> set on a stray word or a repeated flag.</summary>
    public bool Next()
    {
        if (Error != null || _next >= args.Count)
            return false;
        var arg = args[_next++];
        _inline = null;
        var eq = arg.IndexOf('=');
        if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
        {
            _inline = arg[(eq + 1)..];
            arg = arg[..eq];
        }
        Flag = arg;
        if (!arg.StartsWith("--", StringComparison.Ordinal))
            Error = $"unexpected argument '{args[_next - 1]}'";
        else if (!_seen.Add(arg))
            Error = $"{arg} is given more than once";
        return Error == null;
    }

    /// <summary>The flag's value: after "=" or the next word that is not a flag; a missing one sets <see cref="Error"/>.</summary>
    public bool Value(out string value)
    {
        value = OptionalWord() ?? "";
        if (value.Length > 0)
            return true;
        Error = $"{Flag} needs a value";
        return false;
    }

    /// <summary>A value that names a file or folder: a blank one would quietly mean the default, so it is refused too.</summary>
    public bool PathValue(out string value)
    {
        if (!Value(out value))
            return false;
        if (!string.IsNullOrWhiteSpace(value))
            return true;
        Error = $"{Flag} needs a path, got '{value}'";
        return false;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public bool Count(out int value, int min, int max)
    {
        value = 0;
        if (!Value(out var text))
            return false;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max)
            return true;
        Error = $"{Flag} needs a whole number from {min} to {max}, got '{text}'";
        return false;
    }

    /// <summary>A whole number that may carry a sign (a seed): anything else sets <see cref="Error"/>.</summary>
    public bool Integer(out int value)
    {
        value = 0;
        if (!Value(out var text))
            return false;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            return true;
        Error = $"{Flag} needs a whole number, got '{text}'";
        return false;
    }

    /// <summary>One of <paramref name="words"/>; another word sets <see cref="Error"/>, which names them ("a, b or c").</summary>
    public bool Choice(out string value, params string[] words)
    {
        if (!Value(out value))
            return false;
        if (Array.IndexOf(words, value) >= 0)
            return true;
        var listed = words.Length == 1 ? words[0] : string.Join(", ", words[..^1]) + " or " + words[^1];
        Error = $"{Flag} must be {listed}, got '{value}'";
        return false;
    }

    /// <summary>For a flag that is a switch: refuses a value given with "=".</summary>
    public void NoValue()
    {
        if (_inline != null)
            Error = $"{Flag} takes no value";
    }

    /// <summary>A value that may be left out: after "=", or the next word if it is not a flag, else null.</summary>
    public string? OptionalWord()
    {
        if (_inline != null)
            return _inline;
        if (_next < args.Count && !args[_next].StartsWith("--", StringComparison.Ordinal))
            return args[_next++];
        return null;
    }
}
