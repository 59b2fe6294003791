using System.Numerics;

namespace Cumbre.Platform;

/// <summary>Canvases, layout, pointer hits, and the press and release events of UI controls.</summary>
/// <remarks>
/// <para>Screen points are pixels with y up from the bottom, as touches are. Within a canvas, elements draw
/// in tree order (a parent before its children, earlier siblings before later ones), so later ones are in
/// front; canvases draw in ascending sort order. Pointer hits list the raycast targets under a point front
/// to back in that same order. Inactive objects and disabled elements are neither drawn nor hit.</para>
/// <para>Presses and releases are delivered in the frame's input stage (see <see cref="UiControl"/>). The
/// UI does not consume touches: the game still sees a touch that pressed a button.</para>
/// </remarks>
public sealed class UiSystem
{
    private const int MaxFingers = 16;

    private readonly Runtime runtime;

    // the runtime's app services (the screen's size), read every frame without the runtime's property call
    private readonly AppServices app;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<UiElement> hits = new();
    private readonly List<Vector2> anchoredBuffer = new();
    private readonly int[] heldFinger = new int[MaxFingers];
    private readonly UiControl?[] heldControl = new UiControl?[MaxFingers];
    private bool anyCanvasRemoved;

    /// <summary>Draw walks so far; a canvas's kept items are good for the walk after the one that kept them.</summary>
    private long drawWalks;

    /// <summary>Set while a canvas is walked for drawing when one of its items follows more than the UI's own state.</summary>
    private bool drawnLive;

    // the root canvases in drawing order, active or not, as sorted for these counts of structure and order changes
    private int sortedFor = -1;
    private int sortedForOrder = -1;
    private int orderChanges;

    // the whole UI's items of the last draw walk, kept when every canvas's were and none stands in the world, and
    // the counts and screen size they were drawn for
    private readonly KeptCanvasDraw keptWhole = new();
    private int wholeStructure = -1;
    private int wholeOrder;
    private int wholeWidth;
    private int wholeHeight;
    private bool allKept;

    // the list the UI's items were last added to, and where they lie in it
    private DrawList? appendedTo;
    private int appendedFrom;
    private int appendedUpTo;

    // the counts and screen size the canvases were last laid out for
    private int syncedChanges = -1;
    private int syncedStructure;
    private int syncedWidth;
    private int syncedHeight;

