using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.World;

/// <summary>A flat corridor with one of the three characters on it, built as a level of that character's index.</summary>
/// <remarks>The climber is launched onto the wooden floor at x = -3 and runs right; the character stands on that floor at x = 1, the goal at x = 3.</remarks>
internal static class NpcStage
{
    public const string Name = "NpcStage";
    public static readonly Vector3 NpcPosition = new(1f, -5f, 0f);

    private static readonly string[] Grid =
    {
        "#.......#",
        "#.......#",
        "#.......#",
        "#.......#",
        "#......G#",
        "#-------#",
        "#.......#",
        "#P......#",
        "#=======#",
    };

    public static LevelDefinition Definition(int index, Action<SceneBuilder>? extras = null) => new()
    {
        Name = Name,
        Index = index,
        NextScene = Name,
        DirSueloInicial = 1,
        PosXSaltoInicial = 3.5f,
        BottomY = -9f,
        CameraMaxY = -1f,
        Grid = Grid,
        Extras = (scene, _) =>
        {
            switch (index)
            {
                case 1: NpcPrefabs.AddNpc1(scene, NpcPosition); BannerPrefabs.AddEscalar(scene); break;
                case 3: NpcPrefabs.AddNpc2(scene, NpcPosition); BannerPrefabs.AddLlave(scene); break;
                case 4: NpcPrefabs.AddNpc3(scene, NpcPosition); BannerPrefabs.AddCorazon(scene); break;
            }
            extras?.Invoke(scene);
        },
    };

    /// <summary>A new run on the stage of that character, with the whole game installed for its art and sounds.</summary>
    public static HeadlessSession Start(int index, IStorage? storage = null, int width = 1080, int height = 1920, int idioma = 0)
    {
        var level = Definition(index);
        return GameWorld.Start(LevelScene.For(level), Name, width, height, storage ?? new MemoryStorage(), setup: runtime =>
        {
            CumbreGame.Install(runtime);
            runtime.Preferences.SetInt("idioma", idioma);
        });
    }
}
