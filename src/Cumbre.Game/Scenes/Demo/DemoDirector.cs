/*
 * One routine, started from OnStart, carries the whole sequence, and its yields spread the steps
 * over later frames. An unset spark drops the spawns, and an empty nextScene the load.
 */
using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The demo's script: logs its start, spawns three sparks a second apart, then loads the next scene.</summary>
public sealed class DemoDirector : Behaviour
{
    public SceneObject? spark;
    public string nextScene = "";

    protected override void OnStart()
    {
        Runtime.Log.Info($"Demo: {Runtime.Scenes.ActiveName} started");
        StartRoutine(Script());
    }

    private IEnumerator<Wait> Script()
    {
        for (int i = 0; i < 3 && spark != null; i++)
        {
            yield return Wait.GameSeconds(1);
            // The index is also the x position, so the sparks appear at 0, 1 and 2.
            var copy = Runtime.Spawn(spark, new Vector3(i, 0, 0));
            Runtime.Log.Info($"Demo: spark {i + 1} at x {copy.Position.X:0}");
        }
        if (nextScene.Length > 0)
        {
            yield return Wait.RealSeconds(0.5);
            Runtime.Log.Info($"Demo: loading {nextScene}");
            Runtime.Scenes.Load(nextScene);
        }
    }
}