    // what the current tree walk does; set before each walk so it needs no closure
    private Vector2 hitPoint;
    private List<UiElement>? hitResults;
    private DrawList? drawTarget;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        app = runtime.App;
        FloatMethods = new FloatMethods(runtime.Log);
    }

    internal Runtime Runtime => runtime;

    /// <summary>Counts the changes that may move an object under another root canvas: a parent changed, a canvas came or
    /// went. Objects keep the root canvas they found until it moves on (see <see cref="SceneObject.UiChanged"/>).</summary>
    internal int Structure
    {
        get => structureCount;
        private set => structureCount = value;
    }

    internal void StructureChanged() => structureCount++;

    /// <summary>Counts every change to what any canvas draws (each also counted by its root canvas).</summary>
    internal int DrawChanges
    {
        get => drawChanges;
        private set => drawChanges = value;
    }

    // the two counts as fields, for the layout check that runs several times a frame without a property call (and
    // the structure count for the transform setters)
    internal int structureCount;
    private int drawChanges;

    internal void CountDrawChange() => drawChanges++;

    /// <summary>A canvas's sort order changed.</summary>
    internal void OrderChanged() => orderChanges++;

    internal FloatMethods FloatMethods { get; }

    #region Queries

    /// <summary>Adds the raycast-target elements under <paramref name="screenPoint"/> to <paramref name="results"/>, front-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<UiElement> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncCanvases();
        int start = results.Count;
        hitPoint = screenPoint;
        hitResults = results;
        WalkCanvases();
        hitResults = null;
        results.Reverse(start, results.Count - start);
    }

    /// <summary>The front-most raycast-target element under <paramref name="screenPoint"/>; null over no element.</summary>
    public UiElement? TopElementAt(Vector2 screenPoint)
    {
        hits.Clear();
        Raycast(screenPoint, hits);
        var top = hits.Count > 0 ? hits[0] : null;
        hits.Clear();
        return top;
    }

    /// <summary>The object's rectangle on screen in pixels (scales applied); false when it is not under a canvas.</summary>
    public bool TryGetScreenRect(SceneObject target, out Rectangle screenRect)
    {
        ArgumentNullException.ThrowIfNull(target);
        SyncCanvases();
        if (!TryMap(target, out var offset, out var scale, out var rect))
        {
            screenRect = default;
            return false;
        }
        screenRect = ToScreen(rect, offset, scale);
        return true;
    }

    /// <summary>The centre of the object's rectangle on screen (where a test taps it); the origin when it is not under a canvas.</summary>
    public Vector2 ScreenCentreOf(SceneObject target) =>
        TryGetScreenRect(target, out var r) ? new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) : Vector2.Zero;

    #endregion

    #region Frame stages

    /// <summary>Delivers this frame's presses, drags and releases, in touch order.</summary>
    internal void DeliverPointerEvents()
    {
        SyncCanvases();
        var input = runtime.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    var control = ControlAt(touch.Position);
                    Hold(touch.Id, control);
                    if (control != null)
                    {
                        control.HeldBy++;
                        control.Press(touch.Position);
                    }
                    break;
                case TouchPhase.Moved:
                    if (HeldControl(touch.Id) is { } dragged && CanTake(dragged))
                    {
                        dragged.Drag(touch.Position);
                    }
                    break;
                case TouchPhase.Ended:
                    if (Let(touch.Id) is { } released)
                    {
                        released.HeldBy = Math.Max(0, released.HeldBy - 1);
                        if (CanTake(released))
                        {
                            released.Release(touch.Position);
                        }
                    }
                    break;
            }
        }
    }

    /// <summary>Adds the canvases' images and texts to the frame's draw list in screen pixels, back to front.</summary>
    /// <remarks>Elements with an alpha of 0 or less add nothing; a text adds one item per colour run.</remarks>
    /// <remarks>While nothing any canvas draws changed since the last walk, its items are copied whole (see
    /// <see cref="KeptCanvasDraw"/>); the walk count stays, so every canvas's kept items stay good for the next walk.</remarks>
    internal void AppendDrawItems(DrawList list)
    {
        // this runs once a frame, where the interpreted build has not yet optimised it: the fields are read as they are,
        // and the canvases are synced only when SyncCanvases would find something to do
        var app = this.app;
        int width = app.widthPixels;
        int height = app.heightPixels;
        if (anyCanvasRemoved || syncedChanges != drawChanges || syncedStructure != structureCount || syncedWidth != width
            || syncedHeight != height)
        {
            SyncCanvases();
        }
        int start = list.Count;
        if (wholeStructure == structureCount && wholeOrder == orderChanges && wholeWidth == width && wholeHeight == height
            && keptWhole.Holds(drawWalks, drawChanges))
        {
            appendedTo = list;
            appendedFrom = start;
            appendedUpTo = keptWhole.AppendTo(list, start);
            return;
        }
        drawTarget = list;
        drawWalks++;
        allKept = true;
        WalkCanvases();
        drawTarget = null;
        if (allKept)
        {
            keptWhole.Keep(list, start, drawWalks, DrawChanges, default, default, default);
            wholeStructure = Structure;
            wholeOrder = orderChanges;
            wholeWidth = width;
            wholeHeight = height;
        }
        else
        {
            keptWhole.Drop();
        }
        Appended(list, start);
    }

    private void Appended(DrawList list, int start)
    {
        appendedTo = list;
        appendedFrom = start;
        appendedUpTo = list.Count;
    }

    /// <summary>Where the UI's items begin in <paramref name="list"/>: the items before them are the world's, cameras and
    /// the sprites they see (a host that handles only the UI's items one by one starts there).</summary>
    /// <remarks>0 unless the list holds the items the UI added to it last, with nothing added after them.</remarks>
    public int FirstItemIn(DrawList list) =>
        ReferenceEquals(list, appendedTo) && list.Count == appendedUpTo ? appendedFrom : 0;

    #endregion

    #region Canvases and layout

    internal void Register(Canvas canvas)
    {
        LaidOut(canvas, CanvasRect(canvas));
        canvases.Add(canvas);
        CanvasesChanged();
    }

    internal void Unregister()
    {
        anyCanvasRemoved = true;
        CanvasesChanged();
    }

    /// <summary>A canvas came or went: which canvas is an object's root may have changed anywhere, so no canvas keeps its items.</summary>
    private void CanvasesChanged()
    {
        structureCount++;
        drawChanges++;
        for (int i = 0; i < canvases.Count; i++)
        {
            canvases[i].DrawRevision++;
        }
    }

    /// <summary>Lays canvases out again when the screen's size changed, keeping every element's anchored position.</summary>
    /// <remarks>It runs several times a frame: a screen canvas laid out for the screen's present size is passed over.</remarks>
    internal void SyncCanvases()
    {
        if (anyCanvasRemoved)
        {
            CompactCanvases();
        }
        var app = this.app;
        int width = app.widthPixels;
        int height = app.heightPixels;
        if (syncedChanges == drawChanges && syncedStructure == structureCount && syncedWidth == width && syncedHeight == height)
        {
            // nothing a layout follows changed since the canvases were last laid out
            return;
        }
        var screen = (width, height);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.LaidOutFor == screen && !canvas.InWorld)
            {
                continue;
            }
            var now = CanvasRect(canvas);
            if (!Same(now, canvas.LaidOutRect) && canvas.IsRoot)
            {
                int mark = CaptureChildren(canvas.Object, canvas.LaidOutRect);
                RestoreChildren(canvas.Object, now, mark);
            }
            LaidOut(canvas, now);
        }
        syncedChanges = DrawChanges;
        syncedStructure = Structure;
        syncedWidth = width;
        syncedHeight = height;
    }

    private void LaidOut(Canvas canvas, in Rectangle rect) => canvas.SetLaidOut(rect, runtime.App.ScreenWidth, runtime.App.ScreenHeight);

    internal int BeginLayoutChange(SceneObject target)
    {
        SyncCanvases();
        int mark = anchoredBuffer.Count;
        Capture(target, LocalRectOfParent(target));
        return mark;
    }

    internal void EndLayoutChange(SceneObject target, int mark)
    {
        int index = mark;
        Restore(target, LocalRectOfParent(target), ref index);
        anchoredBuffer.RemoveRange(mark, anchoredBuffer.Count - mark);
        if (target.UiParts.Canvas is { } canvas)
        {
            // a world canvas's own layout sizes it: its children were just laid out again
            LaidOut(canvas, CanvasRect(canvas));
        }
    }

    internal int BeginCanvasChange(Canvas canvas)
    {
        SyncCanvases();
        return canvas.IsRoot ? CaptureChildren(canvas.Object, canvas.LaidOutRect) : -1;
    }

    internal void EndCanvasChange(Canvas canvas, int mark)
    {
        var now = CanvasRect(canvas);
        RestoreChildren(canvas.Object, now, mark);
        LaidOut(canvas, now);
    }

    /// <summary>The rectangle of the object's parent in the parent's own units; empty at the root.</summary>
    internal Rectangle LocalRectOfParent(SceneObject target) => target.Parent == null ? default : LocalRectOf(target.Parent);

    /// <summary>The object's rectangle around its own position, in its own units.</summary>
    internal Rectangle LocalRectOf(SceneObject target)
    {
        if (target.UiParts.Canvas is { } canvas && canvas.IsRoot)
        {
            return CanvasRect(canvas);
        }
        var parent = target.Parent == null ? default : LocalRectOf(target.Parent);
        return RectIn(target, parent);
    }

    private Rectangle CanvasRect(Canvas canvas)
    {
        if (canvas.InWorld)
        {
            return canvas.Object.UiParts.Layout is { } own ? own.RectIn(default) : default;
        }
        int w = runtime.App.ScreenWidth;
        int h = runtime.App.ScreenHeight;
        float scale = canvas.ScaleFactor(w, h);
        float cw = w / scale;
        float ch = h / scale;
        return new Rectangle(-cw / 2f, -ch / 2f, cw, ch);
    }

    /// <summary>The object's rectangle around its own position given its parent's: a root canvas's own, else its layout's.</summary>
    private Rectangle RectIn(SceneObject target, in Rectangle parent)
    {
        // this runs for every element every frame: the object's kept parts, not a walk over its components
        ref var parts = ref target.UiParts;
        if (parts.Canvas is { } canvas && canvas.IsRoot)
        {
            return CanvasRect(canvas);
        }
        return parts.Layout is { } layout ? layout.RectIn(parent) : parent;
    }

    /// <summary>True when the rectangles are equal as values (as record equality has it: NaN equals NaN).</summary>
    private static bool Same(in Rectangle a, in Rectangle b) =>
        Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Width, b.Width) && Same(a.Height, b.Height);

    private static bool Same(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));

    private static Vector2 AnchorPoint(SceneObject target, in Rectangle parent) =>
        target.UiParts.Layout is { } layout ? layout.AnchorPoint(parent) : Vector2.Zero;

    private int CaptureChildren(SceneObject parent, in Rectangle parentRect)
    {
        int mark = anchoredBuffer.Count;
        var children = parent.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Capture(children[i], parentRect);
        }
        return mark;
    }

    private void RestoreChildren(SceneObject parent, in Rectangle parentRect, int mark)
    {
        int index = mark;
        var children = parent.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Restore(children[i], parentRect, ref index);
        }
        anchoredBuffer.RemoveRange(mark, anchoredBuffer.Count - mark);
    }

    // Capture and Restore walk the same subtree in the same order: the anchored positions written
    // down under the old rectangles are put back under the new ones.
    private void Capture(SceneObject target, in Rectangle parentRect)
    {
        var local = target.LocalPosition;
        anchoredBuffer.Add(new Vector2(local.X, local.Y) - AnchorPoint(target, parentRect));
        var rect = RectIn(target, parentRect);
        var children = target.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Capture(children[i], rect);
        }
    }

    private void Restore(SceneObject target, in Rectangle parentRect, ref int index)
    {
        var anchored = anchoredBuffer[index++];
        if (target.UiParts.Layout is { } layout)
        {
            layout.Place(anchored, parentRect);
        }
        var rect = RectIn(target, parentRect);
        var children = target.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Restore(children[i], rect, ref index);
        }
    }

    private void CompactCanvases()
    {
        if (!anyCanvasRemoved)
        {
            return;
        }
        anyCanvasRemoved = false;
        int write = 0;
        for (int read = 0; read < canvases.Count; read++)
        {
            if (!canvases[read].IsRemoved && canvases[read].Object.State != ObjectState.Dead)
            {
                canvases[write++] = canvases[read];
            }
        }
        canvases.RemoveRange(write, canvases.Count - write);
    }

    #endregion

    #region Walking the canvases

    /// <summary>Walks every active root canvas in drawing order, hitting or drawing as set up by the caller.</summary>
    private void WalkCanvases()
    {
        SortCanvases();
        for (int pass = 0; pass < 2; pass++)
        {
            // world canvases first, behind every screen canvas; they take no pointer hits
            bool world = pass == 0;
            if (world && hitResults != null)
            {
                continue;
            }
            for (int i = 0; i < sorted.Count; i++)
            {
                var canvas = sorted[i];
                if (canvas.InWorld != world || !canvas.IsActiveAndEnabled)
                {
                    continue;
                }
                if (world)
                {
                    // a world canvas follows the camera as well: the whole UI's items are not kept
                    allKept = false;
                }
                if (TryMapCanvas(canvas, out var offset, out var scale))
                {
                    if (drawTarget != null)
                    {
                        DrawCanvas(canvas, offset, scale, drawTarget);
                    }
                    else
                    {
                        Visit(canvas.Object, offset, scale, canvas.LaidOutRect);
                    }
                }
            }
        }
    }

    /// <summary>Adds a root canvas's items: last walk's when nothing they follow changed since, else worked out by a visit and kept.</summary>
    private void DrawCanvas(Canvas canvas, Vector2 offset, Vector2 scale, DrawList list)
    {
        var kept = canvas.Kept ??= new KeptCanvasDraw();
        var rect = canvas.LaidOutRect;
        int revision = canvas.DrawRevision;
        if (kept.Holds(drawWalks - 1, revision, offset, scale, rect))
        {
            kept.AppendTo(list, list.Count);
            kept.Keep(drawWalks);
            return;
        }
        int start = list.Count;
        drawnLive = false;
        Visit(canvas.Object, offset, scale, rect);
        if (drawnLive || canvas.DrawRevision != revision)
        {
            kept.Drop();
            allKept = false;
        }
        else
        {
            kept.Keep(list, start, drawWalks, revision, offset, scale, rect);
        }
    }

    /// <summary>Where canvas point (0, 0) shows on screen and how many pixels a canvas unit is; false for a world canvas without a main camera.</summary>
    private bool TryMapCanvas(Canvas canvas, out Vector2 offset, out Vector2 scale)
    {
        if (!canvas.InWorld)
        {
            int w = runtime.App.ScreenWidth;
            int h = runtime.App.ScreenHeight;
            float s = canvas.ScaleFactor(w, h);
            offset = new Vector2(w / 2f, h / 2f);
            scale = new Vector2(s, s);
            return true;
        }
        var camera = runtime.Render.MainCamera;
        if (camera == null || camera.OrthographicSize == 0f)
        {
            offset = scale = default;
            return false;
        }
        float pixelsPerUnit = camera.ViewportPixels.Height / (2f * camera.OrthographicSize);
        var lossy = canvas.Object.LossyScale;
        offset = camera.WorldToScreen(canvas.Object.Position);
        scale = new Vector2(lossy.X * pixelsPerUnit, lossy.Y * pixelsPerUnit);
        return true;
    }

    /// <summary>Puts the root canvases in drawing order, unless no canvas came, went, moved or changed its order since the last time.</summary>
    /// <remarks>Inactive and disabled ones are listed too, in their places; the walk passes over them.</remarks>
    private void SortCanvases()
    {
        if (sortedFor == Structure && sortedForOrder == orderChanges)
        {
            return;
        }
        sortedFor = Structure;
        sortedForOrder = orderChanges;
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot)
            {
                continue;
            }
            // insertion by (sort order, creation order): stable, and no allocation
            int at = sorted.Count;
            while (at > 0 && Before(canvas, sorted[at - 1]))
            {
                at--;
            }
            sorted.Insert(at, canvas);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Object.Id < b.Object.Id);

    /// <summary>Visits an object and its subtree; screen point = <paramref name="offset"/> + <paramref name="scale"/> × local point.</summary>
    private void Visit(SceneObject target, Vector2 offset, Vector2 scale, in Rectangle rect)
    {
        ref var parts = ref target.UiParts;
        if (parts.Element is { } first)
        {
            var screen = ToScreen(rect, offset, scale);
            VisitElement(first, screen, scale);
            for (int i = 0; i < parts.MoreCount; i++)
            {
                VisitElement(parts.More![i], screen, scale);
            }
        }
        var children = target.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.State != ObjectState.Live)
            {
                continue;
            }
            var local = child.LocalPosition;
            var childScale = child.LocalScale;
            Visit(
                child,
                new Vector2(offset.X + scale.X * local.X, offset.Y + scale.Y * local.Y),
                new Vector2(scale.X * childScale.X, scale.Y * childScale.Y),
                RectIn(child, rect));
        }
    }

    private void VisitElement(UiElement element, in Rectangle screen, Vector2 scale)
    {
        if (!element.Enabled)
        {
            return;
        }
        if (hitResults != null)
        {
            HitTest(element, screen);
        }
        else if (drawTarget != null)
        {
            Draw(element, screen, scale, drawTarget);
        }
    }

    private static Rectangle ToScreen(in Rectangle rect, Vector2 offset, Vector2 scale)
    {
        float x0 = offset.X + scale.X * rect.X;
        float x1 = offset.X + scale.X * (rect.X + rect.Width);
        float y0 = offset.Y + scale.Y * rect.Y;
        float y1 = offset.Y + scale.Y * (rect.Y + rect.Height);
        return new Rectangle(Math.Min(x0, x1), Math.Min(y0, y1), Math.Abs(x1 - x0), Math.Abs(y1 - y0));
    }

    private bool TryMap(SceneObject target, out Vector2 offset, out Vector2 scale, out Rectangle rect)
    {
        if (target.UiParts.Canvas is { } canvas && canvas.IsRoot)
        {
            rect = CanvasRect(canvas);
            return TryMapCanvas(canvas, out offset, out scale);
        }
        if (target.Parent == null || !TryMap(target.Parent, out var parentOffset, out var parentScale, out var parentRect))
        {
            offset = scale = default;
            rect = default;
            return false;
        }
        var local = target.LocalPosition;
        var localScale = target.LocalScale;
        offset = parentOffset + parentScale * new Vector2(local.X, local.Y);
        scale = parentScale * new Vector2(localScale.X, localScale.Y);
        rect = RectIn(target, parentRect);
        return true;
    }

    private void HitTest(UiElement element, in Rectangle screen)
    {
        if (element.RaycastTarget &&
            hitPoint.X >= screen.X && hitPoint.X <= screen.Right && hitPoint.Y >= screen.Y && hitPoint.Y <= screen.Top)
        {
            hitResults!.Add(element);
        }
    }

    private void Draw(UiElement element, in Rectangle screen, Vector2 scale, DrawList list)
    {
        var color = element.Color;
        if (color.A <= 0f)
        {
            return;
        }
        long id = element.Object.Id;
        var flips = (scale.X < 0f ? DrawFlags.FlipX : DrawFlags.None) | (scale.Y < 0f ? DrawFlags.FlipY : DrawFlags.None);
        switch (element)
        {
            case Image image:
                list.AddImage(screen, image.Sprite?.Index ?? 0, color, 0f, flips, id);
                break;
            case RawImage { Texture: { } texture }:
                list.AddVideo(screen, texture.Player, color, flips, id);
                // the player's time and state move on by themselves
                drawnLive = true;
                break;
            case RawImage:
                list.AddImage(screen, 0, color, 0f, flips, id);
                break;
            case Text text:
                DrawText(text, screen, Math.Abs(scale.Y), list);
                break;
        }
    }

    private static void DrawText(Text text, in Rectangle screen, float scale, DrawList list)
    {
        var runs = text.Runs;
        var flags = text.Wrap ? DrawFlags.Wrap : DrawFlags.None;
        int font = text.Font?.Index ?? 0;
        float size = text.FontSize * scale;
        var color = text.Color;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // a tag sets the run's colour; the text's own alpha still applies, so a fading text fades all of it
            var runColor = run.TagColor is { } tag ? tag with { A = tag.A * color.A } : color;
            list.AddText(screen, text.Content, run.Start, run.Length, font, size, text.Alignment, runColor,
                i == 0 ? flags : flags | DrawFlags.ContinuesText, text.Object.Id);
        }
    }

    #endregion

    #region Fingers

    /// <summary>The control that takes a press at that point: up from the front-most raycast target; null over none.</summary>
    private UiControl? ControlAt(Vector2 screenPoint)
    {
        hits.Clear();
        Raycast(screenPoint, hits);
        UiControl? found = null;
        if (hits.Count > 0)
        {
            for (var o = hits[0].Object; o != null && found == null; o = o.Parent)
            {
                var components = o.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is UiControl control && control.Enabled && !control.IsRemoved)
                    {
                        found = control;
                        break;
                    }
                }
                if (o.UiParts.Canvas is { } canvas && canvas.IsRoot)
                {
                    break;
                }
            }
        }
        hits.Clear();
        return found;
    }

    private static bool CanTake(UiControl control) => control.IsActiveAndEnabled && !control.IsRemoved;

    private void Hold(int finger, UiControl? control)
    {
        int free = -1;
        for (int i = 0; i < MaxFingers; i++)
        {
            if (heldControl[i] != null && heldFinger[i] == finger)
            {
                // a finger that went down again without its end being seen: the old hold is dropped
                heldControl[i]!.HeldBy = Math.Max(0, heldControl[i]!.HeldBy - 1);
                heldControl[i] = null;
            }
            if (heldControl[i] == null && free < 0)
            {
                free = i;
            }
        }
        if (control != null && free >= 0)
        {
            heldFinger[free] = finger;
            heldControl[free] = control;
        }
    }

    private UiControl? HeldControl(int finger)
    {
        for (int i = 0; i < MaxFingers; i++)
        {
            if (heldControl[i] != null && heldFinger[i] == finger)
            {
                return heldControl[i];
            }
        }
        return null;
    }

    private UiControl? Let(int finger)
    {
        for (int i = 0; i < MaxFingers; i++)
        {
            if (heldControl[i] != null && heldFinger[i] == finger)
            {
                var control = heldControl[i];
                heldControl[i] = null;
                return control;
            }
        }
        return null;
    }

    #endregion
}
