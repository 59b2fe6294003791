namespace Cumbre.Game.Core.Progress;

/// <summary>Settings of the save file: where it lives and the library name its records carry.</summary>
public static class SaveFileSettings
{
    /// <summary>The save file's name in the data directory.</summary>
    public const string FileName = "save.dat";

    /// <summary>Where an unreadable save is moved aside, beside the save, so it can be recovered by hand.</summary>
    public const string UnreadableFileName = FileName + ".bad";

    /// <summary>The simple library name written into every save (letters, digits and hyphens only).</summary>
    /// <remarks>Saves that carry another name are still read: the name is never used to find a type.</remarks>
    public const string LibraryName = "Cumbre-Game";
}
