namespace Cumbre.Platform;

/// <summary>A wait, then one call: the reusable form of the routines that only wait and then act.</summary>
/// <remarks>Take one from a <see cref="StepsPool{T}"/>, <see cref="Set"/> it and start it as a routine. The wait is fixed
/// when it is set, as a routine's first wait is fixed when it starts. Pass a delegate made once (a field), not a lambda
/// made at each start.</remarks>
public sealed class WaitThenCall : ReusableSteps
{
    private Action? then;
    private Wait wait;
    private bool waited;

    public WaitThenCall Set(Wait wait, Action then)
    {
        this.wait = wait;
        this.then = then;
        waited = false;
        return this;
    }

    protected override bool Step()
    {
        if (!waited)
        {
            waited = true;
            Current = wait;
            return true;
        }
        var call = then;
        then = null;
        waited = false;
        call?.Invoke();
        return false;
    }
}
