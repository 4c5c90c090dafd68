using BenchmarkDotNet.Attributes;

namespace Ringfall.Benchmarks;

/// <summary>One headless frame of the whole game on its busiest shipped level: time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameFrameBenchmarks
{
    private GameFrameScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = GameFrameScene.Headless();

    [GlobalCleanup]
    public void Cleanup() => _scene.Quit();

    [Benchmark(Description = "Busiest level frame (all rings, balls in flight, freeze pick-up, particles)", OperationsPerInvoke = GameFrameScene.CycleFrames)]
    public void BusiestLevelFrame() => _scene.Cycle();
}

/// <summary>The same frame on synthetic levels of 10 to 160 rings: the cost per frame as the rings double.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RingScalingBenchmarks
{
    private GameFrameScene _scene = null!;

    [Params(10, 20, 40, 80, 160)]
    public int Rings { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = GameFrameScene.Headless(Rings);

    [GlobalCleanup]
    public void Cleanup() => _scene.Quit();

    [Benchmark(OperationsPerInvoke = GameFrameScene.CycleFrames)]
    public void SyntheticLevelFrame() => _scene.Cycle();
}
