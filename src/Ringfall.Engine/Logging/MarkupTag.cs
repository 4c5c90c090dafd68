using System.Globalization;

namespace Ringfall.Engine.Logging;

/// <summary>One recognised mark-up tag; <see cref="Rgb"/> is the colour of a known colour tag.</summary>
internal readonly record struct MarkupTag(MarkupKind Kind, bool Closing, int? Rgb)
{
    private static readonly Dictionary<string, int> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = 0x00ffff, ["black"] = 0x000000, ["blue"] = 0x0000ff, ["brown"] = 0xa52a2a,
        ["cyan"] = 0x00ffff, ["darkblue"] = 0x0000a0, ["fuchsia"] = 0xff00ff, ["green"] = 0x008000,
        ["grey"] = 0x808080, ["gray"] = 0x808080, ["lightblue"] = 0xadd8e6, ["lime"] = 0x00ff00,
        ["magenta"] = 0xff00ff, ["maroon"] = 0x800000, ["navy"] = 0x000080, ["olive"] = 0x808000,
        ["orange"] = 0xffa500, ["purple"] = 0x800080, ["red"] = 0xff0000, ["silver"] = 0xc0c0c0,
        ["teal"] = 0x008080, ["white"] = 0xffffff, ["yellow"] = 0xffff00,
    };

    /// <summary>Reads a tag starting at the '&lt;' at <paramref name="start"/>; <paramref name="length"/> includes both brackets.</summary>
    public static bool TryParse(string text, int start, out MarkupTag tag, out int length)
    {
        tag = default;
        length = 0;
        var end = text.IndexOf('>', start + 1);
        if (end < 0)
        {
            return false;
        }
        var body = text.AsSpan(start + 1, end - start - 1);
        var closing = body.StartsWith("/");
        if (closing)
        {
            body = body[1..];
        }
        var equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        var argument = equals < 0 ? [] : Unquote(body[(equals + 1)..]);
        MarkupKind kind;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = MarkupKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = MarkupKind.Italic;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = MarkupKind.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = MarkupKind.Size;
        else return false;

        // Closing tags and the plain styles take no argument; colour and size must have one.
        var wantsArgument = !closing && kind is MarkupKind.Color or MarkupKind.Size;
        if (wantsArgument ? argument.IsEmpty || argument.ContainsAny(' ', '<') : equals >= 0)
        {
            return false;
        }
        tag = new MarkupTag(kind, closing, kind == MarkupKind.Color && !closing ? ParseColor(argument) : null);
        length = end - start + 1;
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static int? ParseColor(ReadOnlySpan<char> value)
    {
        if (value.StartsWith("#"))
        {
            return ParseHex(value[1..]);
        }
        var lookup = NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(value, out var rgb) ? rgb : null;
    }

    // #rgb, #rgba, #rrggbb and #rrggbbaa; a terminal has no alpha, so it is dropped.
    private static int? ParseHex(ReadOnlySpan<char> digits)
    {
        if (digits.Length is not (3 or 4 or 6 or 8) || !IsHex(digits))
        {
            return null;
        }
        if (digits.Length >= 6)
        {
            return int.Parse(digits[..6], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        }
        var shortRgb = int.Parse(digits[..3], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return (((shortRgb >> 8) & 0xf) * 0x110000) | (((shortRgb >> 4) & 0xf) * 0x1100) | ((shortRgb & 0xf) * 0x11);
    }

    private static bool IsHex(ReadOnlySpan<char> digits)
    {
        foreach (var c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }
        return true;
    }
}
