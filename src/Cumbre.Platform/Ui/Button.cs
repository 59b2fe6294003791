using System.Numerics;

namespace Cumbre.Platform;

/// <summary>Calls a behaviour's method on a press and another's on the release, as scene data binds them by name.</summary>
/// <remarks>
/// The methods take no arguments and are called through <see cref="MethodTable"/>, which logs an
/// unknown name. A target behaviour that was destroyed is not called. The button itself changes nothing
/// on screen: the game's handlers scale and tint it. See <see cref="UiControl"/> for who gets the press.
/// </remarks>
public sealed class Button : UiControl
{
    private Behaviour? pressTarget;
    private string? pressMethod;
    private Behaviour? releaseTarget;
    private string? releaseMethod;

    /// <summary>Binds the press to <paramref name="target"/>'s method <paramref name="methodName"/>; returns this button.</summary>
    public Button BindPress(Behaviour target, string methodName)
    {
        pressTarget = target;
        pressMethod = methodName;
        return this;
    }

    /// <summary>Binds the release to <paramref name="target"/>'s method <paramref name="methodName"/>; returns this button.</summary>
    public Button BindRelease(Behaviour target, string methodName)
    {
        releaseTarget = target;
        releaseMethod = methodName;
        return this;
    }

    /// <summary>The method bound to the press, or null.</summary>
    public string? PressMethod => pressMethod;

    /// <summary>The method bound to the release, or null.</summary>
    public string? ReleaseMethod => releaseMethod;

    internal override void Press(Vector2 screenPoint) => Call(pressTarget, pressMethod);

    internal override void Release(Vector2 screenPoint) => Call(releaseTarget, releaseMethod);

    private void Call(Behaviour? target, string? method)
    {
        if (target != null && method != null && target.IsAlive)
        {
            Runtime.Methods.Invoke(target, method);
        }
    }
}
