namespace Cumbre.Platform;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum ClearMode : byte
{
    /// <summary>Fill the viewport with the background colour.</summary>
    SolidColor,

    /// <summary>Leave what cameras before it drew.</summary>
    None,
}
