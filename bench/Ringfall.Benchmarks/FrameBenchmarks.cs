using BenchmarkDotNet.Attributes;

namespace Ringfall.Benchmarks;

/// <summary>One headless frame of the engine scene: time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private EngineFrameScene _engine = null!;

    [GlobalSetup]
    public void Setup() => _engine = new EngineFrameScene();

    [Benchmark(Description = "Engine scene frame (60 objects, 20 moving shapes, 10 sequences, 10 delayed calls)")]
    public void EngineFrame() => _engine.Frame();
}
