using System.Diagnostics;

namespace Ringfort.Bot;

/// <summary>The machine's own clock, for the report of how long a simulation took to run; the bot's play never reads it.</summary>
internal sealed class RunTimer
{
#pragma warning disable RS0030 // The report times the machine, not the game.
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    /// <summary>Machine time since the timer was made.</summary>
    public TimeSpan Elapsed => _watch.Elapsed;
#pragma warning restore RS0030
}
