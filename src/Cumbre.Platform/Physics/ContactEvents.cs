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

    private const BehaviourCallbacks Stays = BehaviourCallbacks.ContactStay | BehaviourCallbacks.TriggerStay;

    private readonly PhysicsWorld world;

    // the runtime's count of component list changes when every collider's StaysWanted was last worked out
    private int staysWantedAt = -1;

    // false once a collider started to want stays after this step's pairs were listed as heard or not
    private bool heardListed;

    public ContactEvents(PhysicsWorld world) => this.world = world;

    /// <summary>Brings every collider's <see cref="ColliderSlot.StaysWanted"/> up to date before the step's pairs are listed.</summary>
    /// <remarks>
    /// A collider's wanted stays change only when some object's component list changes, which the runtime counts, or
    /// when an event is sent to it (<see cref="Send"/> keeps them up to date then); most steps no list changed and
    /// nothing is read at all.
    /// </remarks>
    public void BeginStep(ColliderSlot[] colliders, int count)
    {
        heardListed = true;
        int changes = world.Runtime.ComponentListChanges;
        if (changes == staysWantedAt)
        {
            return;
        }
        staysWantedAt = changes;
        for (int i = 0; i < count; i++)
        {
            ref var c = ref colliders[i];
            c.StaysWanted = c.ComponentsSeen != c.Owner.ComponentVersion ? Stays : c.EventCallbacks & Stays;
        }
    }

    public void Deliver(ContactPairs pairs)
    {
        if (pairs.AnyBeganOrEnded)
        {
            DeliverExitsAndEnters(pairs);
        }
        if (heardListed && world.Runtime.ComponentListChanges == staysWantedAt)
        {
            // no component list changed since the pairs were listed: the pairs left out have no one to hear their stays.
            // Each side is tested and sent to here, as Deliver would, without its calls: a few pairs a step, each
            // call paid in full while the loop runs too rarely to be optimised
            var listed = pairs.CurrentAndHeard(out var heard, out int heardCount);
            for (int n = 0; n < heardCount; n++)
            {
                ref readonly var pair = ref listed[heard[n]];
                var callback = pair.IsTrigger ? BehaviourCallbacks.TriggerStay : BehaviourCallbacks.ContactStay;
                Vector2 normal = pair.IsTrigger ? Vector2.Zero : pair.Normal;
                ref var a = ref world.Colliders[pair.SlotA];
                if (a.ComponentsSeen != a.Owner.ComponentVersion || (a.EventCallbacks & callback) != 0)
                {
                    Send(new Contact(pair.A, pair.B, normal), pair.SlotA, callback);
                }
                // read after the send: its callback may have grown the slots or changed the other's components
                ref var b = ref world.Colliders[pair.SlotB];
                if (b.ComponentsSeen != b.Owner.ComponentVersion || (b.EventCallbacks & callback) != 0)
                {
                    Send(new Contact(pair.B, pair.A, -normal), pair.SlotB, callback);
                }
            }
            return;
        }
        var current = pairs.Current;
        for (int i = 0; i < current.Length; i++)
        {
            // most pairs touch on from step to step between colliders nobody listens to: test them here, without a call
            ref readonly var pair = ref current[i];
            var callback = pair.IsTrigger ? BehaviourCallbacks.TriggerStay : BehaviourCallbacks.ContactStay;
            var colliders = world.Colliders;
            ref var a = ref colliders[pair.SlotA];
            ref var b = ref colliders[pair.SlotB];
            if ((a.ComponentsSeen != a.Owner.ComponentVersion || (a.EventCallbacks & callback) != 0)
                || (b.ComponentsSeen != b.Owner.ComponentVersion || (b.EventCallbacks & callback) != 0))
            {
                Deliver(pair, pair.SlotA, pair.SlotB, callback);
            }
        }
    }

    /// <summary>The step's exits, then its enters.</summary>
    private void DeliverExitsAndEnters(ContactPairs pairs)
    {
        // last step's pairs name slots from before this step's start, which may have moved since
        var ended = pairs.Ended;
        for (int i = 0; i < ended.Length; i++)
        {
            ref readonly var pair = ref ended[i];
            Deliver(pair, pair.A.Slot, pair.B.Slot, pair.IsTrigger ? BehaviourCallbacks.TriggerExit : BehaviourCallbacks.ContactExit);
        }
        // this step's pairs name this step's slots; a callback that adds a collider may grow the slot array
        var began = pairs.Began;
        for (int i = 0; i < began.Length; i++)
        {
            ref readonly var pair = ref began[i];
            var callback = pair.IsTrigger ? BehaviourCallbacks.TriggerEnter : BehaviourCallbacks.ContactEnter;
            var colliders = world.Colliders;
            if (MayWant(ref colliders[pair.SlotA], callback) || MayWant(ref colliders[pair.SlotB], callback))
            {
                Deliver(pair, pair.SlotA, pair.SlotB, callback);
            }
        }
    }

    private void Deliver(in ContactPair pair, int slotA, int slotB, BehaviourCallbacks callback)
    {
        Vector2 normal = pair.IsTrigger ? Vector2.Zero : pair.Normal;
        if (MayWant(slotA, callback))
        {
            Send(new Contact(pair.A, pair.B, normal), slotA, callback);
        }
        if (MayWant(slotB, callback))
        {
            Send(new Contact(pair.B, pair.A, -normal), slotB, callback);
        }
    }

    /// <summary>False when the collider in <paramref name="slot"/> is known to have no behaviour on its object that overrides the callback.</summary>
    /// <remarks>
    /// Most colliders of a level (ledges, walls, zones) have no behaviour on their object, and most behaviours
    /// listen to a few of the six events only: that is remembered per collider until its object's component list
    /// changes. A collider out of the world (slot -1) is always sent to.
    /// </remarks>
    private bool MayWant(int slot, BehaviourCallbacks callback)
    {
        if (slot < 0)
        {
            return true;
        }
        return MayWant(ref world.Colliders[slot], callback);
    }

    private static bool MayWant(ref ColliderSlot c, BehaviourCallbacks callback) =>
        c.ComponentsSeen != c.Owner.ComponentVersion || (c.EventCallbacks & callback) != 0;

    /// <summary>Calls the event on every active, enabled behaviour of the own collider's object that overrides it.</summary>
    private void Send(in Contact contact, int slot, BehaviourCallbacks callback)
    {
        var own = contact.Own;
        var target = own.Object;
        if (!target.IsAlive || !target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.ComponentList;
        int count = components.Count;
        int version = target.ComponentVersion;
        var listened = BehaviourCallbacks.None;
        for (int i = 0; i < count; i++)
        {
            if (components[i] is not Behaviour b)
            {
                continue;
            }
            listened |= b.Callbacks;
            if ((b.Callbacks & callback) == 0 || !b.IsAlive || !b.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                Invoke(b, contact, callback);
            }
            catch (Exception e)
            {
                world.Runtime.ReportCallbackFailure(b, CallbackName(callback), e);
            }
        }
        if (slot >= 0)
        {
            ref var c = ref world.Colliders[slot];
            c.ComponentsSeen = version;
            c.EventCallbacks = listened;
            var wanted = c.ComponentsSeen != c.Owner.ComponentVersion ? Stays : listened & Stays;
            if ((wanted & ~c.StaysWanted) != 0)
            {
                // it wants stays it was not listed for (its list changed in the callback, or a behaviour was born since): this step's stays are looked at pair by pair
                heardListed = false;
            }
            c.StaysWanted = wanted;
        }
    }

    private static void Invoke(Behaviour b, in Contact contact, BehaviourCallbacks callback)
    {
        switch (callback)
        {
            case BehaviourCallbacks.TriggerEnter:
                b.RunTriggerEnter(contact);
                break;
            case BehaviourCallbacks.ContactEnter:
                b.RunContactEnter(contact);
                break;
            case BehaviourCallbacks.TriggerStay:
                b.RunTriggerStay(contact);
                break;
            case BehaviourCallbacks.ContactStay:
                b.RunContactStay(contact);
                break;
            case BehaviourCallbacks.TriggerExit:
                b.RunTriggerExit(contact);
                break;
            default:
                b.RunContactExit(contact);
                break;
        }
    }

    private static string CallbackName(BehaviourCallbacks callback) => callback switch
    {
        BehaviourCallbacks.TriggerEnter => TriggerEnterName,
        BehaviourCallbacks.ContactEnter => ContactEnterName,
        BehaviourCallbacks.TriggerStay => TriggerStayName,
        BehaviourCallbacks.ContactStay => ContactStayName,
        BehaviourCallbacks.TriggerExit => TriggerExitName,
        _ => ContactExitName,
    };
}
