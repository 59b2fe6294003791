namespace Cumbre.Platform;

/// <summary>Idle steps of one kind, handed out for routine starts and given back as they end.</summary>
public sealed class StepsPool<T> where T : ReusableSteps
{
    private readonly Stack<T> idle = new();
    private readonly Func<T> make;
    private readonly Action<ReusableSteps> giveBack;

    public StepsPool(Func<T> make)
    {
        this.make = make;
        giveBack = s => idle.Push((T)s);
    }

    /// <summary>Makes steps ahead until <paramref name="count"/> are idle, so that the first starts in play cost no more than later ones.</summary>
    public void Fill(int count)
    {
        while (idle.Count < count)
        {
            idle.Push(make());
        }
    }

    /// <summary>Idle steps, or new ones; the caller sets them up for one run and starts them as a routine.</summary>
    public T Take()
    {
        var steps = idle.Count > 0 ? idle.Pop() : make();
        steps.ReturnHome = giveBack;
        return steps;
    }
}
