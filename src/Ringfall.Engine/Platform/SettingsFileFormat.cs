using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Ringfall.Engine.Platform;

/// <summary>
/// The settings file: <c>{"ints":{"key":1},"strings":{"key":"text"}}</c>, keys sorted, no key in both maps.
/// Other top-level properties are ignored so that a later version may add some.
/// </summary>
internal static class SettingsFileFormat
{
    private const string IntsName = "ints";
    private const string StringsName = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people, never by a browser: keep accents and symbols readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, SettingValue> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsName);
            foreach (var key in keys)
            {
                if (values[key].IsInt)
                {
                    writer.WriteNumber(key, values[key].Int);
                }
            }
            writer.WriteEndObject();
            writer.WriteStartObject(StringsName);
            foreach (var key in keys)
            {
                if (!values[key].IsInt)
                {
                    writer.WriteString(key, values[key].Text);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a settings file.</exception>
    public static Dictionary<string, SettingValue> Read(byte[] content)
    {
        // JsonDocument leaves text it is not asked for unchecked; a bad byte would surface later as a crash.
        Require(Utf8.IsValid(content), "not UTF-8 text");
        try
        {
            using var document = JsonDocument.Parse(content);
            var root = document.RootElement;
            Require(root.ValueKind == JsonValueKind.Object, "the top level is not an object");
            var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            if (root.TryGetProperty(IntsName, out var ints))
            {
                foreach (var entry in ObjectEntries(ints, IntsName))
                {
                    Require(entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out _),
                        $"\"{entry.Name}\" is not a 32-bit integer");
                    values[entry.Name] = SettingValue.Of(entry.Value.GetInt32());
                }
            }
            if (root.TryGetProperty(StringsName, out var strings))
            {
                foreach (var entry in ObjectEntries(strings, StringsName))
                {
                    Require(entry.Value.ValueKind == JsonValueKind.String, $"\"{entry.Name}\" is not a text");
                    Require(!(values.TryGetValue(entry.Name, out var held) && held.IsInt), $"\"{entry.Name}\" is both an integer and a text");
                    values[entry.Name] = SettingValue.Of(entry.Value.GetString()!);
                }
            }
            return values;
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"not valid JSON: {ex.Message}", ex);
        }
    }

    private static JsonElement.ObjectEnumerator ObjectEntries(JsonElement map, string name)
    {
        Require(map.ValueKind == JsonValueKind.Object, $"\"{name}\" is not an object");
        return map.EnumerateObject();
    }

    private static void Require(bool condition, string problem)
    {
        if (!condition)
        {
            throw new InvalidDataException(problem);
        }
    }
}
