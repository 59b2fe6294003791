namespace Cumbre.Platform;

/// <summary>The UI parts of one object: its first canvas, its first layout and its elements in component order.</summary>
/// <remarks>The UI walk meets every element's object every frame, for drawing and for pointer hits; the object keeps
/// these (see <see cref="SceneObject.UiParts"/>) until its component list changes, so that the walk tests no
/// component's type. Removed components are left out.</remarks>
internal struct UiParts
{
    /// <summary>The object's component version these were found for, plus one (0: never found).</summary>
    public int FoundFor;

    public Canvas? Canvas;

    public RectLayout? Layout;

    /// <summary>The first element; most UI objects have one at most.</summary>
    public UiElement? Element;

    /// <summary>The elements after the first, in component order; null while there are none.</summary>
    public UiElement[]? More;

    public int MoreCount;

    public void Find(List<Component> components, int foundFor)
    {
        FoundFor = foundFor;
        Canvas = null;
        Layout = null;
        Element = null;
        MoreCount = 0;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRemoved)
            {
                continue;
            }
            switch (c)
            {
                case Canvas canvas:
                    Canvas ??= canvas;
                    break;
                case RectLayout layout:
                    Layout ??= layout;
                    break;
                case UiElement element when Element == null:
                    Element = element;
                    break;
                case UiElement element:
                    AddMore(element);
                    break;
            }
        }
        if (More != null)
        {
            Array.Clear(More, MoreCount, More.Length - MoreCount);
        }
    }

    private void AddMore(UiElement element)
    {
        if (More == null || MoreCount == More.Length)
        {
            Array.Resize(ref More, MoreCount == 0 ? 2 : MoreCount * 2);
        }
        More[MoreCount++] = element;
    }
}
