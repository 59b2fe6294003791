using System.Numerics;

namespace Cumbre.Platform;

/// <summary>The rectangle of a UI element within its parent's: anchors, pivot, size and anchored position, in canvas units.</summary>
/// <remarks>
/// <para>The anchors are fractions of the parent's rectangle. The element's width is the span between its
/// anchors plus <see cref="Size"/> (with both anchors at one point, <see cref="Size"/> is the whole size).
/// The pivot is the point of the element, in fractions of its own size, that stands at the object's
/// position. <see cref="AnchoredPosition"/> is that position measured from the anchor point (the anchors
/// blended by the pivot).</para>
/// <para>The object's local position is where the pivot stands in the parent's units, so game code may move
/// an element by its local position or by its anchored position: each reads the other's change. Changing
/// anchors, pivot or size, or the screen's size, keeps the anchored positions of the element and everything
/// below it. Values set while a scene is being built apply when the object joins the world, in whatever
/// order they were set; until then the object's local position counts as its anchored position. The object's local scale scales the rectangle (a pressed button shrinks); its
/// rotation is not applied to UI. An object under a canvas without a layout covers its parent's rectangle,
/// moved by its local position.</para>
/// </remarks>
public sealed class RectLayout : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 size = new(100f, 100f);
    private Vector2? pendingAnchored;

    /// <summary>The lower-left anchor, in fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            int mark = BeginChange();
            anchorMin = value;
            EndChange(mark);
        }
    }

    /// <summary>The upper-right anchor, in fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            int mark = BeginChange();
            anchorMax = value;
            EndChange(mark);
        }
    }

    /// <summary>The point of the element at its position, in fractions of its size from its lower-left corner.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            int mark = BeginChange();
            pivot = value;
            EndChange(mark);
        }
    }

    /// <summary>Width and height beyond the span between the anchors; the whole size when the anchors meet.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            int mark = BeginChange();
            size = value;
            EndChange(mark);
        }
    }

    /// <summary>The pivot's position from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (!IsBorn)
            {
                var position = Object.LocalPosition;
                return pendingAnchored ?? new Vector2(position.X, position.Y);
            }
            var ui = Runtime.Ui;
            ui.SyncCanvases();
            var local = Object.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorPoint(ui.LocalRectOfParent(Object));
        }
        set
        {
            if (!IsBorn)
            {
                pendingAnchored = value;
                return;
            }
            var ui = Runtime.Ui;
            ui.SyncCanvases();
            Place(value, ui.LocalRectOfParent(Object));
        }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        int mark = BeginChange();
        anchorMin = min;
        anchorMax = max;
        EndChange(mark);
    }

    /// <summary>Where anchored position (0, 0) puts the pivot, in the parent's local units.</summary>
    internal Vector2 AnchorPoint(in Rectangle parent) =>
        new(parent.X + Lerp(anchorMin.X, anchorMax.X, pivot.X) * parent.Width,
            parent.Y + Lerp(anchorMin.Y, anchorMax.Y, pivot.Y) * parent.Height);

    /// <summary>This element's rectangle around its own position, given its parent's.</summary>
    internal Rectangle RectIn(in Rectangle parent)
    {
        float w = (anchorMax.X - anchorMin.X) * parent.Width + size.X;
        float h = (anchorMax.Y - anchorMin.Y) * parent.Height + size.Y;
        return new Rectangle(-pivot.X * w, -pivot.Y * h, w, h);
    }

    internal void Place(Vector2 anchored, in Rectangle parent)
    {
        var point = AnchorPoint(parent) + anchored;
        var local = Object.LocalPosition;
        if (local.X != point.X || local.Y != point.Y)
        {
            Object.LocalPosition = new Vector3(point.X, point.Y, local.Z);
        }
    }

    internal override void OnBorn()
    {
        var local = Object.LocalPosition;
        var anchored = pendingAnchored ?? new Vector2(local.X, local.Y);
        pendingAnchored = null;
        Place(anchored, Runtime.Ui.LocalRectOfParent(Object));
    }

    internal override Component CloneForSpawn()
    {
        var copy = (RectLayout)base.CloneForSpawn();
        if (IsBorn)
        {
            // a copy of a live element stands where the original stands relative to its anchors
            copy.pendingAnchored = AnchoredPosition;
        }
        return copy;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private int BeginChange() => IsBorn ? Runtime.Ui.BeginLayoutChange(Object) : -1;

    private void EndChange(int mark)
    {
        UiChanged();
        if (mark >= 0)
        {
            Runtime.Ui.EndLayoutChange(Object, mark);
        }
    }
}
