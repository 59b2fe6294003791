namespace Cumbre.Web.Services;

/// <summary>Which links the game may ask the browser to open.</summary>
/// <remarks>
/// Web, mail and store or app links (https:, mailto:, market:, an app's own scheme) open; schemes that
/// the browser would run or show inside the game's page (javascript:, data:, vbscript:, blob:, file:,
/// about:) and text with no scheme are refused.
/// </remarks>
public static class LinkPolicy
{
    private static readonly string[] RefusedSchemes = ["javascript", "data", "vbscript", "blob", "file", "about"];

    public static bool MayOpen(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return false;
        }
        int colon = url.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0)
        {
            return false;
        }
        // a scheme is a letter then letters, digits, '+', '-' or '.'; anything else is not a link
        var scheme = url.AsSpan(0, colon).Trim();
        if (scheme.IsEmpty || !char.IsAsciiLetter(scheme[0]))
        {
            return false;
        }
        foreach (char c in scheme)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '+' || c == '-' || c == '.'))
            {
                return false;
            }
        }
        foreach (string refused in RefusedSchemes)
        {
            if (scheme.Equals(refused, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }
        return true;
    }
}
