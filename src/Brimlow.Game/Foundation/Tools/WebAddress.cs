using System.Diagnostics.CodeAnalysis;

namespace Brimlow.Foundation;

/// <summary>The addresses the game fetches, posts to or opens: absolute http or https only, so no setting can name a file or a program.</summary>
public static class WebAddress
{
    public static bool TryParse([NotNullWhen(true)] string? address, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp) return false;
        uri = parsed;
        return true;
    }
}
