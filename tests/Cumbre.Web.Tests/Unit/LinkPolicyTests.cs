/*
 * Checks LinkPolicy.MayOpen against a table of addresses, each paired with its expected answer:
 * web, mail and app-scheme links pass, while script, inline-data, local and relative ones, an
 * empty string and null are refused.
 */
using Cumbre.Web.Services;

namespace Cumbre.Web.Tests.Unit;

public sealed class LinkPolicyTests
{
    /// <summary>
    /// Browsers skip leading spaces and control characters, drop tabs, and ignore case when they
    /// read a scheme, so the disguised javascript rows would still run as script.
    /// </summary>
    [Theory]
    [InlineData("https://cumbre.example/privacy", true)]
    [InlineData("http://cumbre.example/", true)]
    [InlineData("mailto:hello@cumbre.example?subject=FEEDBACK%2FSUGGESTION&body=Model%3A%20Pixel%208", true)]
    [InlineData("market://details?id=com.cumbre.game", true)]
    [InlineData("fb://page/123", true)]
    [InlineData("javascript:alert(document.cookie)", false)]
    [InlineData("JavaScript:alert(1)", false)]
    [InlineData("  javascript:alert(1)", false)]
    [InlineData("java\tscript:alert(1)", false)]
    [InlineData("\u0001javascript:alert(1)", false)]
    [InlineData("data:text/html,<script>alert(1)</script>", false)]
    [InlineData("vbscript:msgbox", false)]
    [InlineData("blob:https://cumbre.example/1", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("about:blank", false)]
    [InlineData("/relative/page", false)]
    [InlineData(":nothing", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_links_that_leave_the_page_may_open(string? url, bool allowed) =>
        Assert.Equal(allowed, LinkPolicy.MayOpen(url));
}
