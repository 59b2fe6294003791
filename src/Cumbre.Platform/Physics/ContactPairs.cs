namespace Cumbre.Platform;

/// <summary>This step's and last step's sorted pair lists, and their difference: the pairs that began and ended.</summary>
/// <remarks>
/// A pair that is in both lists stays; one only in this step's list begins (enter); one only in last step's
/// list ends (exit). A pair whose kind changed (a collider became a trigger or solid) ends as the old kind and
/// begins as the new. Removed, disabled and deactivated colliders are simply absent from this step's list, so
/// their pairs end through the same comparison. Buffers grow by doubling and are reused.
/// </remarks>
internal sealed class ContactPairs
{
    private ContactPair[] current = new ContactPair[64];
    private ContactPair[] previous = new ContactPair[64];
    private ContactPair[] began = new ContactPair[16];
    private ContactPair[] ended = new ContactPair[16];
    private int currentCount;
    private int previousCount;

    // how many leading entries of each list may still name colliders: the rest are cleared
    private int currentHeld;
    private int previousHeld;
    private int beganCount;
    private int endedCount;

    // the entries of this step's list that a side may want a stay event for
    private int[] heard = new int[16];
    private int heardCount;

    // this step's list has last step's keys and kinds, entry for entry, as its writer knows: no pair began or ended
    private bool sameAsLast;

    /// <summary>This step's pairs, in pair order; each gets a stay event.</summary>
    public ReadOnlySpan<ContactPair> Current => current.AsSpan(0, currentCount);

    /// <summary>The indices in <see cref="Current"/>, ascending, of the pairs added as possibly heard: the others' stays go to no one.</summary>
    public ReadOnlySpan<int> Heard => heard.AsSpan(0, heardCount);

    /// <summary>Pairs that began this step, in pair order.</summary>
    public ReadOnlySpan<ContactPair> Began => began.AsSpan(0, beganCount);

    /// <summary>Pairs that ended this step, in pair order, as they were when last seen.</summary>
    public ReadOnlySpan<ContactPair> Ended => ended.AsSpan(0, endedCount);

    /// <summary>Whether a pair began or ended this step: most steps none did.</summary>
    public bool AnyBeganOrEnded => beganCount + endedCount > 0;

    /// <summary>This step's pairs as <see cref="Current"/> lists them, and the heard ones as <see cref="Heard"/> does, as the lists and their counts.</summary>
    /// <remarks>For the event delivery, which runs once a step, too seldom to be optimised: a span made costs it several calls.</remarks>
    public ContactPair[] CurrentAndHeard(out int[] heardList, out int heardListed)
    {
        heardList = heard;
        heardListed = heardCount;
        return current;
    }

    /// <summary>Keeps this step's list as last step's and starts an empty one.</summary>
    public void BeginStep()
    {
        (previous, current) = (current, previous);
        (previousHeld, currentHeld) = (currentHeld, previousHeld);
        previousCount = currentCount;
        currentCount = 0;
        heardCount = 0;
        sameAsLast = false;
    }

    /// <summary>This step's list with room for <paramref name="more"/> pairs after the <paramref name="count"/> listed, and the heard list with as much room, for a caller that writes the pairs itself.</summary>
    /// <remarks>
    /// The caller writes each pair whole (the key of the lower id first, A the collider with that id, its normal
    /// from A), in ascending key order; a pair a side may want stays of is listed in the heard list too, by its index.
    /// Then it hands the counts back with <see cref="Listed"/>. The world writes them so, without a call for each pair.
    /// </remarks>
    public ContactPair[] Room(int more, out int count, out int[] heardList, out int heardListed)
    {
        if (current.Length - currentCount < more)
        {
            Array.Resize(ref current, Math.Max(current.Length * 2, currentCount + more));
        }
        if (heard.Length - heardCount < more)
        {
            Array.Resize(ref heard, Math.Max(heard.Length * 2, heardCount + more));
        }
        count = currentCount;
        heardList = heard;
        heardListed = heardCount;
        return current;
    }

    /// <summary>Takes the counts of a list written through <see cref="Room"/>, and whether the writer knows it to hold last step's pairs, of the same kinds, in the same order.</summary>
    public void Listed(int count, int heardListed, bool likeLast)
    {
        currentCount = count;
        heardCount = heardListed;
        sameAsLast = likeLast && count == previousCount;
        System.Diagnostics.Debug.Assert(count < 2 || current[count - 2].Key < current[count - 1].Key, "pairs out of order");
    }

    /// <summary>Compares this step's list with last step's.</summary>
    public void Compare()
    {
        // last step's began and ended pairs are written over; entries past this step's counts are cleared at the end
        int beganHeld = beganCount;
        int endedHeld = endedCount;
        beganCount = 0;
        endedCount = 0;
        var last = previous;
        var now = current;
        int lastCount = previousCount;
        int nowCount = currentCount;
        int p = 0;
        int c = 0;
        if (sameAsLast)
        {
            // every pair goes on: the merge below would push nothing
            p = lastCount;
            c = nowCount;
        }
        while (p < lastCount && c < nowCount)
        {
            ref readonly var before = ref last[p];
            ref readonly var pair = ref now[c];
            if (before.Key == pair.Key)
            {
                // most pairs go on from step to step
                if (before.IsTrigger != pair.IsTrigger)
                {
                    Push(ref ended, ref endedCount, before);
                    Push(ref began, ref beganCount, pair);
                }
                p++;
                c++;
            }
            else if (before.Key < pair.Key)
            {
                Push(ref ended, ref endedCount, before);
                p++;
            }
            else
            {
                Push(ref began, ref beganCount, pair);
                c++;
            }
        }
        while (p < lastCount)
        {
            Push(ref ended, ref endedCount, last[p++]);
        }
        while (c < nowCount)
        {
            Push(ref began, ref beganCount, now[c++]);
        }
        if (beganHeld > beganCount)
        {
            Array.Clear(began, beganCount, beganHeld - beganCount);
        }
        if (endedHeld > endedCount)
        {
            Array.Clear(ended, endedCount, endedHeld - endedCount);
        }
        // last step's list is written over by the next step's pairs; of this step's list, the entries past its
        // pairs are dropped, so a dead collider is let go of within two steps without clearing every list each step
        if (currentHeld > nowCount)
        {
            Array.Clear(current, nowCount, currentHeld - nowCount);
        }
        currentHeld = nowCount;
        previousCount = 0;
    }

    private static void Push(ref ContactPair[] list, ref int count, in ContactPair pair)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }
        list[count++] = pair;
    }
}
