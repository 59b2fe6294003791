using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The game-over scene as far as the level flow needs it: its controller (index -1) and fade, under a plain camera.</summary>
public static class GameOverScene
{
    public const string Name = GameControl.SceneGameOver;

    public static void Build(SceneBuilder scene)
    {
        PersistentObjects.AddDataManager(scene);
        var camera = scene.Object("Main Camera", tag: "MainCamera", position: new Vector3(0f, 0f, -10f)).Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = new Color(0.05f, 0.07f, 0.15f);
        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = -1;
        gm.levelName = GameControl.SceneMapaInicial;
        gm.black = image;
        gm.anim = machine;
    }
}
