using System.Numerics;
using Cumbre.Game.Scenes.Maps;
using Cumbre.Game.Scenes.Screens;
using Cumbre.Game.Screens.Loading;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The overlay canvas every level opens behind (<see cref="LoadingInicioNivel"/>), with its seven children in order.</summary>
public static class LoadingPrefab
{
    public const string ObjectName = "CanvasLoading";

    /// <summary>Above the HUD and the hints, below the scene fade.</summary>
    public const int SortOrder = 900;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static LoadingInicioNivel Add(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        var canvas = ScreenParts.Canvas(scene, ObjectName, SortOrder);
        ScreenParts.Picture(ScreenParts.Cover(scene, "FondoNegro", canvas), Color.Black);

        // the drawing is twice the reference width and slides from its right half to its left half
        var dibujo = ScreenParts.Element(scene, "ImagenesFondo", canvas, Centre, new Vector2(50f, 20f), new Vector2(200f, 100f));
        ScreenParts.Picture(dibujo, Color.White).Sprite = assets.Sprite(MapArt.LoadingPeak);

        var figura = ScreenParts.Element(scene, "PlayerLoading", canvas, Centre, new Vector2(-62f, -38f), new Vector2(14f, 14f));
        ScreenParts.Picture(figura, Color.White).Sprite = assets.Sprite(MapArt.LoadingRun[0]);
        var run = figura.Add<PlayerLoadingController>();
        for (int i = 0; i < MapArt.LoadingRun.Length; i++)
        {
            run.imagenesAnimacionCorrer[i] = assets.Sprite(MapArt.LoadingRun[i]);
        }
        ScreenParts.Element(scene, "DestinoPlayer", canvas, Centre, new Vector2(30f, -38f), new Vector2(1f, 1f));
        ScreenParts.Element(scene, "DestinoVeskar", canvas, Centre, new Vector2(-50f, 20f), new Vector2(1f, 1f));

        var linea = ScreenParts.Element(scene, "TextLoading", canvas, Centre, new Vector2(0f, -55f), new Vector2(90f, 8f));
        ScreenParts.Label(linea, "", 5, Color.White);

        ScreenParts.Picture(ScreenParts.Cover(scene, "FondoNegroSuperior", canvas), Color.Black);
        return canvas.Add<LoadingInicioNivel>();
    }
}
