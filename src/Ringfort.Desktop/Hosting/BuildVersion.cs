using System.Reflection;
using System.Runtime.InteropServices;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// The game's version as the build stamped it: the project's version, and after a '+' the first seven hex digits
/// of the commit it was built from where the build knew one (a build outside a git checkout does not).
/// </summary>
public static class BuildVersion
{
    /// <summary>The version, e.g. "1.0.0+4628d2b".</summary>
    public static string Text { get; } = Format(typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>What --version prints.</summary>
    public static string Line => "ringfort " + Text;

    /// <summary>The log's first line: version, system, renderer and the window's size (the screen's when headless).</summary>
    public static string LogHeader(string renderer, int width, int height, bool headless = false) =>
        $"Ringfort {Text} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}; "
        + $"renderer: {renderer}; {(headless ? "screen" : "window")} {width}x{height}";

    /// <summary>The informational version cut to the project's version and a short commit.</summary>
    public static string Format(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
            return "0.0.0";
        var plus = informational.IndexOf('+');
        if (plus < 0)
            return informational;
        var commit = informational[(plus + 1)..];
        return commit.Length == 0 ? informational[..plus] : informational[..plus] + "+" + commit[..Math.Min(7, commit.Length)];
    }
}
