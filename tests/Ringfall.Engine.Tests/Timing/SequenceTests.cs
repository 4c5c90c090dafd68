using System.Collections;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;
using Ringfall.Engine.Timing;

namespace Ringfall.Engine.Tests.Timing;

[Collection(CountedAlone.Name)] // it counts this thread's bytes
public sealed class SequenceTests
{
    private readonly Steps _steps = new();
    private readonly SceneObject _obj;
    private readonly HeadlessHost _host;

    public SequenceTests() => _host = Headless.Running(_obj = new SceneObject("panel").With(_steps));

    private long Frame => _host.Scene.Clock.FrameCount;

    [Fact]
    public void FirstStepRunsAtOnceAndYieldNullResumesOnTheNextFrame()
    {
        _steps.StartSequence(_steps.Log("blink", null, null));
        Assert.Equal(["blink 1 @1"], _steps.Heard);

        _host.Frames(1);
        Assert.Equal(["blink 1 @1", "blink 2 @2"], _steps.Heard);

        _host.Frames(3);
        Assert.Equal(["blink 1 @1", "blink 2 @2", "blink 3 @3"], _steps.Heard);
        Assert.Equal(0, _host.Scene.Sequences.RunningCount);
    }

    [Theory]
    [InlineData(1f, 0.25f, 4)]
    [InlineData(0.5f, 0.25f, 8)]
    [InlineData(1f, 0f, 1)] // even no wait lasts until the next frame
    public void WaitForSecondsRunsOnScaledTime(float timeScale, float seconds, int frames)
    {
        _host.Scene.Clock.TimeScale = timeScale;
        _steps.StartSequence(_steps.Log("fade", Wait.Seconds(seconds)));

        _host.Frames(frames - 1);
        Assert.Single(_steps.Heard);

        _host.Frames(1);
        Assert.Equal(2, _steps.Heard.Count);
    }

