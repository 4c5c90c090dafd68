using KorvaneCore.Tests.Support;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;

namespace KorvaneCore.Tests.Core;

/// <summary>A singleton that counts its start-ups.</summary>
public sealed class CountingSingleton : MonoSingleton<CountingSingleton>
{
    public int InitCount { get; private set; }

    protected override void Init() => InitCount++;
}

public sealed class MonoSingletonTests : IDisposable
{
    private const string TypeName = "KorvaneCore.Tests.Core.CountingSingleton";

    private readonly RecordingLogs _logs = new();
    private readonly HeadlessHost _host;

    public MonoSingletonTests()
    {
        _host = new HeadlessHost(HeadlessHost.MemoryPlatform() with { Logs = _logs });
        KorvaneContext.Attach(_host.Scene, null);
    }

    public void Dispose() => _logs.Dispose();

    private SceneObject Place(string name = "Placed")
    {
        var obj = _host.Scene.Add(new SceneObject(name));
        obj.AddComponent(new CountingSingleton());
        return obj;
    }

    [Theory]
    [InlineData(0, "[MonoSingleton] You are trying to get not created instance of " + TypeName)]
    [InlineData(1, null)]
    [InlineData(2, "[MonoSingleton] Something went really wrong - there should never be more than 1 " + TypeName + "!")]
    public void InstanceAdoptsTheFirstObjectFoundAndNeverCreatesOne(int placed, string? error)
    {
        for (var i = 0; i < placed; i++)
        {
            Place("Placed" + i);
        }

        var instance = CountingSingleton.Instance;

        Assert.Equal(placed == 0 ? null : "Placed0", instance?.Owner.Name);
        Assert.Equal(placed > 0, CountingSingleton.HasInstance);
        Assert.Equal(placed, _host.Scene.Roots.Count);
        Assert.Equal(error is null ? [] : [error], _logs.Errors);
    }

    [Fact]
    public void CreateInstanceAdoptsAnObjectThatHasNotRunItsCreationStep()
    {
        var placed = Place();

        var instance = CountingSingleton.CreateInstance(true);

        Assert.Same(placed, instance.Owner);
        Assert.Single(_host.Scene.Roots);
        var entry = Assert.Single(_logs.Entries);
        Assert.Equal("[MonoSingleton]: You trying to create instance of " + TypeName + ", but it is already existing!", entry.Message);
        Assert.Equal("Placed", entry.Scope);
        Assert.Equal(0, instance.InitCount);

        _host.Scene.Start();
        Assert.Equal(1, instance.InitCount);
    }

    [Fact]
    public void CreateInstanceWithNoneMakesAKeptObjectNamedForTheTypeAndStartsIt()
    {
        _host.Scene.Start();

        var instance = CountingSingleton.CreateInstance(true);

        Assert.Equal("CountingSingleton", instance.Owner.Name);
        Assert.Same(instance, CountingSingleton.Instance);
        Assert.True(instance.SurvivesSceneChanges);
        Assert.Equal(1, instance.InitCount);
        Assert.Empty(_logs.Entries);

        // A second call finds it registered: same object, no log, no second start-up.
        Assert.Same(instance, CountingSingleton.CreateInstance(false));
        Assert.Equal(1, instance.InitCount);
        Assert.Empty(_logs.Entries);
    }

    [Fact]
    public void CreateInstanceOutsideAStartedSceneIsReadyAtOnceAndStartsOnlyOnce()
    {
        var instance = CountingSingleton.CreateInstance(false);
        Assert.Equal(1, instance.InitCount);
        Assert.False(instance.SurvivesSceneChanges);

        _host.Scene.Start();
        _host.Step();
        Assert.Equal(1, instance.InitCount);
    }

    [Fact]
    public void ASecondCopyDestroysItselfAndNeverStarts()
    {
        var first = Place("First").GetComponent<CountingSingleton>()!;
        var second = Place("Second").GetComponent<CountingSingleton>()!;

        _host.Scene.Start();
        _host.Step();

        Assert.Same(first, CountingSingleton.Instance);
        Assert.Equal(1, first.InitCount);
        Assert.Equal(0, second.InitCount);
        Assert.True(second.Owner.IsDestroyed);
        Assert.False(first.Owner.IsDestroyed);
    }

    [Fact]
    public void DestroyingTheRegisteredObjectClearsTheRegistration()
    {
        var placed = Place();
        _host.Scene.Start();
        Assert.True(CountingSingleton.HasInstance);

        _host.Scene.Destroy(placed);
        Assert.True(CountingSingleton.HasInstance);
        _host.Step();

        Assert.False(CountingSingleton.HasInstance);
        Assert.Empty(_logs.Entries);
    }

    [Fact]
    public void QuittingClearsTheRegistration()
    {
        Place();
        _host.Scene.Start();

        _host.Scene.SendApplicationQuit();

        Assert.False(CountingSingleton.HasInstance);
    }
}
