using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A horizontal slider: a value between a minimum and a maximum, set by dragging, and a value-changed handler.</summary>
/// <remarks>
/// <para>A press on the slider's rectangle (or on a raycast target below it, such as its handle) sets the
/// value from the finger's x across the slider's rectangle, left to right, and dragging goes on setting it.</para>
/// <para>The handler is a behaviour's method taking one float, bound by name; it is called with the new
/// value whenever the value changes, also when the game sets <see cref="Value"/>, but not when the value
/// stays the same (so a handler that writes back a rounded value is called once more, not endlessly).
/// Calls nested deeper than eight are logged and dropped.</para>
/// <para>The fill's right anchor and the handle's anchors follow the value's fraction of the range.</para>
/// </remarks>
public sealed class Slider : UiControl
{
    private const int MaxNestedCalls = 8;

    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private Behaviour? changedTarget;
    private string? changedMethod;
    private Action<float>? bound;
    private Behaviour? boundTarget;
    private int nested;

    /// <summary>The object whose rectangle fills the slider up to the value (its right anchor follows it); optional.</summary>
    public SceneObject? Fill { get; set; }

    /// <summary>The object that marks the value (both its x anchors follow it); optional.</summary>
    public SceneObject? Handle { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            SetValue(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            SetValue(this.value, true);
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            SetValue(this.value, true);
        }
    }

    /// <summary>The value, kept within the range; setting a different value calls the handler.</summary>
    public float Value
    {
        get => value;
        set => SetValue(value, true);
    }

    /// <summary>The value's place in the range, from 0 to 1.</summary>
    public float Fraction => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);

    /// <summary>Sets the value without calling the handler.</summary>
    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, false);

    /// <summary>Binds the value-changed handler to <paramref name="target"/>'s method <paramref name="methodName"/>(float); returns this slider.</summary>
    public Slider BindValueChanged(Behaviour target, string methodName)
    {
        changedTarget = target;
        changedMethod = methodName;
        bound = null;
        boundTarget = null;
        return this;
    }

    internal override void Press(Vector2 screenPoint) => SetFromPointer(screenPoint);

    internal override void Drag(Vector2 screenPoint) => SetFromPointer(screenPoint);

    internal override void Release(Vector2 screenPoint)
    {
    }

    internal override void OnBorn() => UpdateParts();

    internal override Component CloneForSpawn()
    {
        var copy = (Slider)base.CloneForSpawn();
        copy.bound = null;
        copy.boundTarget = null;
        copy.nested = 0;
        return copy;
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!Runtime.Ui.TryGetScreenRect(Object, out var rect) || rect.Width <= 0f)
        {
            return;
        }
        float t = Math.Clamp((screenPoint.X - rect.X) / rect.Width, 0f, 1f);
        SetValue(minValue + (maxValue - minValue) * t, true);
    }

    private void SetValue(float newValue, bool notify)
    {
        float low = Math.Min(minValue, maxValue);
        float high = Math.Max(minValue, maxValue);
        float v = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == value)
        {
            return;
        }
        value = v;
        UpdateParts();
        if (notify)
        {
            Notify();
        }
    }

    private void Notify()
    {
        if (changedTarget == null || changedMethod == null || !changedTarget.IsAlive || !IsBorn)
        {
            return;
        }
        if (!ReferenceEquals(boundTarget, changedTarget))
        {
            boundTarget = changedTarget;
            bound = Runtime.Ui.FloatMethods.Bind(changedTarget, changedMethod);
        }
        if (bound == null)
        {
            return;
        }
        if (nested >= MaxNestedCalls)
        {
            Runtime.Log.Error($"Slider {Object.Name}: value-changed calls nested too deep; the call is dropped");
            return;
        }
        nested++;
        try
        {
            bound(value);
        }
        catch (Exception e)
        {
            Runtime.Log.Error($"Exception in {changedTarget.Object.Name}.{changedMethod}: {e}");
        }
        finally
        {
            nested--;
        }
    }

    private void UpdateParts()
    {
        float t = Math.Clamp(Fraction, 0f, 1f);
        if (Fill?.Get<RectLayout>() is { } fill)
        {
            fill.AnchorMax = new Vector2(t, fill.AnchorMax.Y);
        }
        if (Handle?.Get<RectLayout>() is { } handle)
        {
            handle.SetAnchors(new Vector2(t, handle.AnchorMin.Y), new Vector2(t, handle.AnchorMax.Y));
        }
    }
}
