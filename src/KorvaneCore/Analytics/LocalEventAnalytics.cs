namespace KorvaneCore;

/// <summary>The event-analytics stand-in: events with text parameters and user properties, recorded in the journal.</summary>
public sealed class LocalEventAnalytics(AnalyticsJournal journal)
{
    public const string ServiceName = "analytics";

    public void LogEvent(string name) => journal.Write(ServiceName, "event", name);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        journal.Write(ServiceName, "event", name, json => AnalyticsJournal.WriteTexts(json, "parameters", parameters));

    public void SetUserProperty(string name, string value) =>
        journal.Write(ServiceName, "userProperty", name, json => json.WriteString("value", value));
}
