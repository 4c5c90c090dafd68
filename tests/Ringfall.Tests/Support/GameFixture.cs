using System.Numerics;
using KorvaneCore;
using Ringfall.App;
using Ringfall.Composition;
using Ringfall.Engine.Configuration;
using Ringfall.Engine.Input;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Tests.Support;

/// <summary>
/// The whole game, headless: the real scene built by the composition root over memory settings and a fixed
/// local clock, stepped frame by frame. Start from a known store (first start, or a returning player).
/// </summary>
public sealed class GameFixture
{
    // One folder for every fixture of this test run; folders of earlier runs whose process is gone are removed.
    private static readonly Lazy<string> s_filesRoot = new(() =>
    {
        foreach (var stale in Directory.GetDirectories(Path.GetTempPath(), "ringfall-tests-*"))
        {
            if (int.TryParse(Path.GetFileName(stale)["ringfall-tests-".Length..], out var pid) && !IsRunning(pid))
            {
                try
                {
                    Directory.Delete(stale, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }

        return Path.Combine(Path.GetTempPath(), "ringfall-tests-" + Environment.ProcessId);
    });

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static readonly Lazy<SceneAssets> s_assets = new(LoadShared);

    /// <summary>The shipped assets, loaded once for every test.</summary>
    public static SceneAssets Shipped => s_assets.Value;

    // Shared by the test classes running in parallel: every sprite of the catalog is made here, once, so that no
    // two scenes race to make one (none is painted).
    private static SceneAssets LoadShared()
    {
        var assets = SceneAssets.Load(SceneAssets.FindAssetFolder());
        foreach (var sprite in assets.Art.AllSprites())
        {
            GC.KeepAlive(sprite);
        }

        return assets;
    }

    public GameFixture(MemorySettingsStore? settings = null, FixedLocalClock? clock = null, int seed = 1234, bool start = true, SceneAssets? assets = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        LocalClock = clock ?? new FixedLocalClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        Host = new HeadlessHost(HeadlessHost.MemoryPlatform(Settings, LocalClock, seed) with { OpenAddress = RecordAddress, AddressFailedLater = TakeLateFailure });
        DataFolder = Path.Combine(s_filesRoot.Value, Guid.NewGuid().ToString("N")[..10]);
        var services = new KorvaneOptions
        {
            DataFolder = DataFolder,
            Probe = Probe,
            HttpHandler = new OfflineHandler(),
            ReadEnvironment = _ => null,
        };
        assets ??= Shipped;
        Context = start ? SceneBuilder.Build(Host.Scene, assets, services) : SceneBuilder.Compose(Host.Scene, assets, services);
    }

    /// <summary>A returning player: "NEW_USER" set, so the first frame opens the lobby.</summary>
    public static GameFixture Returning(Action<MemorySettingsStore>? prepare = null, FixedLocalClock? clock = null, SceneAssets? assets = null)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Constant.prefasFirstUser, StoredKeys.FlagSet);
        prepare?.Invoke(settings);
        return new GameFixture(settings, clock, assets: assets);
    }

    /// <summary>Every address the game asked the platform to open, in order; only web addresses open.</summary>
    public List<string> OpenedAddresses { get; } = [];

    /// <summary>The service library's files (save file, analytics journal, cloud slots) for this fixture.</summary>
    public string DataFolder { get; }

    /// <summary>The connectivity the watcher will find: offline until a test says otherwise.</summary>
    public FixtureProbe Probe { get; } = new();

    public MemorySettingsStore Settings { get; }
    public FixedLocalClock LocalClock { get; }
    public HeadlessHost Host { get; }
    public SceneContext Context { get; }
    public Scene Scene => Host.Scene;
    public UIManager UI => Context.UIManager;
    public UIState State => Context.UIManager.curentState;

    /// <summary>A pop-up of play that draws nothing: what a test opens to pause the field.</summary>
    public ScreenLayer TestPause { get; } = new("test pause", UIState.PAUSE, LayerRank.PlayAid);

    /// <summary>
    /// Puts the field in <paramref name="state"/> through the screen stack: PAUSE opens a pop-up over play, LOST
    /// the end-line loss, INGAME closes both.
    /// </summary>
    public void SetPlayState(UIState state)
    {
        switch (state)
        {
            case UIState.PAUSE:
                UI.Open(TestPause);
                break;
            case UIState.LOST:
                UI.Open(UI.endLineLoss);
                break;
            case UIState.INGAME:
                UI.Close(TestPause);
                UI.Close(UI.endLineLoss);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "not a state of the field");
        }
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public int RunUntil(Func<bool> condition, float maxSeconds = 60f, string? what = null) =>
        Host.RunUntil(condition, (int)(maxSeconds * 60f), what);

    /// <summary>The active button of that object name on the shown screens (first in hierarchy order).</summary>
    public UIButton Button(string name)
    {
        var buttons = new List<UIButton>();
        Context.CanvasRoot.GetComponentsInChildren(buttons, includeInactive: false);
        return buttons.FirstOrDefault(b => b.Owner.Name == name)
            ?? throw new InvalidOperationException($"No active button '{name}'. Active: {string.Join(", ", buttons.Select(b => b.Owner.Name))}");
    }

    /// <summary>
    /// Taps a button with a real touch at its centre, as a player would: once it is drawn (a card that pops in is
    /// invisible, and untouchable, in its first frame).
    /// </summary>
    public void Tap(string buttonName)
    {
        var button = Button(buttonName);
        RunUntil(() => CanvasSystem.IsShown(button.Owner), 1f, buttonName + " shown");
        TapCanvas(button.Owner.GetComponent<Widget>()!.CanvasRect.Center);
    }

    public void TapCanvas(Vector2 canvasPoint, int finger = 0) => Host.Tap(canvasPoint, finger);

    /// <summary>A key pressed for one frame through the window's key handling, then released.</summary>
    public void PressKey(Key key)
    {
        var keys = new AppKeys(Scene, Host.Input, Host.Window, UI);
        Host.Input.PressKey(key);
        keys.Handle();
        Step();
        Host.Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Puts a finger down over a world point (a blow station), keeps it there until <see cref="Lift"/>.</summary>
    public void PressWorld(Vector3 world, int finger = 0) => Host.Input.PointerDown(finger, Host.WorldToWindow(world));

    public void Lift(int finger = 0) => Host.TouchUp(finger);

    /// <summary>Puts the network up and runs until the connectivity watcher has said so.</summary>
    public void GoOnline()
    {
        Probe.Online = true;
        RunUntil(() => InternetChecker.InternetAvailable, 10f, "online");
    }

    /// <summary>No address opens: the opener is refused, as where the desktop has none.</summary>
    public bool AddressesRefused { get; set; }

    /// <summary>Openers that started and then failed, not yet heard by the game.</summary>
    public int LateAddressFailures { get; set; }

    private bool RecordAddress(string address)
    {
        OpenedAddresses.Add(address);
        return !AddressesRefused && UrlOpener.IsWebAddress(address);
    }

    private bool TakeLateFailure()
    {
        if (LateAddressFailures == 0)
        {
            return false;
        }

        LateAddressFailures--;
        return true;
    }

    /// <summary>Objects under a scene object, active or not, by name.</summary>
    public static SceneObject? FindDeep(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var c in root.Children)
        {
            if (FindDeep(c, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
