using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;
using Ringfall.Engine.Timing;

namespace Ringfall.Engine.Tests.Timing;

/// <summary>Steps made once and started again: their order, their frames, the leg's pace, a restart, and no allocation.</summary>
[Collection(CountedAlone.Name)]
public sealed class StepListTests
{
    private readonly Owner _owner = new();
    private readonly HeadlessHost _host;

    public StepListTests() => _host = Headless.Running(new SceneObject("panel").With(_owner));

    public enum Script
    {
        WaitThenCall,
        LegThenCall,
        HeldLeg,
    }

    // Each line is "what @frame": a call's name, or a leg's share in hundredths.
    [Theory]
    [InlineData(Script.WaitThenCall, "start @1|done @3")] // 0.1 s at 16 frames a second
    [InlineData(Script.LegThenCall, "start @1|0 @1|25 @2|50 @3|75 @4|done @5")] // stepped after drawing, the call follows at once
    [InlineData(Script.HeldLeg, "start @1|0 @1|0 @2|0 @3|0 @4|0 @5|0 @6|0 @7")] // a pace of 0 holds it
    public void StepsRunInOrderOnTheirFrames(Script script, string expected)
    {
        var steps = Build(script);

        _owner.RunSteps(steps, "script");
        _host.Frames(6);

        Assert.Equal(expected.Split('|'), _owner.Heard);
    }

    [Fact]
    public void StartingAgainWhileRunningStopsTheRunAndBeginsFromTheFirstStep()
    {
        var steps = Build(Script.LegThenCall);

        _owner.RunSteps(steps, "script");
        _host.Frames(1);
        _owner.RunSteps(steps, "script");
        _host.Frames(6);

        Assert.Equal(["start @1", "0 @1", "25 @2", "start @2", "0 @2", "25 @3", "50 @4", "75 @5", "done @6"], _owner.Heard);
        Assert.False(_owner.IsSequenceRunning("script"));
    }

    [Fact]
    public void StartingTheSameStepsAgainAndAgainAllocatesNothing()
    {
        var steps = new StepList(_host.Scene.Clock).Wait(null).Leg(() => 0.125f, _ => { }).Call(() => { });
        for (var i = 0; i < 3; i++)
        {
            _owner.RunSteps(steps, "script");
            _host.Frames(6);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            _owner.RunSteps(steps, "script");
            _host.Frames(6);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private StepList Build(Script script)
    {
        var steps = new StepList(_host.Scene.Clock).Call(() => _owner.Log("start"));
        return script switch
        {
            Script.WaitThenCall => steps.Wait(Wait.Seconds(0.1f)).Call(() => _owner.Log("done")),
            Script.LegThenCall => steps.Leg(() => 0.25f, t => _owner.Log(((int)MathF.Round(t * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture))).Call(() => _owner.Log("done")),
            _ => steps.Leg(() => 1f, t => _owner.Log(((int)MathF.Round(t * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture)), () => 0f).Call(() => _owner.Log("done")),
        };
    }

    private sealed class Owner : Component
    {
        public List<string> Heard { get; } = [];

        public void Log(string what) => Heard.Add($"{what} @{Scene!.Clock.FrameCount}");
    }
}

/// <summary>
/// Tests that count this thread's bytes run one at a time, apart from the rest: while other threads allocate and
/// collect, the runtime's count for a thread now and then jumps by up to an allocation block though it allocates
/// nothing.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountedAlone
{
    public const string Name = "bytes counted alone";
}
