using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The scenery's pictures: the background panels of each chapter, the birds, the bonfire and the fog.</summary>
/// <remarks>Chapters are numbered 1 to 5; a chapter's panels are "scenery/fondo-N-suelo" (the ground panel) and "scenery/fondo-N".</remarks>
public static class SceneryArt
{
    public const int Chapters = 5;

    public const string Bird1 = "scenery/pajaro-1";
    public const string Bird2 = "scenery/pajaro-2";
    public const string BirdFlap0 = "scenery/pajaro-vuelo-0";
    public const string BirdFlap1 = "scenery/pajaro-vuelo-1";
    public const string Bonfire0 = "scenery/hoguera-0";
    public const string Bonfire1 = "scenery/hoguera-1";
    public const string Fog = "scenery/niebla";

    /// <summary>Panel size in pixels: 14 × 16 world units.</summary>
    public const int PanelWidth = 896;
    public const int PanelHeight = 1024;

    public static string GroundPanel(int chapter) => $"scenery/fondo-{chapter}-suelo";

    public static string Panel(int chapter) => $"scenery/fondo-{chapter}";

    private static readonly (string Id, int Width, int Height)[] Pictures =
    [
        (Bird1, 32, 32), (Bird2, 32, 32), (BirdFlap0, 32, 32), (BirdFlap1, 32, 32),
        (Bonfire0, 64, 64), (Bonfire1, 64, 64), (Fog, 384, 128),
    ];

    /// <summary>Registers the pictures once per run.</summary>
    public static void Register(AssetCatalogue assets)
    {
        if (assets.HasSprite(Bird1))
        {
            return;
        }
        foreach (var (id, width, height) in Pictures)
        {
            assets.AddSprite(id, $"sprites/{id}.svg", width, height, GameArt.PixelsPerUnit);
        }
        for (int chapter = 1; chapter <= Chapters; chapter++)
        {
            assets.AddSprite(GroundPanel(chapter), $"sprites/{GroundPanel(chapter)}.svg", PanelWidth, PanelHeight, GameArt.PixelsPerUnit);
            assets.AddSprite(Panel(chapter), $"sprites/{Panel(chapter)}.svg", PanelWidth, PanelHeight, GameArt.PixelsPerUnit);
        }
    }
}
