namespace Cumbre.Game.Scenes.Levels;

/// <summary>What each character of a level grid stands for.</summary>
public static class LevelLegend
{
    /// <summary>Grippable snow wall and its top ("Platform").</summary>
    public const char Wall = '#';

    /// <summary>Snow ground ("Ground").</summary>
    public const char Ground = '=';

    /// <summary>Wooden one-way platform ("OneSide"): passed from below, stood on from above.</summary>
    public const char OneSide = '-';

    /// <summary>Rock face ("Roca"): held for two seconds.</summary>
    public const char Rock = 'R';

    /// <summary>The character's start (its column gives its x).</summary>
    public const char Player = 'P';

    /// <summary>The goal trigger.</summary>
    public const char Goal = 'G';

    /// <summary>A kill zone (a fall out of the level).</summary>
    public const char KillZone = 'X';

    /// <summary>The key.</summary>
    public const char Key = 'K';
}
