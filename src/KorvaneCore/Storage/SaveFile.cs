using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Ringfall.Engine.Platform;

namespace KorvaneCore;

/// <summary>
/// The key-value save file: typed entries held in memory, read when the file is opened and written whole, in one
/// atomic replace, on <see cref="Sync"/>. On disk it is a JSON document of
/// <c>{"key": {"__type": "bool", "value": true}}</c> entries.
/// </summary>
internal sealed partial class SaveFile
{
    private const string TypeProperty = "__type";
    private const string ValueProperty = "value";
    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true };

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _dirty;

    private SaveFile(string? path)
    {
        FilePath = path;
    }

    /// <summary>The file's full path; null for a save held in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Opens the file, or starts empty when there is none. A file that does not decode is kept aside.</summary>
    public static SaveFile Open(string? folder, string fileName, Func<DateTime> localNow, Action<string> logError)
    {
        if (folder is null)
        {
            return new SaveFile(null);
        }

        Directory.CreateDirectory(folder);
        var file = new SaveFile(Path.Combine(Path.GetFullPath(folder), fileName));
        DurableFile.RemoveLeftover(file.FilePath!);
        DurableFile.LoadOrKeepAside(file.FilePath!, file.Load, localNow, unreadable =>
        {
            file._entries.Clear();
            logError(unreadable.KeptPath is { } kept
                ? $"StorageModule: {fileName} could not be read ({unreadable.Reason}); it is kept aside as {Path.GetFileName(kept)} and a new one is started."
                : $"StorageModule: {fileName} could not be read ({unreadable.Reason}) nor kept aside ({unreadable.KeepAsideFailure}).");
        });

        return file;
    }

    public bool KeyExists(string key) => _entries.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent.</summary>
    /// <exception cref="InvalidCastException">The key holds a value of another type.</exception>
    public T Load<T>(string key, T defaultValue)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            return defaultValue;
        }

        var wanted = TypeTag.Of(typeof(T));
        if (entry.Type != wanted)
        {
            throw new InvalidCastException($"Key \"{Shown(key)}\" holds a {Shown(entry.Type)}, not a {wanted}.");
        }

        try
        {
            // A fresh copy each time, so that a caller changing a loaded list does not change the save behind our back.
            return entry.Value is null ? defaultValue : entry.Value.Deserialize<T>(s_json)!;
        }
        catch (JsonException e)
        {
            throw new InvalidCastException($"Key \"{Shown(key)}\" does not hold a readable {wanted}: {Shown(e.Message)}", e);
        }
    }

    public void Save<T>(string key, T value)
    {
        _entries[key] = new Entry(TypeTag.Of(typeof(T)), JsonSerializer.SerializeToNode(value, s_json));
        _dirty = true;
    }

    /// <summary>The whole content in the file's own byte form.</summary>
    public byte[] LoadRawBytes()
    {
        var root = new JsonObject();
        foreach (var (key, entry) in _entries)
        {
            root[key] = new JsonObject { [TypeProperty] = entry.Type, [ValueProperty] = entry.Value?.DeepClone() };
        }

        return JsonSerializer.SerializeToUtf8Bytes(root, DocumentJson.Default.JsonObject);
    }

    /// <summary>Replaces the whole content with a block of the file's byte form.</summary>
    /// <exception cref="InvalidDataException">The block is not a save file; the content is left as it was.</exception>
    public void SaveRaw(byte[] bytes)
    {
        var backup = new Dictionary<string, Entry>(_entries, StringComparer.Ordinal);
        try
        {
            Load(bytes);
            _dirty = true;
        }
        catch (InvalidDataException)
        {
            _entries.Clear();
            foreach (var (key, entry) in backup)
            {
                _entries[key] = entry;
            }

            throw;
        }
    }

    /// <summary>Writes the content to the file when it changed since the last write.</summary>
    /// <exception cref="IOException">The file could not be written; the content stays unsaved for the next try.</exception>
    public void Sync()
    {
        if (!_dirty || FilePath is null)
        {
            return;
        }

        DurableFile.Replace(FilePath, LoadRawBytes());
        _dirty = false;
    }

    private void Load(byte[] bytes)
    {
        _entries.Clear();
        try
        {
            // A key or text that is no characters (a lone surrogate) parses, and then fails when read or written.
            if (JsonTextCheck.FirstBadText(bytes) is { } bad)
            {
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"a text that is no characters at line {bad.Line}, byte {bad.Column}"));
            }

            if (JsonNode.Parse(bytes) is not JsonObject entries)
            {
                throw new InvalidDataException("the document is not a map of keys");
            }

            foreach (var (key, node) in entries)
            {
                if (node is not JsonObject entry || entry[TypeProperty] is not JsonValue type || !type.TryGetValue(out string? tag) || !entry.ContainsKey(ValueProperty))
                {
                    throw new InvalidDataException($"the entry \"{Shown(key)}\" has no type and value");
                }

                _entries[key] = new Entry(tag, entry[ValueProperty]?.DeepClone());
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // Not JSON, or a key given twice. The parser's own words quote the text around the fault, line breaks
            // and all: the place is enough for the one line the player's log gets.
            var reason = e is JsonException { LineNumber: { } line, BytePositionInLine: { } column }
                ? string.Create(CultureInfo.InvariantCulture, $"not JSON at line {line + 1}, byte {column + 1}")
                : e.Message.ReplaceLineEndings(" ");
            throw new InvalidDataException("not a save document: " + reason, e);
        }
    }

    // Keys and type names come from the file: a line break in one must not split the message it is shown in.
    private static string Shown(string text) => text.ReplaceLineEndings(" ");

    private sealed record Entry(string Type, JsonNode? Value);

    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(JsonObject))]
    private sealed partial class DocumentJson : JsonSerializerContext;
}
