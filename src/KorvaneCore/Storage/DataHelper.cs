using System.Text;

namespace KorvaneCore;

/// <summary>
/// Turns records into byte blocks and back, for the cloud save. A block is the magic "KCDH", a format version
/// byte, then one type-tagged value: nothing, a bool, a 32- or 64-bit integer, a double, a text, or a list of
/// texts (texts are UTF-8 with a 7-bit-encoded length). A block that does not decode is a failure, never a guess.
/// </summary>
public static class DataHelper
{
    internal const byte FormatVersion = 1;
    private static readonly byte[] Magic = "KCDH"u8.ToArray();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private enum Tag : byte
    {
        Null = 0,
        Bool = 1,
        Int32 = 2,
        Int64 = 3,
        Double = 4,
        Text = 5,
        TextList = 6,
    }

    /// <summary>The record's bytes in a fresh buffer.</summary>
    /// <exception cref="NotSupportedException">The record is of a type the format does not carry.</exception>
    public static byte[] ObjectToByteArray<T>(T record)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, StrictUtf8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            WriteValue(writer, record);
        }

        return buffer.ToArray();
    }

    /// <summary>The record a block holds: default when it holds nothing, the record when it is a T.</summary>
    /// <exception cref="InvalidDataException">The block does not decode.</exception>
    /// <exception cref="InvalidCastException">The block holds a record of another type.</exception>
    public static T? ByteArrayToObject<T>(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var value = Decode(bytes);
        return value switch
        {
            null => default,
            T record => record,
            _ => throw new InvalidCastException($"The block holds a {TypeTag.Of(value.GetType())}, not a {TypeTag.Of(typeof(T))}."),
        };
    }

    private static void WriteValue<T>(BinaryWriter writer, T record)
    {
        switch (record)
        {
            case null:
                writer.Write((byte)Tag.Null);
                break;
            case bool b:
                writer.Write((byte)Tag.Bool);
                writer.Write(b);
                break;
            case int i:
                writer.Write((byte)Tag.Int32);
                writer.Write(i);
                break;
            case long l:
                writer.Write((byte)Tag.Int64);
                writer.Write(l);
                break;
            case double d:
                writer.Write((byte)Tag.Double);
                writer.Write(d);
                break;
            case string s:
                writer.Write((byte)Tag.Text);
                writer.Write(s);
                break;
            case List<string> list:
                writer.Write((byte)Tag.TextList);
                writer.Write7BitEncodedInt(list.Count);
                foreach (var item in list)
                {
                    ArgumentNullException.ThrowIfNull(item, nameof(record));
                    writer.Write(item);
                }

                break;
            default:
                throw new NotSupportedException($"DataHelper does not carry a {TypeTag.Of(record.GetType())}.");
        }
    }

    private static object? Decode(byte[] bytes)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), StrictUtf8);
            if (bytes.Length < Magic.Length + 1 || !reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                throw new InvalidDataException("The block is not a DataHelper record.");
            }

            var version = reader.ReadByte();
            if (version != FormatVersion)
            {
                throw new InvalidDataException($"The block is of format version {version}, this build reads version {FormatVersion}.");
            }

            var value = ReadValue(reader, bytes.Length);
            if (reader.BaseStream.Position != bytes.Length)
            {
                throw new InvalidDataException("The block goes on after its record.");
            }

            return value;
        }
        catch (Exception e) when (e is IOException or DecoderFallbackException or FormatException)
        {
            throw new InvalidDataException("The block is cut short or damaged: " + e.Message, e);
        }
    }

    private static object? ReadValue(BinaryReader reader, int length)
    {
        var tag = (Tag)reader.ReadByte();
        switch (tag)
        {
            case Tag.Null:
                return null;
            case Tag.Bool:
                return reader.ReadByte() switch
                {
                    0 => false,
                    1 => true,
                    var other => throw new InvalidDataException($"The byte {other} is not a bool."),
                };
            case Tag.Int32:
                return reader.ReadInt32();
            case Tag.Int64:
                return reader.ReadInt64();
            case Tag.Double:
                return reader.ReadDouble();
            case Tag.Text:
                return reader.ReadString();
            case Tag.TextList:
                var count = reader.Read7BitEncodedInt();

                // Every text takes at least its length byte: a larger count is damage, not a reason to allocate.
                if (count < 0 || count > length - reader.BaseStream.Position)
                {
                    throw new InvalidDataException($"The block claims {count} texts, more than it can hold.");
                }

                var list = new List<string>(count);
                for (var i = 0; i < count; i++)
                {
                    list.Add(reader.ReadString());
                }

                return list;
            default:
                throw new InvalidDataException($"The block holds an unknown type tag {(byte)tag}.");
        }
    }
}
