namespace Cumbre.Platform;

/// <summary>Advances the state machines and particle emitters.</summary>
public sealed class AnimationSystem
{
    private readonly Runtime runtime;

    internal AnimationSystem(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    internal void Advance(float gameDelta, float realDelta)
    {
    }
}
