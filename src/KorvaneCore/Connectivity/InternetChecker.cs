using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>
/// Decides, over and over, whether the device can reach the internet: each cycle starts one request to the probe
/// address, judges it <see cref="MaxResponseTime"/> seconds later (late counts as offline), announces a changed
/// verdict, and waits <see cref="CheckDelay"/> seconds. Both waits are scaled time, so time scale 0 holds it.
/// The cycle is a timer on the game clock read in the watcher's frame, so that it makes nothing as it goes round.
/// </summary>
public sealed class InternetChecker : Component
{
    public const int CheckDelay = 4;
    public const int MaxResponseTime = 2;

    private static readonly ProbeRequest s_noProbe = ProbeRequest.Completed("No probe.");
    private static readonly SceneLocal<bool> s_internetAvailable = new(false);
    private static readonly SceneLocal<Action<bool>?> s_availabilityChanged = new(null);

    internal IConnectivityProbe? _probe;

    private bool _exInternetStatus;
    private Phase _phase;
    private double _due;

    private enum Phase
    {
        Idle,
        Answering,
        Resting,
    }

    static InternetChecker() => KorvaneContext.OnAttach(static () =>
    {
        _internetAvailable = false;
        s_availabilityChanged.Value = null;
    });

    /// <summary>Raised with the new verdict when it changes; the listeners are the scene's own.</summary>
    public static event Action<bool>? InternetAvailabilityChanged
    {
        add => s_availabilityChanged.Value += value;
        remove => s_availabilityChanged.Value -= value;
    }

    /// <summary>The current verdict, the scene's own; false until the first probe has been judged.</summary>
    public static bool InternetAvailable => _internetAvailable;

    private static bool _internetAvailable
    {
        get => s_internetAvailable.Value;
        set => s_internetAvailable.Value = value;
    }

    /// <summary>The probe address: an https address of a large public site.</summary>
    public string URL { get; internal set; } = KorvaneOptions.DefaultProbeUrl;

    /// <summary>The request of the current cycle, for tests that wait for a real answer.</summary>
    internal ProbeRequest? CurrentRequest { get; private set; }

    protected override void OnFrame()
    {
        var now = World.Clock.Time;
        switch (_phase)
        {
            case Phase.Idle:
                CurrentRequest = _probe?.Start(URL) ?? s_noProbe;
                _phase = Phase.Answering;
                _due = now + MaxResponseTime;
                break;
            case Phase.Answering when now >= _due:
                Judge(CurrentRequest!);
                _phase = Phase.Resting;
                _due = now + CheckDelay;
                break;

            // The next probe goes out on the frame after the rest.
            case Phase.Resting when now >= _due:
                _phase = Phase.Idle;
                break;
        }
    }

    /// <summary>A hidden watcher's cycle is stopped for good, so the next one starts when it is shown again.</summary>
    protected override void OnHidden() => _phase = Phase.Idle;

    private void Judge(ProbeRequest request)
    {
        _internetAvailable = request.IsDone && string.IsNullOrEmpty(request.Error);
        if (_exInternetStatus != _internetAvailable)
        {
            _exInternetStatus = _internetAvailable;
            s_availabilityChanged.Value?.Invoke(_internetAvailable);
        }
    }
}
