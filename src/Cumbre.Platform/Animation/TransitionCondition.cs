namespace Cumbre.Platform;

/// <summary>One condition of a transition: a parameter, a test and the value it is tested against.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionTest Test, float Value = 0f);
