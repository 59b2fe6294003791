namespace Cumbre.Platform;

public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame (seen for exactly one frame).</summary>
    Began,

    /// <summary>Held and moved since the last frame.</summary>
    Moved,

    /// <summary>Held without moving.</summary>
    Stationary,

    /// <summary>Lifted this frame (seen for exactly one frame).</summary>
    Ended,
}

/// <summary>One finger on the screen as the game sees it this frame. Positions are screen pixels, y up from the bottom.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, System.Numerics.Vector2 Position);
