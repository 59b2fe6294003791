using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A UI part that takes the pointer: a button's press and release, a slider's drag.</summary>
/// <remarks>
/// A press goes to the front-most element under the pointer that is a raycast target, then up to the
/// nearest control on that element's object or its ancestors. An element with no control above it
/// takes the press and does nothing (a cover over buttons). The release goes to the control that took
/// the press, wherever the finger is lifted, unless the control was destroyed, deactivated or disabled
/// in between. A disabled control is passed over. Presses and releases are delivered in the frame's
/// input stage, before any frame callback.
/// </remarks>
public abstract class UiControl : Component
{
    /// <summary>How many fingers hold it now.</summary>
    public int HeldBy { get; internal set; }

    internal abstract void Press(Vector2 screenPoint);

    internal abstract void Release(Vector2 screenPoint);

    /// <summary>The finger holding it moved.</summary>
    internal virtual void Drag(Vector2 screenPoint)
    {
    }

    internal override Component CloneForSpawn()
    {
        var copy = (UiControl)base.CloneForSpawn();
        copy.HeldBy = 0;
        return copy;
    }
}
