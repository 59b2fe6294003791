/*
 * Works out by reflection which loop callbacks a behaviour's class really overrides and packs the
 * answer into one flags value. A request goes by the instance's runtime type to a dictionary, and
 * reflection runs only on a miss, so later instances of that type cost one look-up.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Cumbre.Platform;

/// <summary>The callbacks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    /// <summary>
    /// Each value is its own bit, so they can be OR-ed: a type overriding OnFrame and OnContactStay
    /// gets 1 | 8 = 9.
    /// </summary>
    Frame = 1,
    Step = 2,
    ContactEnter = 4,
    ContactStay = 8,
    ContactExit = 16,
    TriggerEnter = 32,
    TriggerStay = 64,
    TriggerExit = 128,
}

/// <summary>Finds, once per type, which callbacks a behaviour type overrides.</summary>
internal sealed class BehaviourTypes
{
    private readonly Dictionary<Type, BehaviourCallbacks> known = new();

    public BehaviourCallbacks Of(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (!known.TryGetValue(type, out var callbacks))
        {
            callbacks = Find(type);
            known[type] = callbacks;
        }
        return callbacks;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component keeps the methods of every derived type.")]
    private static BehaviourCallbacks Find(Type type)
    {
        // NonPublic is needed because the callbacks are declared protected.
        var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var result = BehaviourCallbacks.None;
        // GetMethod gives the most derived match, so an override inherited from a class in between
        // counts too. The empty parameter list keeps an overload with arguments from being taken
        // for the callback.
        if (type.GetMethod("OnFrame", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour))
        {
            result |= BehaviourCallbacks.Frame;
        }
        if (type.GetMethod("OnStep", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour))
        {
            result |= BehaviourCallbacks.Step;
        }
        var contact = new[] { typeof(Contact) };
        result |= Overrides(type, "OnContactEnter", contact, BehaviourCallbacks.ContactEnter)
            | Overrides(type, "OnContactStay", contact, BehaviourCallbacks.ContactStay)
            | Overrides(type, "OnContactExit", contact, BehaviourCallbacks.ContactExit)
            | Overrides(type, "OnTriggerEnter", contact, BehaviourCallbacks.TriggerEnter)
            | Overrides(type, "OnTriggerStay", contact, BehaviourCallbacks.TriggerStay)
            | Overrides(type, "OnTriggerExit", contact, BehaviourCallbacks.TriggerExit);
        return result;
    }

    /// <summary>
    /// Returns the flag unless the method found is still the one Behaviour declares; a null look-up
    /// also yields the flag.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component keeps the methods of every derived type.")]
    private static BehaviourCallbacks Overrides(Type type, string name, Type[] parameters, BehaviourCallbacks flag) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(Behaviour)
            ? flag
            : BehaviourCallbacks.None;
}
