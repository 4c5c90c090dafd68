using System.Diagnostics.CodeAnalysis;

namespace KorvaneCore;

/// <summary>The one kind of address the library asks: absolute http or https. Anything else is never requested.</summary>
internal static class HttpAddress
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            address = uri;
            return true;
        }

        address = null;
        return false;
    }
}
