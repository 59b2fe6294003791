/*
 * Gathers the definitions of Level1 to Level15 into one array, so that callers can walk the ascent
 * without naming each class.
 */
namespace Cumbre.Game.Scenes.Levels;

/// <summary>The levels built so far, in the order of the ascent.</summary>
public static class Levels
{
    /// <summary>
    /// Position is level number minus one: All[0] is Level1's definition, All[14] Level15's.
    /// </summary>
    public static readonly LevelDefinition[] All =
    {
        Level1.Definition,
        Level2.Definition,
        Level3.Definition,
        Level4.Definition,
        Level5.Definition,
        Level6.Definition,
        Level7.Definition,
        Level8.Definition,
        Level9.Definition,
        Level10.Definition,
        Level11.Definition,
        Level12.Definition,
        Level13.Definition,
        Level14.Definition,
        Level15.Definition,
    };
}
