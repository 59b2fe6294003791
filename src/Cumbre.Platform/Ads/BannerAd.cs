namespace Cumbre.Platform;

/// <summary>A banner at an edge of the screen; made by <see cref="AdService.CreateBanner"/>.</summary>
/// <remarks>
/// A banner is made visible. <see cref="Hide"/> and <see cref="Show"/> only change
/// <see cref="IsVisible"/>; a load that completes later does not change it. A host draws a banner
/// while it is visible and loaded (<see cref="IsOnScreen"/>).
/// </remarks>
public sealed class BannerAd : Ad
{
    internal BannerAd(AdService service, long id, string unitId, BannerSize size, BannerPosition position)
        : base(service, AdKind.Banner, id, unitId)
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public bool IsVisible { get; private set; } = true;

    /// <summary>True while a host should draw it: visible, loaded, not destroyed.</summary>
    public bool IsOnScreen => IsVisible && IsLoaded && !IsDestroyed;

    /// <summary>Loads the banner; its loaded or failed event follows.</summary>
    public void Load(AdRequest request) => LoadFrom(request);

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    /// <summary>Drops the banner: no event of it is raised after this call, and later calls are ignored.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        Service.Record(AdAction.Destroy, this, null);
        IsDestroyed = true;
        IsVisible = false;
        IsLoaded = false;
        IsLoading = false;
        Service.Forget(this);
    }

    private void SetVisible(bool visible)
    {
        if (IsDestroyed)
        {
            Service.Record(AdAction.Ignored, this, visible ? "show after destroy" : "hide after destroy");
            return;
        }
        Service.Record(visible ? AdAction.Show : AdAction.Hide, this, null);
        IsVisible = visible;
    }
}
