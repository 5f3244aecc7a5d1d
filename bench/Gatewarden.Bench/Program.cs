using BenchmarkDotNet.Running;
using Gatewarden.Bench.Game;

namespace Gatewarden.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "crowd") return CrowdRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "levels") return LevelsRun.Run(args[1..]);
        // Hours of simulated play with the managed heap sampled: not a BenchmarkDotNet job.
        if (args.Length > 0 && args[0] == "--soak") return Soak.SoakRun.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
