using System.Globalization;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Stand-ins for the level scenes not yet built, so no load of the ascent ever asks for a missing scene.</summary>
/// <remarks>
/// Registered last: a level whose real scene is registered keeps it, and each one built replaces its stand-in
/// with no other change. A stand-in is a plain chimney climb with the level's place in the ascent and its next scene.
/// </remarks>
public static class StandInLevels
{
    public const int LastLevel = 15;
    public const string SceneFinal = "LevelFinal";
    public const string SceneMap = "VeskarMap";

    /// <summary>The scene the goal of level <paramref name="index"/> leads to: the chapter map after 3, 6, 9 and 12, the summit after 15.</summary>
    public static string NextSceneOf(int index) => index switch
    {
        3 or 6 or 9 or 12 => SceneMap,
        LastLevel => SceneFinal,
        _ => "Level" + (index + 1).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Registers a stand-in for every level 1..15 and for the summit that has no scene yet.</summary>
    public static void RegisterMissing(Runtime runtime)
    {
        for (int n = 1; n <= LastLevel; n++)
        {
            string name = "Level" + n.ToString(CultureInfo.InvariantCulture);
            if (!runtime.Scenes.Exists(name))
            {
                runtime.Scenes.Register(name, LevelScene.For(For(n)));
            }
        }
        if (!runtime.Scenes.Exists(SceneFinal))
        {
            runtime.Scenes.Register(SceneFinal, StandInSummit.Build);
        }
    }

    /// <summary>The stand-in of level <paramref name="index"/>.</summary>
    public static LevelDefinition For(int index) => new()
    {
        Name = "Level" + index.ToString(CultureInfo.InvariantCulture),
        Index = index,
        NextScene = NextSceneOf(index),
        DirSueloInicial = 1,
        PosXSaltoInicial = 1f,
        BottomY = -8f,
        CameraMaxY = 12f,
        Solution = Solution,
        Grid = Grid,
    };

    private static readonly double[] Solution = [];

    /// <summary>Level 1's chimney without its key.</summary>
    private static readonly string[] Grid = Array.ConvertAll(Level1.Definition.Grid, row => row.Replace(LevelLegend.Key, '.'));
}
