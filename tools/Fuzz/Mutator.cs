using System.Text;

namespace Fuzz;

/// <summary>
/// Makes inputs from good ones: a few edits of a seed (cut, delete, duplicate, flip a byte, splice another
/// seed, or insert a token that has broken parsers before). Everything comes from the given random source, so
/// one number replays an input.
/// </summary>
public static class Mutator
{
    /// <summary>Bits that have broken parsers: lone surrogates, numbers past their type, bad UTF-8, structure.</summary>
    public static readonly byte[][] JsonTokens =
    [
        .. new[]
        {
            "\"\\ud800\"", "\\ud800", "\\udc00", "\\uDBFF\\u0041", "\\u0000", "1e30", "-1e30", "1e39", "1e9", "0", "-0", "1000",
            "2147483648", "-2147483649", "4.5", "NaN", "null", "true", "\"", "\\", "{", "}", "[", "]", ",", ":", "\"\"",
            "\"scale\"", "\"position\"", "\"rings\"", "\"blowStations\"", "\"levelData\"", "\"type\"", "\"x\"", "\"y\"",
            "\"ints\"", "\"strings\"", "\"__type\"", "\"value\"", "\"List<string>\"", "\"leaderboards\"", "\"entries\"",
            "\"score\"", "\"player\"", "\"time\"", "\"2026-12-24T00:00:00Z\"", "9223372036854775808", "{}", "[]",
            new string('[', 300), new string('x', 5000), "/* */", "//",
        }.Select(Encoding.UTF8.GetBytes),
        [0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF], [0xF4, 0x90, 0x80, 0x80], [0x00],
    ];

    /// <summary>Numbers that have been out of some range: past a float, past an int, zero, huge but finite.</summary>
    private static readonly byte[][] Numbers =
        [.. new[] { "0", "-0", "1e30", "-1e30", "1e39", "1e9", "1000", "-40", "2.9", "0.01", "2147483648", "-2147483649", "9223372036854775808", "4.5", "1e-45" }.Select(Encoding.UTF8.GetBytes)];

    /// <summary>What can go inside a JSON text and still parse: escapes that are no characters among them.</summary>
    private static readonly byte[][] InText =
        [.. new[] { "\\ud800", "\\udc00", "\\udbff\\udfff", "\\u0000", "\\n", "é", "🎯", "\\\"" }.Select(Encoding.UTF8.GetBytes), [0xFF], [0xED, 0xA0, 0x80]];

    /// <summary>An input made from one of <paramref name="seeds"/> with one or more edits (mostly few, so that many still parse).</summary>
    public static byte[] Mutate(IReadOnlyList<byte[]> seeds, IReadOnlyList<byte[]> tokens, Random random)
    {
        var data = new List<byte>(seeds[random.Next(seeds.Count)]);
        var edits = 1;
        while (edits < 8 && random.Next(2) == 0)
        {
            edits++;
        }
        for (; edits > 0; edits--)
        {
            var at = random.Next(data.Count + 1);
            switch (random.Next(10))
            {
                case 0:
                    data.RemoveRange(at, data.Count - at); // cut short
                    break;
                case 1:
                    data.RemoveRange(at, random.Next(Math.Min(64, data.Count - at) + 1));
                    break;
                case 2 when data.Count > 0:
                    data[Math.Min(at, data.Count - 1)] ^= (byte)(1 << random.Next(8));
                    break;
                case 3:
                    var length = random.Next(Math.Min(64, data.Count - at) + 1);
                    data.InsertRange(random.Next(data.Count + 1), data.GetRange(at, length));
                    break;
                case 4:
                    var other = seeds[random.Next(seeds.Count)];
                    var from = random.Next(other.Length + 1);
                    data.InsertRange(at, other.AsSpan(from, random.Next(other.Length - from + 1)).ToArray());
                    break;
                case 5:
                    // A token in place of what was there: a number, a name, a whole value.
                    data.RemoveRange(at, random.Next(Math.Min(8, data.Count - at) + 1));
                    data.InsertRange(at, tokens[random.Next(tokens.Count)]);
                    break;
                case 6:
                    data.InsertRange(at, tokens[random.Next(tokens.Count)]);
                    break;
                case 7 or 8:
                    // The next number made another: the file still parses and the value is what is tried.
                    var start = data.FindIndex(at, b => b is (>= (byte)'0' and <= (byte)'9') or (byte)'-');
                    if (start >= 0)
                    {
                        var end = data.FindIndex(start + 1, b => b is not ((>= (byte)'0' and <= (byte)'9') or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'-' or (byte)'+'));
                        end = end < 0 ? data.Count : end;
                        data.RemoveRange(start, end - start);
                        data.InsertRange(start, Numbers[random.Next(Numbers.Length)]);
                    }
                    break;
                default:
                    // Inside the next text, just after its opening quote.
                    var quote = data.IndexOf((byte)'"', at);
                    if (quote >= 0)
                    {
                        data.InsertRange(quote + 1, InText[random.Next(InText.Length)]);
                    }
                    break;
            }
        }
        return [.. data];
    }
}
