/*
 * Asks two devices whether they can open an address: one that relies on the interface's default
 * answer, and a headless one told of the app scheme fb, so the two expected columns differ in the
 * fb row.
 */
using Cumbre.Platform.Hosting;

namespace Cumbre.Platform.Tests.Core;

public class LinkTests
{
    /// <summary>A device that says nothing of its apps: the interface's own answer.</summary>
    private sealed class PlainDevice : IDeviceServices
    {
        public string SystemLanguage => "English";

        public string DeviceModel => "";

        public string OperatingSystem => "";

        public void OpenUrl(string url)
        {
        }
    }

    [Theory]
    [InlineData("https://example.com/a", true, true)]
    [InlineData("HTTP://example.com", true, true)]
    [InlineData("mailto:a@b.c?subject=x", true, true)]
    [InlineData("fb://page/1", false, true)] // an app's link: only where the app is known
    [InlineData("market://details?id=x", false, false)]
    [InlineData("no scheme", false, false)]
    [InlineData("", false, false)]
    public void Web_and_mail_links_can_always_be_opened_an_apps_link_only_where_the_device_has_the_app(string url, bool plain, bool withFbApp)
    {
        // Held as the interface on purpose: PlainDevice does not define CanOpenUrl, and a default
        // interface method can be called through the interface type but not through the class.
        IDeviceServices device = new PlainDevice();
        Assert.Equal(plain, device.CanOpenUrl(url));

        var headless = new HeadlessDevice();
        headless.AppSchemes.Add("fb");
        Assert.Equal(withFbApp, headless.CanOpenUrl(url));
    }
}
