namespace Cumbre.Platform.Hosting;

/// <summary>The scheme of a link, and whether it is a web or mail link every device opens.</summary>
public static class LinkSchemes
{
    /// <summary>The scheme before the first ':' in lower case; "" when the text has none.</summary>
    public static string Of(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return "";
        }
        int colon = url.IndexOf(':', StringComparison.Ordinal);
        return colon <= 0 ? "" : url[..colon].Trim().ToLowerInvariant();
    }

    /// <summary>True for http:, https: and mailto: links.</summary>
    public static bool IsWebOrMail(string? url) => Of(url) is "http" or "https" or "mailto";
}
