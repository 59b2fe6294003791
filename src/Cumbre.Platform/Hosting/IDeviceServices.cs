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
}
