namespace Cumbre.Platform;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionTest : byte
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    IsTrue,

    /// <summary>A bool is false.</summary>
    IsFalse,

    /// <summary>An int equals the value.</summary>
    Equal,

    /// <summary>An int differs from the value.</summary>
    NotEqual,

    /// <summary>An int or float is above the value.</summary>
    Greater,

    /// <summary>An int or float is below the value.</summary>
    Less,
}
