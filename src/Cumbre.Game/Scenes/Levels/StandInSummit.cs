using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>The summit's stand-in until its scene is built: the level controller of "LevelFinal", which ends the ascent (saved level 0), under the goal flag.</summary>
internal static class StandInSummit
{
    public static void Build(SceneBuilder scene)
    {
        PersistentObjects.AddDataManager(scene);
        var camera = scene.Object("Main Camera", tag: "MainCamera", position: new Vector3(0f, 0f, -10f)).Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = LevelScene.CameraSize;
        camera.BackgroundColor = new Color(0.36f, 0.16f, 0.52f);
        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = StandInLevels.LastLevel + 1;
        gm.levelName = GameControl.SceneMapaInicial;
        gm.black = image;
        gm.anim = machine;
        var flag = scene.Object("Cumbre");
        flag.Add<SpriteRenderer>().Sprite = scene.Runtime.Assets.Sprite(GameArt.Goal);
        flag.LocalScale = new Vector3(2f, 2f, 1f);
    }
}
