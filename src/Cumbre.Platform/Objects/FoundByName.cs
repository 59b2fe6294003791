namespace Cumbre.Platform;

/// <summary>The last few answers of the runtime's look-up by name, valid while nothing findable changed.</summary>
/// <remarks>A handful of slots reused in turn; a name misses when it was not asked since the last change or was pushed out.
/// No answer is ever kept past a change of <see cref="Runtime.FindableChanges"/>, so it answers as a scan would.</remarks>
internal sealed class FoundByName
{
    private const int Slots = 8;

    private readonly string?[] names = new string?[Slots];
    private readonly SceneObject?[] results = new SceneObject?[Slots];
    private int next;

    /// <summary>The runtime's change count the kept answers belong to.</summary>
    public int Changes { get; private set; } = -1;

    public void Clear(int changes)
    {
        Array.Clear(names);
        Array.Clear(results);
        next = 0;
        Changes = changes;
    }

    public bool TryGet(string name, out SceneObject? result)
    {
        for (int i = 0; i < Slots; i++)
        {
            var kept = names[i];
            if (kept != null && (ReferenceEquals(kept, name) || kept == name))
            {
                result = results[i];
                return true;
            }
        }
        result = null;
        return false;
    }

    public void Keep(string name, SceneObject? result)
    {
        names[next] = name;
        results[next] = result;
        next = (next + 1) % Slots;
    }
}
