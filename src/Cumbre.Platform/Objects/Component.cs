using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Cumbre.Platform;

/// <summary>A part of a scene object: a behaviour of the game, or a platform part (body, sprite, sound...).</summary>
/// <remarks>
/// Fields and methods of every component type are kept by the trimmer, because copying a template
/// reads fields by reflection and calls by name resolve methods by name.
/// Platform parts hook their systems through the internal notifications, in this order over a life:
/// attached, born (the object joins the world), activated / deactivated (any number of times),
/// removed (the component or its object is destroyed).
/// </remarks>
[DynamicallyAccessedMembers(
    DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
    DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    // read as fields by the runtime's callback loops (see Runtime.RunFrameCallbacks), which run unoptimised in the
    // interpreter's first thousand frames, where every property read is a call
    internal SceneObject? attachedTo;
    internal bool isEnabled = true;

    /// <summary>The object this component is on.</summary>
    /// <remarks>Behaviours read it (and <see cref="Runtime"/>) many times a frame: the failure is thrown out of line so
    /// that the interpreter takes these getters into their callers.</remarks>
    public SceneObject Object => attachedTo ?? NotOnAnObject();

    public Runtime Runtime
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (attachedTo ?? NotOnAnObject()).Runtime;
    }

    /// <summary>The object this component is on; null before it is attached.</summary>
    internal SceneObject? Owner => attachedTo;

    /// <summary>A disabled component is skipped by its system (a disabled behaviour gets no callbacks).</summary>
    public bool Enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }
            isEnabled = value;
            attachedTo?.UiChanged();
            if (attachedTo != null && attachedTo.IsAlive)
            {
                OnEnabledChanged();
            }
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy and alive.</summary>
    public bool IsActiveAndEnabled
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => isEnabled && attachedTo != null && attachedTo.IsAlive && attachedTo.ActiveInHierarchy;
    }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => attachedTo != null && attachedTo.IsAlive && !IsRemoved;

    internal bool IsRemoved { get; set; }

    internal bool IsBorn { get; set; }

    internal void Attach(SceneObject target) => attachedTo = target;

    [DoesNotReturn]
    private static SceneObject NotOnAnObject() => throw new InvalidOperationException("The component is not on an object yet.");

    /// <summary>Something this component draws as UI changed (see <see cref="KeptCanvasDraw"/>).</summary>
    internal void UiChanged() => attachedTo?.UiChanged();

    internal void NotifyActivated()
    {
        if (IsBorn && !IsRemoved)
        {
            OnActivated();
        }
    }

    internal void NotifyDeactivated()
    {
        if (IsBorn && !IsRemoved)
        {
            OnDeactivated();
        }
    }

    /// <summary>The object joined the world (scene load, spawn, or added to a live object).</summary>
    internal virtual void OnBorn()
    {
    }

    /// <summary>The object became active in the hierarchy (after having been born inactive or deactivated).</summary>
    internal virtual void OnActivated()
    {
    }

    internal virtual void OnDeactivated()
    {
    }

    internal virtual void OnEnabledChanged()
    {
    }

    /// <summary>The component or its object was destroyed: leave every system now.</summary>
    internal virtual void OnRemoved()
    {
    }

    /// <summary>Makes the copy used when a template is spawned; field values are copied as they stand.</summary>
    /// <remarks>Platform parts with registrations override it to clear them; references are remapped afterwards.</remarks>
    internal virtual Component CloneForSpawn()
    {
        var copy = (Component)MemberwiseClone();
        copy.attachedTo = null;
        copy.IsBorn = false;
        copy.IsRemoved = false;
        return copy;
    }

    public override string ToString() => attachedTo == null ? GetType().Name : $"{attachedTo.Name} ({GetType().Name})";
}
