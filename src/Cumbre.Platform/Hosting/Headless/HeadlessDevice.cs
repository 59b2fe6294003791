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

    public void OpenUrl(string url) => opened.Add(url);
}
