using System.Numerics;
using Ringfall.Screens;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Play;

/// <summary>The per-frame path of play allocates nothing once warm: this checks it is so, not how fast it is.</summary>
[Collection(CountedAlone.Name)] // it counts this thread's bytes
public sealed class PlayFrameTests
{
    private static long AllocatedOver(GameFixture f, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void WarmFramesOfPlayAllocateNothing()
    {
        var rings = Enumerable.Range(0, 12).Select(i => new RingAt(i % 5, (i % 3 * 1.7f) - 1.7f, 2f + (0.3f * i))).ToArray();
        var f = Playing(Levels(Level([new(-1.7f, -4f), new(0f, -4f), new(1.7f, -4f)], rings)));
        Settle(f);
        var stations = Stations(f);
        var ring = Rings(f)[0];

        // Rings drifting, a ball in flight, another growing under a held finger, a third under a held key.
        Fire(f, stations[0], 0.03f);
        f.PressWorld(stations[1].Owner.WorldPosition);
        f.Host.Input.PressKey(Engine.Input.Key.Digit3);
        f.Step(30);
        var y = ring.Owner.LocalPosition.Y;
        var drifting = AllocatedOver(f, 30);
        Assert.True(ring.Owner.LocalPosition.Y < y);
        Assert.True(stations[1].isBallPressed);
        Assert.True(stations[2].isBallPressed);
        Assert.Contains(Balls(f), b => b.isFired);

        // Two freeze runs on one clock, with their flights.
        Hud(f).FreezeIconCollect(Vector3.Zero);
        f.Step(10);
        Hud(f).FreezeIconCollect(Vector3.Zero);
        f.Step(40);
        var frozen = AllocatedOver(f, 30);
        Assert.True(Control(f).isFreezePowerRun);
        Assert.Equal(UIState.INGAME, f.State);

        Assert.Equal((0L, 0L), (drifting, frozen));
    }
}
