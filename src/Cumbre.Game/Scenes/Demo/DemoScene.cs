/*
 * Registers two scenes by name, each with a builder that first lays out the shared stage and then
 * adds its own director. The first scene's director also receives a spark template and the second
 * scene's name, which links the two.
 */
using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>A small scene that shows the frame loop working: it logs, waits, spawns, destroys and loads a second scene.</summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string SecondName = "DemoSecond";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, Build);
        runtime.Scenes.Register(SecondName, BuildSecond);
    }

    private static void Build(SceneBuilder scene)
    {
        DemoStage.Build(scene);
        var spark = scene.Template("Spark");
        spark.Add<DemoSpark>();
        var director = scene.Object("Director");
        var logger = director.Add<DemoDirector>();
        logger.spark = spark;
        // Uses the same constant as the registration, so the two names cannot drift apart.
        logger.nextScene = SecondName;
        scene.Object("Counter", position: new Vector3(0, 1, 0)).Add<DemoCounter>();
    }

    private static void BuildSecond(SceneBuilder scene)
    {
        DemoStage.Build(scene);
        scene.Object("Director").Add<DemoDirector>().nextScene = "";
    }
}
