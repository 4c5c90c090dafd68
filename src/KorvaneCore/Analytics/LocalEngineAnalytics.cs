namespace KorvaneCore;

/// <summary>The engine's own event analytics, as a stand-in: custom events with their payload, recorded in the journal.</summary>
public sealed class LocalEngineAnalytics(AnalyticsJournal journal)
{
    public const string ServiceName = "engine";

    public void CustomEvent(string name) => journal.Write(ServiceName, "event", name);

    public void CustomEvent(string name, IDictionary<string, object?> payload) =>
        journal.Write(ServiceName, "event", name, json =>
            AnalyticsJournal.WriteTexts(json, "payload", payload.Select(static p => KeyValuePair.Create(p.Key, AnalyticsJournal.Text(p.Value)))));
}
