namespace KorvaneCore.Tests.Support;

/// <summary>A probe answered at once from a switch, or held open until the test completes it.</summary>
internal sealed class ScriptedProbe : IConnectivityProbe
{
    public bool Online { get; set; }

    /// <summary>New requests stay unanswered until <see cref="AnswerHeld"/>.</summary>
    public bool Hold { get; set; }

    public int Starts { get; private set; }

    public List<string> Urls { get; } = [];

    /// <summary>The scene's scaled time at each start, when a clock is given.</summary>
    public List<double> StartTimes { get; } = [];

    public Func<double>? Clock { get; set; }

    private ProbeRequest? _held;

    public ProbeRequest Start(string url)
    {
        Starts++;
        Urls.Add(url);
        if (Clock is not null)
        {
            StartTimes.Add(Clock());
        }
        if (Hold)
        {
            return _held = new ProbeRequest();
        }

        return ProbeRequest.Completed(Online ? null : "Name or service not known");
    }

    public void AnswerHeld(string? error) => _held!.Complete(error);
}
