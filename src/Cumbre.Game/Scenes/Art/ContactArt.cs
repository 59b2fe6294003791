using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The contact panel's pictures: its backdrop, the three link icons, the close cross and the entry map's contact icon.</summary>
public static class ContactArt
{
    public const string Panel = "contact/panel";
    public const string Page = "contact/page";
    public const string Profile = "contact/profile";
    public const string Mail = "contact/mail";
    public const string Close = "contact/close";
    public const string Icon = "contact/icon";
    public const string IconBack = "contact/icon-back";

    private static readonly (string Id, int Width, int Height)[] Pictures =
    [
        (Panel, 320, 480), (Page, 64, 64), (Profile, 64, 64), (Mail, 64, 64), (Close, 64, 64), (Icon, 64, 64), (IconBack, 64, 64),
    ];

    /// <summary>Registers the pictures once per run.</summary>
    public static void Register(AssetCatalogue assets)
    {
        if (assets.HasSprite(Panel))
        {
            return;
        }
        foreach (var (id, width, height) in Pictures)
        {
            assets.AddSprite(id, $"sprites/{id}.svg", width, height, GameArt.PixelsPerUnit);
        }
    }
}
