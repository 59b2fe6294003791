using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>The scene data of one level: its place in the ascent, its next scene, its geometry and the character's entry.</summary>
public sealed class LevelDefinition
{
    /// <summary>The scene's name, "Level" followed by <see cref="Index"/>.</summary>
    public required string Name { get; init; }

    /// <summary>The level's place in the ascent (the level controller's index).</summary>
    public required int Index { get; init; }

    /// <summary>The scene the goal fades into.</summary>
    public required string NextScene { get; init; }

    /// <summary>The geometry, top line highest (see <see cref="LevelLegend"/>).</summary>
    public required string[] Grid { get; init; }

    /// <summary>World y of the grid's bottom line.</summary>
    public float BottomY { get; init; } = -9f;

    /// <summary>Direction of the entry auto-run: +1 right, -1 left.</summary>
    public int DirSueloInicial { get; init; } = 1;

    /// <summary>Where the start jump happens; its sign gives the jump's side.</summary>
    public float PosXSaltoInicial { get; init; }

    /// <summary>True when the scene's first wall contact is already done (no freeze, dash allowed from the start).</summary>
    public bool PrimerSaltoPared { get; init; }

    /// <summary>A way through: tap times in seconds from the scene's start that reach the goal on a fresh run.</summary>
    /// <remarks>Replayed headless by the tests, so a change that makes the level impossible fails the build.</remarks>
    public double[] Solution { get; init; } = [];

    /// <summary>The camera's highest y on each screen class.</summary>
    public float CameraMaxY { get; init; } = 20f;

    /// <summary>The level's hazards and mechanisms beyond its grid (spike traps, ...), built after the geometry.</summary>
    public Action<SceneBuilder, LevelGrid>? Extras { get; init; }
}
