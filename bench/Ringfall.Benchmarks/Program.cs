using BenchmarkDotNet.Running;
using Ringfall.Benchmarks;

// "startup [runs] [program]" times the game's start (its release build, or a published program) against an empty window; "empty-window" is that baseline;
// "window-frames [rounds] [WxH | full] [msaa] [busiest]" times drawn game frames against empty Raylib frames in
// one window (needs a display);
// "paint-times [canvas scale] [rounds]" times painting each picture at the size drawn (a first show's wait);
// "memory [minutes] [program]" reads the game's resident memory beside an empty window's;
// "real-play [minutes] [window]" lets the autoplayer play the busiest level and counts the bytes of its frames;
// "game-frames [rounds] [busiest]" is a quick headless run of the busiest and the synthetic levels without BenchmarkDotNet;
// anything else goes to BenchmarkDotNet (e.g. --filter '*').
return args.FirstOrDefault() switch
{
    "startup" => StartupTiming.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 9, args.Length > 2 ? args[2] : null),
    "empty-window" => EmptyWindow.Run(540, 960, args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0),
    "memory" => MemoryTiming.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10, args.Length > 2 ? args[2] : null),
    "window-frames" => WindowFrameTiming.Run(args[1..]),
    "frame-draws" => FrameDraws.Run(),
    "paint-times" => PaintTimes.Run(args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0.5f, args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 5),
    "real-play" => RealPlayTiming.Run(args[1..]),
    "game-frames" => HeadlessFrameTiming.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 9, args.Contains("busiest")),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args, ShippedConfig.Create());
    return 0;
}
