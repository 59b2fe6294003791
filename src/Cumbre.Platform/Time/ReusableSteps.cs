using System.Collections;

namespace Cumbre.Platform;

/// <summary>A routine's steps written as an object that is used again, for routines started over and over in play.</summary>
/// <remarks>
/// A routine method makes a new enumerator every start; a subclass of this is taken from its <see cref="StepsPool{T}"/>,
/// started like any routine, and goes back to the pool when its last step ends. One stopped before its end (its owner
/// deactivated or destroyed) is simply let go.
/// </remarks>
public abstract class ReusableSteps : IEnumerator<Wait>
{
    internal Action<ReusableSteps>? ReturnHome { get; set; }

    public Wait Current { get; protected set; }

    object IEnumerator.Current => Current;

    /// <summary>Runs up to the next wait: true with <see cref="Current"/> set to it, false when the routine ends.</summary>
    protected abstract bool Step();

    public bool MoveNext()
    {
        if (Step())
        {
            return true;
        }
        var home = ReturnHome;
        ReturnHome = null;
        home?.Invoke(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
    }
}
