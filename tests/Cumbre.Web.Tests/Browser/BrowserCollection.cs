namespace Cumbre.Web.Tests.Browser;

/// <summary>The browser tests share one published site and one Chromium, and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class BrowserCollection : ICollectionFixture<BrowserFixture>
{
    public const string Name = "Browser";
}
