namespace Cumbre.Platform.Hosting;

/// <summary>What a host tells about the device and does outside the game: links, language, model.</summary>
public interface IDeviceServices
{
    /// <summary>The system language as an English name ("Spanish", "French", "German", "English", ...).</summary>
    string SystemLanguage { get; }

    string DeviceModel { get; }

    string OperatingSystem { get; }

    /// <summary>Asks the device to open a link (a web page, a store page, a mail link).</summary>
    void OpenUrl(string url);

    /// <summary>True when the device knows how to open the link: web and mail links always, an app's own link only where that app is known to be there.</summary>
    /// <remarks>The default answers for web and mail links only, as a host that cannot see the installed apps must.</remarks>
    bool CanOpenUrl(string url) => LinkSchemes.IsWebOrMail(url);
}
