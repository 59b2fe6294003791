using System.Numerics;

namespace Cumbre.Platform;

/// <summary>Delivers a step's contact and trigger events to the behaviours on the colliders' objects.</summary>
/// <remarks>
/// Order within a step: every exit, then every enter, then a stay for every pair that touches (the new ones
/// included), each group in pair order; each event goes first to the first-registered collider's object, then
/// to the other's. Only active, enabled, live behaviours are called; one that throws is logged with its object
/// and callback names, and delivery goes on.
/// </remarks>
internal sealed class ContactEvents
{
    private const string ContactEnterName = "OnContactEnter";
    private const string ContactStayName = "OnContactStay";
    private const string ContactExitName = "OnContactExit";
    private const string TriggerEnterName = "OnTriggerEnter";
    private const string TriggerStayName = "OnTriggerStay";
    private const string TriggerExitName = "OnTriggerExit";

    private readonly PhysicsWorld world;

    public ContactEvents(PhysicsWorld world) => this.world = world;

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    public void Deliver(ContactPairs pairs)
    {
        var ended = pairs.Ended;
        for (int i = 0; i < ended.Length; i++)
        {
            Deliver(ended[i], Phase.Exit);
        }
        var began = pairs.Began;
        for (int i = 0; i < began.Length; i++)
        {
            Deliver(began[i], Phase.Enter);
        }
        var current = pairs.Current;
        for (int i = 0; i < current.Length; i++)
        {
            Deliver(current[i], Phase.Stay);
        }
    }

    private void Deliver(in ContactPair pair, Phase phase)
    {
        Vector2 normal = pair.IsTrigger ? Vector2.Zero : pair.Normal;
        Send(new Contact(pair.A, pair.B, normal), pair.IsTrigger, phase);
        Send(new Contact(pair.B, pair.A, -normal), pair.IsTrigger, phase);
    }

    /// <summary>Calls the event on every active, enabled behaviour of the own collider's object.</summary>
    private void Send(in Contact contact, bool trigger, Phase phase)
    {
        var own = contact.Own;
        var target = own.Object;
        if (!target.IsAlive || !target.ActiveInHierarchy)
        {
            return;
        }
        var colliders = world.Colliders;
        var components = target.ComponentList;
        int count = components.Count;
        // most colliders of a level (ledges, walls, zones) have no behaviour on their object: remember that per
        // collider until its object's component list changes. Slots stay put until the next step's start.
        int slot = own.Slot;
        int version = target.ComponentVersion;
        if (slot >= 0 && colliders[slot].ComponentsSeen == version && !colliders[slot].HasBehaviours)
        {
            return;
        }
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            if (components[i] is not Behaviour b)
            {
                continue;
            }
            found = true;
            if (!b.IsAlive || !b.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                Invoke(b, contact, trigger, phase);
            }
            catch (Exception e)
            {
                world.Runtime.ReportCallbackFailure(b, CallbackName(trigger, phase), e);
            }
        }
        if (slot >= 0)
        {
            colliders[slot].ComponentsSeen = version;
            colliders[slot].HasBehaviours = found;
        }
    }

    private static void Invoke(Behaviour b, in Contact contact, bool trigger, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter when trigger:
                b.RunTriggerEnter(contact);
                break;
            case Phase.Enter:
                b.RunContactEnter(contact);
                break;
            case Phase.Stay when trigger:
                b.RunTriggerStay(contact);
                break;
            case Phase.Stay:
                b.RunContactStay(contact);
                break;
            case Phase.Exit when trigger:
                b.RunTriggerExit(contact);
                break;
            default:
                b.RunContactExit(contact);
                break;
        }
    }

    private static string CallbackName(bool trigger, Phase phase) => phase switch
    {
        Phase.Enter => trigger ? TriggerEnterName : ContactEnterName,
        Phase.Stay => trigger ? TriggerStayName : ContactStayName,
        _ => trigger ? TriggerExitName : ContactExitName,
    };
}
