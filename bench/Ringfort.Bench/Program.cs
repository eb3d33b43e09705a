using BenchmarkDotNet.Running;

namespace Ringfort.Bench;

public static class Program
{
    // Pick benchmarks with --filter, e.g. `dotnet run -c Release --project bench/Ringfort.Bench -- --filter '*Frame*'`.
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