    [Fact]
    public void TimeScaleZeroHoldsASecondsWait()
    {
        _host.Scene.Clock.TimeScale = 0f;
        _steps.StartSequence(_steps.Log("fade", Wait.Seconds(0.25f)));

        _host.Frames(100);
        Assert.Single(_steps.Heard);

        _host.Scene.Clock.TimeScale = 1f;
        _host.Frames(4);
        Assert.Equal(2, _steps.Heard.Count);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawingInTheSameFrame()
    {
        var drawnAtStep = new List<int>();
        var framesAtStep = new List<long>();
        IEnumerator Shot()
        {
            drawnAtStep.Add(_host.Renderer.FrameCount);
            framesAtStep.Add(Frame);
            yield return Wait.EndOfFrame;
            drawnAtStep.Add(_host.Renderer.FrameCount);
            framesAtStep.Add(Frame);
        }

        var driver = new HookRecorder([], "driver");
        driver.DuringFrame = () =>
        {
            driver.StartSequence(Shot());
            driver.DuringFrame = null;
        };
        _host.Scene.Add(new SceneObject("driver").With(driver));
        _host.Frames(2);

        Assert.Equal(framesAtStep[0], framesAtStep[1]);
        Assert.Equal(drawnAtStep[0] + 1, drawnAtStep[1]);
    }

    [Fact]
    public void YieldingASequenceWaitsUntilItEnds()
    {
        IEnumerator Outer()
        {
            _steps.Heard.Add($"outer starts @{Frame}");
            yield return _steps.Log("inner", Wait.Seconds(0.25f));
            _steps.Heard.Add($"outer resumes @{Frame}");
        }

        _steps.StartSequence(Outer());
        _host.Frames(6);

        Assert.Equal(["outer starts @1", "inner 1 @1", "inner 2 @5", "outer resumes @6"], _steps.Heard);
    }

    [Theory]
    [InlineData("by name")]
    [InlineData("by handle")]
    [InlineData("all")]
    public void StoppedSequencesNeverRunAgain(string how)
    {
        var first = _steps.StartSequence(_steps.Forever("blink"), "blink");
        _steps.StartSequence(_steps.Forever("blink"), "blink");
        _steps.StartSequence(_steps.Forever("pulse"), "pulse");
        _steps.Heard.Clear();

        switch (how)
        {
            case "by name":
                _steps.StopSequence("blink");
                break;
            case "by handle":
                _steps.StopSequence(first);
                break;
            default:
                _steps.StopAllSequences();
                break;
        }

        _host.Frames(2);

        string[] expected = how switch
        {
            "by name" => ["pulse", "pulse"],
            "by handle" => ["blink", "pulse", "blink", "pulse"],
            _ => [],
        };
        Assert.Equal(expected, _steps.Heard);
        Assert.False(first!.IsRunning);
    }

    [Fact]
    public void SequenceStartedByMethodNameStopsByThatName()
    {
        _steps.StartSequence(nameof(Steps.Pulse));
        _host.Frames(2);
        _steps.StopSequence(nameof(Steps.Pulse));
        _host.Frames(2);

        Assert.Equal(["pulse", "pulse", "pulse"], _steps.Heard);
    }

    [Theory]
    [InlineData("hidden", 0)]
    [InlineData("parent hidden", 0)]
    [InlineData("destroyed", 1)] // the owner lasts until the end of the frame it was destroyed in
    public void LosingTheOwnerStopsItsSequencesForGood(string how, int stepsAfter)
    {
        var parent = new SceneObject("screen");
        var steps = new Steps();
        var owner = parent.Child(new SceneObject("panel").With(steps));
        _host.Scene.Add(parent);
        var sequence = steps.StartSequence(steps.Forever("spin"));
        steps.Heard.Clear();

        switch (how)
        {
            case "hidden":
                owner.SetActive(false);
                owner.SetActive(true);
                break;
            case "parent hidden":
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            default:
                _host.Scene.Destroy(owner);
                break;
        }

        _host.Frames(3);

        Assert.Equal(stepsAfter, steps.Heard.Count);
        Assert.False(sequence!.IsRunning);
    }

    [Fact]
    public void StartingOnAHiddenObjectDoesNothing()
    {
        _obj.SetActive(false);

        var sequence = _steps.StartSequence(_steps.Forever("spin"));
        _obj.SetActive(true);
        _host.Frames(2);

        Assert.Null(sequence);
        Assert.Empty(_steps.Heard);
    }

    [Fact]
    public void UnknownYieldValueThrowsAndEndsTheSequence()
    {
        IEnumerator BadFirst()
        {
            yield return 42;
        }

        IEnumerator BadLater()
        {
            yield return null;
            yield return "half a second";
        }

        Assert.Throws<InvalidOperationException>(() => _steps.StartSequence(BadFirst()));
        var later = _steps.StartSequence(BadLater());
        Assert.Throws<InvalidOperationException>(() => _host.Frames(1));
        Assert.False(later!.IsRunning);

        _host.Frames(2); // nothing left to throw
        Assert.Equal(0, _host.Scene.Sequences.RunningCount);
    }

    [Theory]
    [InlineData("by name")]
    [InlineData("all")]
    [InlineData("hidden")]
    public void HandlelessSequenceStopsForGoodAndItsReusedRecordStartsClean(string how)
    {
        _steps.RunSequence(_steps.Log("blink", Wait.Seconds(10f), null), "blink");
        switch (how)
        {
            case "by name":
                _steps.StopSequence("blink");
                break;
            case "all":
                _steps.StopAllSequences();
                break;
            default:
                _obj.SetActive(false);
                _obj.SetActive(true);
                break;
        }

        _host.Frames(1); // the ended record goes back to be reused
        _steps.RunSequence(_steps.Log("pulse", null, null), "pulse");
        _steps.StopSequence("blink"); // the old name no longer reaches the record
        _host.Frames(3);

        Assert.Equal(["blink 1 @1", "pulse 1 @2", "pulse 2 @3", "pulse 3 @4"], _steps.Heard);
        Assert.Equal(0, _host.Scene.Sequences.RunningCount);
    }

    [Fact]
    public void HandlelessSequenceStartedAgainAndAgainAllocatesNothingOfTheEngines()
    {
        var steps = new TwoFrames();
        var calls = 0;
        var waitThenCall = new WaitThenCall(Wait.Seconds(0.02f), () => calls++);
        void Round()
        {
            steps.Reset();
            _steps.RunSequence(steps, "pulse");
            waitThenCall.Reset();
            _steps.RunSequence(waitThenCall, "next");
            _host.Frames(3);
        }

        for (var i = 0; i < 3; i++)
        {
            Round();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Round();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((0, 23), (_host.Scene.Sequences.RunningCount, calls));
    }

    [Theory]
    [InlineData(false, 4)] // runs out each time: called once the wait is over
    [InlineData(true, 0)] // stopped by name during the wait: never called
    public void WaitThenCallRunsAgainEachTimeItIsStarted(bool stopDuringWait, int expectedCalls)
    {
        var calls = new List<long>();
        var steps = new WaitThenCall(Wait.Seconds(0.05f), () => calls.Add(Frame));
        for (var i = 0; i < 4; i++)
        {
            steps.Reset();
            _steps.RunSequence(steps, "next");
            if (stopDuringWait)
            {
                _steps.StopSequence("next");
            }

            _host.Frames(5);
        }

        Assert.Equal(expectedCalls, calls.Count);
        Assert.All(calls.Select((frame, i) => frame - (i * 5)), late => Assert.Equal(calls.FirstOrDefault(), late));
    }

    // Steps that can be run again: two next-frame waits.
    private sealed class TwoFrames : IEnumerator
    {
        private int _left;

        public object? Current => null;

        public bool MoveNext() => _left-- > 0;

        public void Reset() => _left = 2;
    }

    private sealed class Steps : Component
    {
        public List<string> Heard { get; } = [];

        /// <summary>Logs "name n @frame" at each step, yielding the waits in turn.</summary>
        public IEnumerator Log(string name, params object?[] waits)
        {
            var n = 1;
            Heard.Add($"{name} {n++} @{Scene!.Clock.FrameCount}");
            foreach (var wait in waits)
            {
                yield return wait;
                Heard.Add($"{name} {n++} @{Scene!.Clock.FrameCount}");
            }
        }

        public IEnumerator Forever(string name)
        {
            while (true)
            {
                Heard.Add(name);
                yield return null;
            }
        }

        public IEnumerator Pulse() => Forever("pulse");
    }
}
