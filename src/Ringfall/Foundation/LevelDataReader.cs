using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Ringfall.Engine.Platform;

namespace Ringfall.Foundation;

/// <summary>
/// Reads the level-data file: one JSON object whose "levelData" array holds each level's "blowStations" and
/// "rings". Members are matched by exact name in any order and unknown members are skipped, so the file can
/// carry editor notes. A member that is missing or null takes its zero value (a vector (0, 0, 0), a ring type
/// 0), as the format's original serializer did, except a ring's scale, which no ring can do without.
/// Everything else that would break play later is refused here, at start-up, with the place of the fault:
/// text that is not JSON or holds a text that is no characters, a member of the wrong JSON type, a ring type
/// outside the per-type tables, a number outside its <see cref="LevelDataRanges"/>, no levels, or a level
/// without a blow station or without a ring.
/// </summary>
public static class LevelDataReader
{
    /// <summary>Parses <paramref name="json"/>; <paramref name="fileName"/> only names the file in fault messages.</summary>
    /// <exception cref="LevelDataException">The text is not valid level data.</exception>
    public static LevelCreator Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(fileName);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (JsonTextCheck.FirstBadText(Encoding.UTF8.GetBytes(json)) is { } bad)
            {
                throw SyntaxFault(fileName, bad.Line, bad.Column, "a name or text holds an escape that is no character (a lone surrogate)", null);
            }
            return ReadRoot(document.RootElement, fileName);
        }
        catch (JsonException e)
        {
            throw SyntaxFault(fileName, (e.LineNumber ?? 0) + 1, (e.BytePositionInLine ?? 0) + 1, Reason(e.Message), e);
        }
    }

    private static LevelDataException SyntaxFault(string fileName, long line, long column, string reason, Exception? inner)
    {
        var message = string.Format(CultureInfo.InvariantCulture, "{0}: line {1}, column {2}: {3}", fileName, line, column, reason);
        return new LevelDataException(message, inner!) { FileName = fileName, Line = line, Column = column };
    }

    private static LevelCreator ReadRoot(JsonElement root, string fileName)
    {
        var file = new Reading(fileName);
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw file.Fault("root", "the file must hold one JSON object");
        }
        if (!TryGetMember(root, "levelData", out var levels))
        {
            throw file.Fault("levelData", "member is missing: the file lists no levels");
        }
        file.ExpectArray(levels, "levelData");
        if (levels.GetArrayLength() == 0)
        {
            throw file.Fault("levelData", "the file lists no levels");
        }

        var creator = new LevelCreator { levelData = new List<LevelData>(levels.GetArrayLength()) };
        var index = 0;
        foreach (var level in levels.EnumerateArray())
        {
            creator.levelData.Add(ReadLevel(level, Indexed("levelData", index), file));
            index++;
        }
        return creator;
    }

    private static LevelData ReadLevel(JsonElement level, string path, Reading file)
    {
        file.ExpectObject(level, path);
        return new LevelData
        {
            blowStations = ReadList(level, "blowStations", path, file, ReadStation, "a level needs at least one blow station"),
            rings = ReadList(level, "rings", path, file, ReadRing, "a level needs at least one ring, or it never ends"),
        };
    }

    /// <summary>Reads the array member <paramref name="name"/>, which must hold at least one item.</summary>
    private static List<T> ReadList<T>(
        JsonElement level, string name, string levelPath, Reading file, Func<JsonElement, string, Reading, T> readItem, string emptyReason)
    {
        var path = levelPath + "." + name;
        if (!TryGetMember(level, name, out var items))
        {
            throw file.Fault(path, emptyReason);
        }
        file.ExpectArray(items, path);
        if (items.GetArrayLength() == 0)
        {
            throw file.Fault(path, emptyReason);
        }
        var list = new List<T>(items.GetArrayLength());
        foreach (var item in items.EnumerateArray())
        {
            list.Add(readItem(item, Indexed(path, list.Count), file));
        }
        return list;
    }

    private static BlowStationData ReadStation(JsonElement station, string path, Reading file)
    {
        file.ExpectObject(station, path);
        return new BlowStationData
        {
            position = ReadVectorMember(station, "position", path, file, (LevelDataRanges.StationX, LevelDataRanges.StationY, LevelDataRanges.Depth)),
            // Play sizes stations by their count: any scale will do.
            scale = ReadVectorMember(station, "scale", path, file, null),
        };
    }

    private static RingsData ReadRing(JsonElement ring, string path, Reading file)
    {
        file.ExpectObject(ring, path);
        var scaleRange = LevelDataRanges.RingScale;
        var data = new RingsData
        {
            position = ReadVectorMember(ring, "position", path, file, (LevelDataRanges.RingX, LevelDataRanges.RingY, LevelDataRanges.Depth)),
        };
        if (TryGetMember(ring, "type", out var type))
        {
            var typePath = path + ".type";
            if (type.ValueKind != JsonValueKind.Number || !type.TryGetInt32(out data.type))
            {
                throw file.Fault(typePath, "the ring type must be a whole number, found " + Describe(type));
            }
            if (data.type < 0 || data.type >= Constant.ringTypeCount)
            {
                throw file.Fault(typePath, string.Format(
                    CultureInfo.InvariantCulture, "ring type {0} is outside 0..{1}", data.type, Constant.ringTypeCount - 1));
            }
        }
        if (!TryGetMember(ring, "scale", out _))
        {
            throw file.Fault(path + ".scale", "member is missing: a ring needs a scale in " + scaleRange);
        }
        // A flat picture has no depth to scale: z is left as written.
        data.scale = ReadVectorMember(ring, "scale", path, file, (scaleRange, scaleRange, null));
        return data;
    }

    /// <summary>A vector member, each component checked against its range (none: any finite float).</summary>
    private static Vector3 ReadVectorMember(
        JsonElement owner, string name, string ownerPath, Reading file, (LevelDataRanges.Range? X, LevelDataRanges.Range? Y, LevelDataRanges.Range? Z)? ranges)
    {
        var path = ownerPath + "." + name;
        if (!TryGetMember(owner, name, out var vector))
        {
            CheckRange(0f, ranges?.X, path + ".x", file);
            CheckRange(0f, ranges?.Y, path + ".y", file);
            CheckRange(0f, ranges?.Z, path + ".z", file);
            return Vector3.Zero;
        }
        file.ExpectObject(vector, path);
        return new Vector3(
            ReadComponent(vector, "x", path, file, ranges?.X),
            ReadComponent(vector, "y", path, file, ranges?.Y),
            ReadComponent(vector, "z", path, file, ranges?.Z));
    }

    private static float ReadComponent(JsonElement vector, string name, string vectorPath, Reading file, LevelDataRanges.Range? range)
    {
        var path = vectorPath + "." + name;
        if (!TryGetMember(vector, name, out var component))
        {
            CheckRange(0f, range, path, file);
            return 0f;
        }
        if (component.ValueKind != JsonValueKind.Number)
        {
            throw file.Fault(path, "expected a number, found " + Describe(component));
        }
        if (!component.TryGetSingle(out var value) || !float.IsFinite(value))
        {
            throw file.Fault(path, "the number " + component.GetRawText() + " does not fit a float");
        }
        CheckRange(value, range, path, file, component.GetRawText());
        return value;
    }

    private static void CheckRange(float value, LevelDataRanges.Range? range, string path, Reading file, string? written = null)
    {
        if (range is { } r && !r.Contains(value))
        {
            throw file.Fault(path, (written is null ? "missing, so 0, which" : written) + " is outside " + r);
        }
    }

    /// <summary>The member's value; false when the member is missing or null, which both mean "not given".</summary>
    private static bool TryGetMember(JsonElement owner, string name, out JsonElement value) =>
        owner.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    private static string Indexed(string path, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}[{index}]");

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => element.GetRawText(),
    };

    /// <summary>The parser's own wording without its position suffix, which the message states already.</summary>
    private static string Reason(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var reason = cut >= 0 ? message[..cut] : message;
        return reason.ReplaceLineEndings(" ").Trim();
    }

    private readonly record struct Reading(string FileName)
    {
        public LevelDataException Fault(string path, string reason) =>
            new(FileName + ": " + path + ": " + reason) { FileName = FileName, JsonPath = path };

        public void ExpectObject(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw Fault(path, "expected an object, found " + Describe(element));
            }
        }

        public void ExpectArray(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Array)
            {
                throw Fault(path, "expected an array, found " + Describe(element));
            }
        }
    }
}
