using System.Text.Json;
using Ringfall.Engine.Platform;

namespace KorvaneCore;

/// <summary>
/// Where the analytics stand-ins record what they are told: one JSON object per line, appended to a file in
/// the data folder, each with its time, the service it went to and what happened.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    private readonly ILocalClock _clock;

    public AnalyticsJournal(string folder, ILocalClock clock)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        _clock = clock;
    }

    public string FilePath { get; }

    /// <summary>Appends one line: <c>{"time":…,"service":…,"type":…,"name":…}</c> and the given fields.</summary>
    public void Write(string service, string type, string name, Action<Utf8JsonWriter>? fields = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.UtcNow);
            json.WriteString("service", service);
            json.WriteString("type", type);
            json.WriteString("name", name);
            fields?.Invoke(json);
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KorvaneLog.Error(typeof(AnalyticsJournal), "Analytics: could not record " + type + " " + name + " (" + e.Message + ")");
        }
    }

    /// <summary>Writes a map as a JSON object of texts.</summary>
    internal static void WriteTexts(Utf8JsonWriter json, string property, IEnumerable<KeyValuePair<string, string>> values)
    {
        json.WriteStartObject(property);
        foreach (var (key, value) in values)
        {
            json.WriteString(key, value);
        }

        json.WriteEndObject();
    }

    internal static string Text(object? value) => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";

}
