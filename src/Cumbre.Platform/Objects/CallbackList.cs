namespace Cumbre.Platform;

/// <summary>The behaviours whose type has one kind of loop callback (frame or step), in creation order, and those of
/// them the loop calls: the members not paused (see <see cref="Behaviour.PauseFrameCallback"/>).</summary>
/// <remarks>A pause or a resume only marks the running list to be made again; the loop makes it at its start, and again
/// right after a callback that paused or resumed one, going on after that callback's behaviour.</remarks>
internal sealed class CallbackList(bool forSteps)
{
    private readonly List<Behaviour> members = new();

    /// <summary>The members not paused, in creation order. Read by the loop as a span.</summary>
    internal readonly List<Behaviour> Running = new();

    /// <summary>A member was paused or resumed since <see cref="Running"/> was made. A field: the loop reads it after
    /// every callback.</summary>
    internal bool Changed;

    /// <summary>The creation order of the last member: behaviours born in a loop have larger ones and wait for the next.</summary>
    internal long LastOrder => members.Count == 0 ? long.MinValue : members[^1].CreationOrder;

    /// <summary>A new behaviour, the youngest: it joins both lists at their ends, not paused.</summary>
    internal void Add(Behaviour b)
    {
        members.Add(b);
        Running.Add(b);
    }

    /// <summary>Marks a member paused or not; the loop takes it out or puts it back in its place.</summary>
    internal void SetPaused(Behaviour b, bool paused)
    {
        ref bool flag = ref forSteps ? ref b.StepPaused : ref b.FramePaused;
        if (flag != paused)
        {
            flag = paused;
            Changed = true;
        }
    }

    /// <summary>Makes <see cref="Running"/> again from the members, in their order.</summary>
    internal void Remake()
    {
        Changed = false;
        Running.Clear();
        for (int i = 0; i < members.Count; i++)
        {
            var b = members[i];
            if (!(forSteps ? b.StepPaused : b.FramePaused))
            {
                Running.Add(b);
            }
        }
    }

    /// <summary>The place in <see cref="Running"/> of its first behaviour created after <paramref name="order"/>.</summary>
    internal int IndexAfter(long order)
    {
        int low = 0;
        int high = Running.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (Running[mid].CreationOrder <= order)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }

    /// <summary>Drops the behaviours no longer alive from both lists.</summary>
    internal void KeepLive()
    {
        KeepLive(members);
        KeepLive(Running);
    }

    /// <summary>Drops the behaviours that were destroyed from a list, keeping the others' order.</summary>
    internal static void KeepLive(List<Behaviour> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            if (list[read].IsAlive)
            {
                list[write++] = list[read];
            }
        }
        list.RemoveRange(write, list.Count - write);
    }
}
