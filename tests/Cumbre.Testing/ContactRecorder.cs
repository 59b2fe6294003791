using Cumbre.Platform;

namespace Cumbre.Testing;

/// <summary>Writes down every contact and trigger event its object receives, as "step kind phase other".</summary>
/// <remarks>For example "3 contact enter Ground" or "7 trigger exit Wall", where 3 is the runtime's step count.</remarks>
public sealed class ContactRecorder : Behaviour
{
    /// <summary>Every event so far, in the order they came; a spawned copy starts its own list.</summary>
    public List<string> Events { get; private set; } = new();

    /// <summary>The normal of the last solid event.</summary>
    public System.Numerics.Vector2 LastNormal { get; private set; }

    /// <summary>How many events of a kind and phase ("contact stay") came from an object of that name.</summary>
    public int Count(string kindAndPhase, string other)
    {
        string suffix = $" {kindAndPhase} {other}";
        int n = 0;
        for (int i = 0; i < Events.Count; i++)
        {
            if (Events[i].EndsWith(suffix, StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The events of one step, without the step number.</summary>
    public List<string> At(long step)
    {
        string prefix = $"{step} ";
        var found = new List<string>();
        for (int i = 0; i < Events.Count; i++)
        {
            if (Events[i].StartsWith(prefix, StringComparison.Ordinal))
            {
                found.Add(Events[i][prefix.Length..]);
            }
        }
        return found;
    }

    protected override void OnCreated() => Events = new List<string>();

    protected override void OnContactEnter(Contact contact) => Record("contact enter", contact);

    protected override void OnContactStay(Contact contact) => Record("contact stay", contact);

    protected override void OnContactExit(Contact contact) => Record("contact exit", contact);

    protected override void OnTriggerEnter(Contact contact) => Record("trigger enter", contact);

    protected override void OnTriggerStay(Contact contact) => Record("trigger stay", contact);

    protected override void OnTriggerExit(Contact contact) => Record("trigger exit", contact);

    private void Record(string what, Contact contact)
    {
        if (what.StartsWith("contact", StringComparison.Ordinal))
        {
            LastNormal = contact.Normal;
        }
        Events.Add($"{Runtime.Time.StepCount} {what} {contact.OtherObject.Name}");
    }
}
