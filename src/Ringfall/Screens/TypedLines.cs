namespace Ringfall.Screens;

/// <summary>
/// The growing texts of a line typed letter by letter, made once per line and kept, so that typing a line
/// again allocates nothing.
/// </summary>
public sealed class TypedLines
{
    private readonly Dictionary<string, string[]> _prefixes = new(StringComparer.Ordinal);

    /// <summary>The line's first letter, first two letters, and so on up to the whole line.</summary>
    public string[] PrefixesOf(string line)
    {
        if (!_prefixes.TryGetValue(line, out var prefixes))
        {
            prefixes = new string[line.Length];
            for (var i = 0; i < line.Length; i++)
            {
                prefixes[i] = line[..(i + 1)];
            }

            _prefixes[line] = prefixes;
        }

        return prefixes;
    }
}
