namespace Cumbre.Platform;

/// <summary>The kind of a state machine parameter.</summary>
public enum ParameterKind : byte
{
    Bool,
    Int,
    Float,

    /// <summary>A bool that a transition consumes: it is cleared when a transition whose condition it is starts.</summary>
    Trigger,
}
