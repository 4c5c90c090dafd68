using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Ringfall.App;

/// <summary>
/// How option values are read: each wrong value is refused by the parser with one line naming the option and
/// the value, so nothing reaches the game (or a stack trace reaches the player) from a mistyped command line.
/// </summary>
internal static class OptionRules
{
    /// <summary>
    /// Reads a whole number of at least <paramref name="minimum"/>: "abc", "1e3" and "2147483648" are refused.
    /// </summary>
    public static Func<ArgumentResult, int> WholeNumber(string optionName, int minimum) =>
        r => Read(r, r.Tokens.Count > 0 ? r.Tokens[^1].Value : "", optionName, minimum);

    /// <summary>Reads every value given to a repeatable option as a <see cref="WholeNumber"/>.</summary>
    public static Func<ArgumentResult, int[]> WholeNumbers(string optionName, int minimum) =>
        r => [.. r.Tokens.Select(t => Read(r, t.Value, optionName, minimum))];

    /// <summary>
    /// A file or folder: not empty, and not something that looks like an option (<c>--data-dir --autoplay</c>
    /// would otherwise keep progress in a folder named "--autoplay").
    /// </summary>
    public static Option<string?> PathValue(this Option<string?> option, string what)
    {
        option.Validators.Add(r =>
        {
            var text = Value(r);
            if (string.IsNullOrWhiteSpace(text))
            {
                r.AddError($"{option.Name} needs {what}, not an empty name.");
            }
            else if (text.StartsWith('-'))
            {
                r.AddError($"{option.Name} needs {what}, not the option \"{text}\".");
            }
        });
        return option;
    }

    /// <summary>Accepts only the given words; anything else is one line naming the option and what it takes.</summary>
    public static Option<string?> OneOf(this Option<string?> option, params string[] words)
    {
        option.Validators.Add(r =>
        {
            var text = Value(r);
            if (text is not null && !words.Contains(text, StringComparer.Ordinal))
            {
                r.AddError($"{option.Name} takes {string.Join(" or ", words)}, not \"{text}\".");
            }
        });
        return option;
    }

    /// <summary>A window size "WxH" of at least <see cref="AppOptions.MinimumWindow"/>.</summary>
    public static Option<string?> WindowSize(this Option<string?> option)
    {
        option.Validators.Add(r =>
        {
            var text = Value(r) ?? "";
            var (minWidth, minHeight) = AppOptions.MinimumWindow;
            if (AppOptions.ParseSize(text) is not { } size)
            {
                r.AddError($"{option.Name} takes a size such as 540x960, not \"{text}\".");
            }
            else if (size.Width < minWidth || size.Height < minHeight)
            {
                r.AddError($"{option.Name} takes a size of at least {minWidth}x{minHeight}, not \"{text}\".");
            }
        });
        return option;
    }

    /// <summary>
    /// An absolute http or https address: the probe is only ever asked over the web, so a file path or another
    /// scheme given by mistake is refused here rather than leaving the game silently offline.
    /// </summary>
    public static Option<string?> WebAddress(this Option<string?> option)
    {
        option.Validators.Add(r =>
        {
            var text = Value(r) ?? "";
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                r.AddError($"{option.Name} takes an http or https address, not \"{text}\".");
            }
        });
        return option;
    }

    private static int Read(ArgumentResult result, string text, string optionName, int minimum)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum)
        {
            return value;
        }

        result.AddError($"{optionName} takes a whole number of at least {minimum}, not \"{text}\".");
        return minimum;
    }

    private static string? Value(OptionResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : null;
}
