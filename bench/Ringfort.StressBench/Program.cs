using System.Globalization;
using Raylib_cs;
using Ringfort.Engine.Showcase;

namespace Ringfort.StressBench;

/// <summary>
/// Opens a window and runs the stress scene and its bare Raylib baseline (which plays back frames recorded
/// from the scene) by turns in one process, each phase warmed up before it is measured, and prints
/// steady-state frame rates and where the time went.
/// Usage: dotnet run -c Release --project bench/Ringfort.StressBench -- [--figures N] [--projectiles N]
/// [--rounds N] [--frames N] [--warmup N] [--window WxH]
/// </summary>
public static class Program
{
    private sealed record Phase(string Name, Func<(double Step, double Draw)> Frame, Action Enter)
    {
        public readonly List<(double Fps, double Frame, double Step, double Draw)> Rounds = [];
    }

    public static int Main(string[] args)
    {
        var figures = Arg(args, "--figures", StressScene.DefaultFigures);
        var projectiles = Arg(args, "--projectiles", StressScene.DefaultProjectiles);
        var rounds = Arg(args, "--rounds", 3);
        var frames = Arg(args, "--frames", 600);
        var warmup = Arg(args, "--warmup", 120);
        var size = Value(args, "--window") ?? "540x960";
        var width = int.Parse(size[..size.IndexOf('x')], CultureInfo.InvariantCulture);
        var height = int.Parse(size[(size.IndexOf('x') + 1)..], CultureInfo.InvariantCulture);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // As the game's window, less the vertical sync, so frames run as fast as they can.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Ringfort stress bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("stress bench: no window (run it under a display or xvfb-run)");
            return 1;
        }
        Raylib.SetTargetFPS(0);

        var ours = new OursLoop(figures, projectiles, width, height);
        // Past the first plans and into steady walking before anything is measured.
        for (var i = 0; i < 240; i++)
            ours.Frame();
        var bare = new BareLoop(ours.World);
        var particles = new List<int>();
        for (var i = 0; i < Math.Min(frames, 600); i++)
        {
            ours.Frame();
            bare.Record(ours.World);
            particles.Add(ours.Particles);
        }
        var phases = new[]
        {
            new Phase("ours (instanced)", ours.Frame, () => ours.Instancing = true),
            new Phase("ours, one call per mesh", ours.Frame, () => ours.Instancing = false),
            new Phase("bare Raylib", bare.Frame, () => { }),
        };

        Console.WriteLine($"{figures} walkers ({figures * StressModels.PartsPerFigure} parts), {projectiles} projectiles, {width}x{height}, {rounds} rounds of {warmup} + {frames} frames a phase");
        for (var r = 0; r < rounds; r++)
        {
            foreach (var phase in phases)
            {
                phase.Enter();
                for (var i = 0; i < warmup; i++)
                    phase.Frame();
                double step = 0, draw = 0;
                for (var i = 0; i < frames; i++)
                {
                    var (s, d) = phase.Frame();
                    step += s;
                    draw += d;
                }
                var frame = (step + draw) / frames;
                phase.Rounds.Add((1.0 / frame, frame * 1000, step / frames * 1000, draw / frames * 1000));
                var last = phase.Rounds[^1];
                Console.WriteLine($"  round {r + 1} {phase.Name,-24} {last.Fps,6:0.0} fps {last.Frame,6:0.00} ms (step {last.Step:0.00}, draw {last.Draw:0.00})");
            }
        }
        ours.Instancing = true;
        ours.Frame();
        Console.WriteLine($"particles on screen: {particles.Average():0}; ours makes {ours.DrawCalls} mesh draw calls a frame; bare plays back {bare.Frames} recorded frames");
        Console.WriteLine();
        Console.WriteLine("| loop | fps | ms a frame | step ms | draw ms |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var phase in phases)
        {
            var m = Median(phase.Rounds);
            Console.WriteLine($"| {phase.Name} | {m.Fps:0.0} | {m.Frame:0.00} | {m.Step:0.00} | {m.Draw:0.00} |");
        }
        var o = Median(phases[0].Rounds);
        var b = Median(phases[2].Rounds);
        Console.WriteLine($"ours / bare: {o.Frame / b.Frame:0.00}x the frame time, {o.Draw / b.Draw:0.00}x the drawing time (medians of {rounds} rounds; fps spread in ours {Spread(phases[0].Rounds)}, bare {Spread(phases[2].Rounds)})");
        // GPU resources go before the window that holds them.
        bare.Dispose();
        ours.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static (double Fps, double Frame, double Step, double Draw) Median(List<(double Fps, double Frame, double Step, double Draw)> rounds) =>
        rounds.OrderBy(r => r.Frame).ElementAt(rounds.Count / 2);

    private static string Spread(List<(double Fps, double Frame, double Step, double Draw)> rounds) =>
        $"{rounds.Min(r => r.Fps):0.0}-{rounds.Max(r => r.Fps):0.0}";

    private static int Arg(string[] args, string name, int fallback) =>
        Value(args, name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    private static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
