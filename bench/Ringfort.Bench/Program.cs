using BenchmarkDotNet.Running;
using Ringfort.Bench.SideBySide;

namespace Ringfort.Bench;

public static class Program
{
    // Pick benchmarks with --filter, e.g. `dotnet run -c Release --project bench/Ringfort.Bench -- --filter '*Frame*'`;
    // `-- --side-by-side` times our code against its bare peers, pair by pair, in one run.
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--bare-window")
        {
            var size = args[1].Split('x');
            return BareWindow.Run(int.Parse(size[0]), int.Parse(size[1]), args.Contains("msaa"));
        }
        if (args.Length >= 2 && args[0] == "--battle-scale")
            return args[1] == "real" ? BattleScale.Real() : BattleScale.Run(int.Parse(args[1]));
        if (args.Contains("--battle-probe"))
            return BattleProbe.Run();
        if (args.Contains("--side-by-side"))
            return SideBySideRun.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
