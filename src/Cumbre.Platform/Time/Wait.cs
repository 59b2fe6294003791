namespace Cumbre.Platform;

public enum WaitKind
{
    /// <summary>Resume at the next frame.</summary>
    NextFrame,

    /// <summary>Resume after the next physics step.</summary>
    NextStep,

    /// <summary>Resume at the first frame at or after a span of game time (stops at time scale 0).</summary>
    GameSeconds,

    /// <summary>Resume at the first frame at or after a span of real time.</summary>
    RealSeconds,

    /// <summary>Resume at the first frame the condition holds; polled once per frame.</summary>
    Until,
}

/// <summary>What a routine waits for before its next step. Routines yield these.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public double Seconds { get; }

    public Func<bool>? Condition { get; }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    public static Wait NextStep => new(WaitKind.NextStep, 0, null);

    /// <summary>Waits game seconds: the wait stands still while the time scale is 0.</summary>
    public static Wait GameSeconds(double seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Waits real seconds, going on while the game is paused.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Waits until <paramref name="condition"/> holds; it is tested once per frame, the first time at the next frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
}
