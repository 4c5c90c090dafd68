using System.Globalization;
using Ringfall.Benchmarks;

// "[rounds] [busiest]": the benchmarks' game-frames run on its own, under the JIT or compiled ahead of time.
var rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 9;
return HeadlessFrameTiming.Run(rounds, args.Contains("busiest"));
