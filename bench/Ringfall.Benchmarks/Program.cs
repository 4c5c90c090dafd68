using BenchmarkDotNet.Running;
using Ringfall.Benchmarks;

// "startup [runs]" times the game's start against an empty window; "empty-window" is that baseline;
// anything else goes to BenchmarkDotNet (e.g. --filter '*').
return args.FirstOrDefault() switch
{
    "startup" => StartupTiming.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 9),
    "empty-window" => EmptyWindow.Run(540, 960),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
    return 0;
}
