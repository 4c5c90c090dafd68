namespace KorvaneCore;

/// <summary>
/// Reads deep-link data written as a query, <c>ad_network=…&amp;campaign_id=…</c>, into a map. Names and values are
/// percent-decoded; a part without '=' or with an empty name is skipped, and the first of a repeated name wins.
/// </summary>
public static class DeepLinkQuery
{
    /// <summary>The longest query read: deep-link data is a handful of short fields.</summary>
    public const int MaxLength = 2048;

    public static IReadOnlyDictionary<string, string> Parse(string? query)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(query) || query.Length > MaxLength)
        {
            return fields;
        }

        foreach (var part in query.Trim().TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = part.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
            {
                continue;
            }

            var name = Decode(part[..equals]);
            if (name.Length > 0)
            {
                fields.TryAdd(name, Decode(part[(equals + 1)..]));
            }
        }

        return fields;
    }

    private static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
}
