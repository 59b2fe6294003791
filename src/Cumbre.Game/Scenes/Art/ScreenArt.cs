using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The pictures around play: the studio logo, the title logo, the game-over buttons, the pause menu's main-menu icon and the banners' "go on" marker.</summary>
/// <remarks>Files are assets/sprites/ID.svg; the sizes are the files' pixel sizes.</remarks>
public static class ScreenArt
{
    public const string LogoEstudio = "screens/logo-estudio";
    public const string LogoRobot = "screens/logo-robot";
    public const string Titulo = "screens/titulo";
    public const string Continuar = "screens/continuar";
    public const string Boton = "screens/boton";
    public const string Video = "screens/video";
    public const string Destello = "screens/destello";
    public const string Menu = "hud/menu";

    /// <summary>The title screen: the sky and mountains (a world picture 12 × 18 units), the snow field and the start button's plate.</summary>
    public const string FondoTitulo = "screens/fondo-titulo";
    public const string NieveTitulo = "screens/nieve-titulo";
    public const string BotonEmpezar = "screens/boton-empezar";
    private const float FondoPixelsPerUnit = 50f;

    /// <summary>The climber's first running frame, which the title's running figure shows.</summary>
    public const string Corredor = "player/run-0";

    private static readonly (string Id, int Width, int Height)[] Pictures =
    [
        (LogoEstudio, 256, 256), (LogoRobot, 256, 256), (Continuar, 64, 64), (Boton, 240, 100), (Video, 64, 64),
        (Destello, 32, 32), (Menu, 64, 64), (Titulo, 580, 160), (NieveTitulo, 500, 250), (BotonEmpezar, 400, 120),
    ];

    /// <summary>Registers the pictures once per run.</summary>
    public static void Register(AssetCatalogue assets)
    {
        if (assets.HasSprite(LogoEstudio))
        {
            return;
        }
        foreach (var (id, width, height) in Pictures)
        {
            assets.AddSprite(id, $"sprites/{id}.svg", width, height);
        }
        assets.AddSprite(FondoTitulo, $"sprites/{FondoTitulo}.svg", 600, 900, FondoPixelsPerUnit);
    }
}
