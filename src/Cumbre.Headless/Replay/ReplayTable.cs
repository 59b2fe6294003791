using System.Globalization;

namespace Cumbre.Headless.Replay;

/// <summary>What the whole-game replay taps in each scene, by scene name. Add a line for a new screen.</summary>
/// <remarks>Levels ("Level1" ... "Level15") replay their stored solutions and need no line.</remarks>
public static class ReplayTable
{
    /// <summary>Seconds every armed button needs after its scene started before it takes a release.</summary>
    public const double Armed = 1.2;

    /// <summary>Seconds a full-screen ad stays on screen before the replay taps its close, as a player would.</summary>
    public const double AdSeconds = 1.0;

    public static Dictionary<string, SceneScript> Default() => new(StringComparer.Ordinal)
    {
        ["Logo"] = SceneScript.Tap(new ReplayTap(Armed, "Logo")),
        // the consent screen comes first on a first launch; its answer starts the story
        ["Intro"] = SceneScript.Tap(new ReplayTap(0.5, "ButtonAceptar", Optional: true), new ReplayTap(Armed, "BotonQuitarIntro")),
        ["Inicio"] = SceneScript.Tap(new ReplayTap(Armed, "BotonEmpezar")),
        ["VeskarMap"] = SceneScript.None,
        ["VeskarMapInicial"] = SceneScript.Tap(new ReplayTap(0.5, "BotonEscalar")),
        // the summit takes taps once the star's flash is over (about 40 s in); the letter ends some 40 s after the first, then one tap closes each reward panel
        ["LevelFinal"] = SceneScript.Tap(new ReplayTap(42), new ReplayTap(45), new ReplayTap(48), new ReplayTap(100, "RecompensaPiedraHelada"), new ReplayTap(102, "RecompensaAnilloMaldito")),
        // the first completion of level 5 asks for a rating: the store page, then the close a second later
        ["Level5"] = SceneScript.LevelSolutionThen(new ReplayTap(0, "BotonRate"), new ReplayTap(0, "BotonQuitarRate")),
    };

    /// <summary>The script of <paramref name="scene"/>: its line, a level's solution, or nothing.</summary>
    public static SceneScript For(IReadOnlyDictionary<string, SceneScript> table, string scene) =>
        table.TryGetValue(scene, out var script) ? script
        : IsLevel(scene) ? SceneScript.LevelSolution
        : SceneScript.None;

    /// <summary>True for "Level1" ... "Level15".</summary>
    public static bool IsLevel(string scene) =>
        scene.StartsWith("Level", StringComparison.Ordinal)
        && int.TryParse(scene.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= 15;
}
