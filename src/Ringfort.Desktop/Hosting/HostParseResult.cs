namespace Ringfort.Desktop.Hosting;

/// <summary>Parsed options, or the one line saying what was wrong with the command line.</summary>
/// <param name="Options">The options; defaults when <paramref name="Error"/> is set.</param>
/// <param name="Error">Null when the command line was good.</param>
public sealed record HostParseResult(HostOptions Options, string? Error)
{
    /// <summary>True when the command line was good.</summary>
    public bool Ok => Error == null;
}
