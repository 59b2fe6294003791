/*
 * Checks how UserAgentInfo.Parse turns a browser's user agent text into a device model and a
 * system string that also names the browser and its major version. The first test covers the user
 * agent alone; the other two add client hints, which win when their platform agrees with the user
 * agent and are ignored when it does not.
 */
using Cumbre.Web.Services;

namespace Cumbre.Web.Tests.Unit;

public sealed class UserAgentInfoTests
{
    /// <summary>
    /// Several rows carry more than one browser's token: Edge and Samsung Internet also say Chrome
    /// and Safari, and Chrome also says Safari, so the more specific token has to win. Safari's own
    /// version comes from Version/17.5, not from Safari/604.1. The iOS version 17_5 is written with
    /// a dot, and the lone K of a reduced Android user agent is not taken for a model.
    /// </summary>
    [Theory]
    [InlineData("Mozilla/5.0 (Linux; Android 14; Pixel 8 Build/UQ1A.240205.004) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/126.0.0.0 Mobile Safari/537.36",
        "Pixel 8", "Android 14 (Chrome 126)")]
    [InlineData("Mozilla/5.0 (Linux; Android 10; K) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/126.0.0.0 Mobile Safari/537.36",
        "Android device", "Android 10 (Chrome 126)")]
    [InlineData("Mozilla/5.0 (Linux; Android 13; SM-S918B) AppleWebKit/537.36 (KHTML, like Gecko) SamsungBrowser/25.0 Chrome/121.0.0.0 Mobile Safari/537.36",
        "SM-S918B", "Android 13 (Samsung Internet 25)")]
    [InlineData("Mozilla/5.0 (iPhone; CPU iPhone OS 17_5 like Mac OS X) AppleWebKit/605.1.15 (KHTML, like Gecko) Version/17.5 Mobile/15E148 Safari/604.1",
        "iPhone", "iOS 17.5 (Safari 17)")]
    [InlineData("Mozilla/5.0 (iPad; CPU OS 16_6 like Mac OS X) AppleWebKit/605.1.15 (KHTML, like Gecko) CriOS/126.0.6478.54 Mobile/15E148 Safari/604.1",
        "iPad", "iOS 16.6 (Chrome 126)")]
    [InlineData("Mozilla/5.0 (Windows NT 10.0; Win64; x64) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/126.0.0.0 Safari/537.36 Edg/126.0.2592.56",
        "PC", "Windows 10/11 (Edge 126)")]
    [InlineData("Mozilla/5.0 (Macintosh; Intel Mac OS X 10.15; rv:127.0) Gecko/20100101 Firefox/127.0",
        "Mac", "macOS 10.15 (Firefox 127)")]
    [InlineData("Mozilla/5.0 (X11; Linux x86_64) AppleWebKit/537.36 (KHTML, like Gecko) HeadlessChrome/156.0.0.0 Safari/537.36",
        "PC", "Linux (Chrome 156)")]
    [InlineData("Mozilla/5.0 (X11; CrOS x86_64 14541.0.0) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/126.0.0.0 Safari/537.36",
        "Chromebook", "ChromeOS (Chrome 126)")]
    [InlineData("", "Unknown", "Unknown")]
    [InlineData("curl/8.5.0", "Unknown", "Unknown")]
    public void Model_and_system_come_from_the_user_agent(string userAgent, string model, string system)
    {
        var device = UserAgentInfo.Parse(userAgent);
        Assert.Equal(model, device.Model);
        Assert.Equal(system, device.OperatingSystem);
    }

    [Fact]
    public void Client_hints_name_the_model_a_reduced_android_user_agent_hides()
    {
        const string reduced = "Mozilla/5.0 (Linux; Android 10; K) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/126.0.0.0 Mobile Safari/537.36";
        // The hints replace both the model and the system version, with 14.0.0 shortened to 14,
        // while the browser part still comes from the user agent.
        var device = UserAgentInfo.Parse(reduced, new ClientHints("Android", "Pixel 7a", "14.0.0"));
        Assert.Equal("Pixel 7a", device.Model);
        Assert.Equal("Android 14 (Chrome 126)", device.OperatingSystem);
    }

    [Fact]
    public void Hints_of_another_platform_than_the_user_agent_are_ignored()
    {
        // an emulated phone user agent on a desktop browser: the hints describe the desktop
        const string phone = "Mozilla/5.0 (Linux; Android 14; Pixel 8) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/126.0.0.0 Mobile Safari/537.36";
        // The Android user agent contains the word Linux too, so finding the hinted platform
        // somewhere in the text is not enough to call it a match. Using these hints would lose the
        // model, which is empty here.
        var device = UserAgentInfo.Parse(phone, new ClientHints("Linux", "", "6.1.0"));
        Assert.Equal("Pixel 8", device.Model);
        Assert.Equal("Android 14 (Chrome 126)", device.OperatingSystem);
    }
}
