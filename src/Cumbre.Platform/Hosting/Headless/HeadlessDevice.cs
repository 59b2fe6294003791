namespace Cumbre.Platform.Hosting;

/// <summary>A device with a set language and model that records the links it is asked to open.</summary>
public sealed class HeadlessDevice : IDeviceServices
{
    private readonly List<string> opened = new();

    public string SystemLanguage { get; set; } = "English";

    public string DeviceModel { get; set; } = "Headless";

    public string OperatingSystem { get; set; } = "Headless runner";

    /// <summary>Every link asked for, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => opened;

    /// <summary>Schemes of the apps this device has (lower case, "fb", "twitter", ...): their links can be opened.</summary>
    public ISet<string> AppSchemes { get; } = new HashSet<string>(StringComparer.Ordinal);

    public void OpenUrl(string url) => opened.Add(url);

    public bool CanOpenUrl(string url) => LinkSchemes.IsWebOrMail(url) || AppSchemes.Contains(LinkSchemes.Of(url));
}
