namespace Cumbre.Web.Services;

/// <summary>The device model and operating system read from a browser's user agent and client hints.</summary>
/// <remarks>
/// The model is the phone's model where the browser tells it (the client hints' model, else the one in
/// an Android user agent), "iPhone" or "iPad" on Apple devices, and "Mac", "PC" or "Chromebook" on
/// desktops. The system is the platform and its version, with the browser and its major version
/// after it in brackets: "Android 14 (Chrome 126)", "iOS 17.5 (Safari 17)". Unknown parts read "Unknown".
/// </remarks>
public readonly record struct UserAgentInfo(string Model, string OperatingSystem)
{
    private const string Unknown = "Unknown";

    /// <summary>Reads a user agent, with the client hints when the browser gives them for the same platform.</summary>
    /// <remarks>Hints of another platform than the user agent's (a spoofed or emulated user agent) are ignored.</remarks>
    public static UserAgentInfo Parse(string? userAgent, ClientHints hints = default)
    {
        string ua = userAgent ?? "";
        bool androidHints = string.Equals(hints.Platform, "Android", StringComparison.OrdinalIgnoreCase);
        string? hintModel = androidHints ? hints.Model : null;
        string? hintPlatformVersion = androidHints ? hints.PlatformVersion : null;
        string browser = Browser(ua);
        string model;
        string system;
        if (Between(ua, "Android", ";", ")") is { } androidPart)
        {
            string version = androidPart.Trim();
            system = version.Length > 0 ? "Android " + version : "Android";
            model = AndroidModel(ua);
            if (!string.IsNullOrWhiteSpace(hintPlatformVersion))
            {
                system = "Android " + TrimVersion(hintPlatformVersion);
            }
        }
        else if (ua.Contains("iPhone", StringComparison.Ordinal) || ua.Contains("iPad", StringComparison.Ordinal) || ua.Contains("iPod", StringComparison.Ordinal))
        {
            model = ua.Contains("iPad", StringComparison.Ordinal) ? "iPad" : ua.Contains("iPod", StringComparison.Ordinal) ? "iPod" : "iPhone";
            string? version = Between(ua, "OS ", " ", ")");
            system = version != null ? "iOS " + version.Replace('_', '.') : "iOS";
        }
        else if (ua.Contains("CrOS", StringComparison.Ordinal))
        {
            model = "Chromebook";
            system = "ChromeOS";
        }
        else if (Between(ua, "Windows NT ", ";", ")") is { } windowsVersion)
        {
            model = "PC";
            system = windowsVersion.Trim() == "10.0" ? "Windows 10/11" : "Windows NT " + windowsVersion.Trim();
        }
        else if (Between(ua, "Mac OS X ", ")", ";") is { } macVersion)
        {
            model = "Mac";
            system = "macOS " + macVersion.Trim().Replace('_', '.');
        }
        else if (ua.Contains("Linux", StringComparison.Ordinal))
        {
            model = "PC";
            system = "Linux";
        }
        else
        {
            model = Unknown;
            system = Unknown;
        }
        if (!string.IsNullOrWhiteSpace(hintModel))
        {
            model = hintModel.Trim();
        }
        return new UserAgentInfo(model, browser.Length > 0 ? $"{system} ({browser})" : system);
    }

    private static string AndroidModel(string ua)
    {
        // "(Linux; Android 14; Pixel 8 Build/UQ1A)" -> "Pixel 8"; a reduced user agent says only "K"
        int open = ua.IndexOf('(', StringComparison.Ordinal);
        int close = open < 0 ? -1 : ua.IndexOf(')', open);
        if (open < 0 || close < 0)
        {
            return Unknown;
        }
        string[] parts = ua.Substring(open + 1, close - open - 1).Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].StartsWith("Android", StringComparison.Ordinal) && i + 1 < parts.Length)
            {
                string model = parts[i + 1];
                int build = model.IndexOf(" Build/", StringComparison.Ordinal);
                model = build >= 0 ? model.Substring(0, build) : model;
                return model.Length == 0 || model == "K" ? "Android device" : model;
            }
        }
        return "Android device";
    }

    private static string Browser(string ua)
    {
        (string Token, string Name)[] browsers =
        [
            ("EdgA/", "Edge"), ("Edg/", "Edge"), ("SamsungBrowser/", "Samsung Internet"), ("OPR/", "Opera"),
            ("Firefox/", "Firefox"), ("FxiOS/", "Firefox"), ("CriOS/", "Chrome"), ("Chrome/", "Chrome"), ("Version/", "Safari"),
        ];
        foreach (var (token, name) in browsers)
        {
            int at = ua.IndexOf(token, StringComparison.Ordinal);
            if (at >= 0)
            {
                int start = at + token.Length;
                int end = start;
                while (end < ua.Length && char.IsAsciiDigit(ua[end]))
                {
                    end++;
                }
                return end > start ? $"{name} {ua.Substring(start, end - start)}" : name;
            }
        }
        return "";
    }

    /// <summary>The text after <paramref name="start"/> up to the first of the two ends, or null when start is absent.</summary>
    private static string? Between(string text, string start, string end, string otherEnd)
    {
        int at = text.IndexOf(start, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        at += start.Length;
        int stop = text.IndexOf(end, at, StringComparison.Ordinal);
        int other = text.IndexOf(otherEnd, at, StringComparison.Ordinal);
        if (stop < 0 || (other >= 0 && other < stop))
        {
            stop = other;
        }
        return stop < 0 ? text.Substring(at) : text.Substring(at, stop - at);
    }

    private static string TrimVersion(string version)
    {
        // client hints give "14.0.0"; show "14" as the user agent would
        string trimmed = version.Trim();
        while (trimmed.EndsWith(".0", StringComparison.Ordinal))
        {
            trimmed = trimmed.Substring(0, trimmed.Length - 2);
        }
        return trimmed;
    }
}
