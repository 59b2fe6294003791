namespace Cumbre.Platform;

/// <summary>What a rewarded video pays: a type name and an amount.</summary>
public readonly record struct AdReward(string Type, double Amount);
