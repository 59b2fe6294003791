using System.Numerics;
using System.Runtime.CompilerServices;

namespace Cumbre.Platform;

/// <summary>An object of a scene: a name, a tag, an active flag, a place in a hierarchy, a transform and components.</summary>
/// <remarks>
/// Positions are in world units; rotation is an angle about z in degrees. A child's world transform
/// follows its parent's. Children keep the order they were added in, inactive ones included.
/// A destroyed object is dead at once (<see cref="IsAlive"/> answers false, look-ups skip it) and is
/// removed at the end of the frame.
/// </remarks>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private bool activeSelf = true;
    internal bool activeInTree; // a field for the callback loops, as Component.isEnabled
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;

    // the world transform as the getters work it out from the chain of parents, kept until this object's or an
    // ancestor's local transform or parent changes; a valid object's parent is always valid too
    private bool worldValid;

    /// <summary>Goes up each time the world transform is worked out again (after a change here or above); read through <see cref="WorldStamp"/>.</summary>
    private int worldChanges;
    private int layer;
    private string name = "";
    internal ObjectState lifeState; // a field for the callback loops, as Component.isEnabled
    private Vector3 worldPosition;
    private float worldRotation;
    private Vector3 worldScale;
    private int componentVersion;
    private UiParts uiParts;

    // the root canvas this object draws under (null for none), as found for the UI's structure count in uiRootFor
    private Canvas? uiRoot;
    private int uiRootFor = -1;

    internal SceneObject(Runtime runtime, string name)
    {
        owner = runtime;
        Name = name;
    }

    public Runtime Runtime => owner;

    // read as a field by the transform setters, which code calls many times a step
    private readonly Runtime owner;

    public string Name
    {
        get => name;
        set
        {
            name = value;
            Runtime.FindableChanges++;
        }
    }

    /// <summary>The object's tag; "Untagged" when none is given.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The drawing layer, 0 to 31: a camera draws the object's sprites only when its culling mask has that bit.</summary>
    /// <remarks>Values outside 0 to 31 are seen by no camera. Children do not inherit it.</remarks>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
            {
                return;
            }
            layer = value;
            if (Drawn)
            {
                Runtime.Render.ObjectChanged(this);
            }
        }
    }

    /// <summary>True once a sprite renderer was born on the object: its world moves and layer changes are told to the draw stage.</summary>
    internal bool Drawn;

    /// <summary>The first of the sprite renderers born on the object and not yet removed, in the order they were born (see
    /// <see cref="SpriteRenderer.NextOnObject"/>): the draw stage's look-up on a move, without testing every component.</summary>
    internal SpriteRenderer? FirstRenderer;

    /// <summary>Creation order in the runtime: look-ups and callbacks go in ascending id.</summary>
    public long Id { get; internal set; }

    public ObjectState State
    {
        get => lifeState;
        internal set
        {
            lifeState = value;
            Runtime.FindableChanges++;
            UiChanged();
        }
    }

    /// <summary>True while the object is in the world and not destroyed.</summary>
    public bool IsAlive => lifeState == ObjectState.Live;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active and every ancestor active: only then is it found, called back and simulated.</summary>
    public bool ActiveInHierarchy => activeInTree;

    /// <summary>True when the object survives scene loads (set on its root).</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>The scene whose load made this object (a spawned copy belongs to the scene it was spawned in).</summary>
    public int SceneGeneration { get; internal set; }

    public SceneObject? Parent => parent;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>The first direct child of that name, active or not; null when none.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name && children[i].State != ObjectState.Dead)
            {
                return children[i];
            }
        }
        return null;
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent != null)
            {
                o = o.parent;
            }
            return o;
        }
    }

    #region Active flag

    /// <summary>Sets the own active flag.</summary>
    /// <remarks>
    /// Deactivating stops the routines of its behaviours and the sounds of the subtree and takes its
    /// colliders out of the physics world (exit events follow). Delayed calls by name survive.
    /// Activating an object whose behaviours never started starts them before their first frame.
    /// </remarks>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (parent == null || parent.activeInTree) && State == ObjectState.Live;
        if (now == activeInTree)
        {
            return;
        }
        activeInTree = now;
        Runtime.FindableChanges++;
        UiChanged();
        for (int i = 0; i < components.Count; i++)
        {
            if (now)
            {
                components[i].NotifyActivated();
            }
            else
            {
                components[i].NotifyDeactivated();
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].RefreshActiveInHierarchy();
        }
    }

    #endregion

    #region Hierarchy

    /// <summary>Moves the object under <paramref name="newParent"/> (null: to the root).</summary>
    /// <param name="newParent">The new parent, or null for the root.</param>
    /// <param name="keepWorldPosition">Keep the world position, rotation and scale (the default) or the local ones.</param>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent)
        {
            return;
        }
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                Runtime.Log.Error($"SetParent: {Name} cannot become a child of its own descendant {newParent!.Name}");
                return;
            }
        }
        Vector3 world = Position;
        Vector3 keptScale = LossyScale;
        float keptRotation = Rotation;
        UiChanged();
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        Runtime.Ui.StructureChanged();
        UiChanged();
        InvalidateWorld();
        if (keepWorldPosition)
        {
            Position = world;
            Rotation = keptRotation;
            Vector3 parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(keptScale.X, parentScale.X),
                SafeDivide(keptScale.Y, parentScale.Y),
                SafeDivide(keptScale.Z, parentScale.Z));
            InvalidateWorld();
        }
        RefreshActiveInHierarchy();
        Runtime.NotifyHierarchyChanged(this);
    }

    internal void AddChildDuringBuild(SceneObject child)
    {
        child.parent = this;
        children.Add(child);
        Runtime.Ui.StructureChanged();
        child.UiChanged();
        child.InvalidateWorld();
    }

    internal void RemoveChildForDestroy(SceneObject child)
    {
        children.Remove(child);
        Runtime.Ui.StructureChanged();
        UiChanged();
    }

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    /// <summary>True when <paramref name="other"/> is this object or one of its ancestors.</summary>
    public bool IsSelfOrDescendantOf(SceneObject other)
    {
        for (var o = this; o != null; o = o.parent)
        {
            if (o == other)
            {
                return true;
            }
        }
        return false;
    }

    #endregion

    #region Transform

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            // UiChanged and Runtime.NotifyPlaced written out, the systems read as fields: code moves objects many times
            // a step, and each call is paid
            var runtime = owner;
            if (worldValid)
            {
                InvalidateWorld();
            }
            var ui = runtime.uiSystem;
            if (uiRoot != null || uiRootFor != ui.structureCount)
            {
                UiChangedUnderCanvas(ui);
            }
            if (lifeState == ObjectState.Live)
            {
                runtime.physicsWorld.OnTransformChanged(this, placedOnly: true);
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            if (worldValid)
            {
                InvalidateWorld();
            }
            UiChanged();
            Runtime.NotifyMoved(this);
        }
    }

    /// <summary>Local rotation about z, in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            if (worldValid)
            {
                InvalidateWorld();
            }
            Runtime.NotifyMoved(this);
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (!worldValid)
            {
                EnsureWorld();
            }
            return worldPosition;
        }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public float Rotation
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (!worldValid)
            {
                EnsureWorld();
            }
            return worldRotation;
        }
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>The product of the scales up the hierarchy.</summary>
    public Vector3 LossyScale
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (!worldValid)
            {
                EnsureWorld();
            }
            return worldScale;
        }
    }

    /// <summary>Works out the world transform from the parent's (made valid first) and the local one, unless it is kept.</summary>
    /// <remarks>The position comes out of the chain of local transforms, as <see cref="TransformPoint"/> gives it, not
    /// out of the parent's world position: the sums go in the same order whichever object is asked first.</remarks>
    private void EnsureWorld()
    {
        if (worldValid)
        {
            return;
        }
        var p = parent;
        if (p == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            if (!p.worldValid)
            {
                p.EnsureWorld();
            }
            worldPosition = p.TransformPoint(localPosition);
            worldRotation = p.worldRotation + localRotation;
            Vector3 above = p.worldScale;
            worldScale = new Vector3(above.X * localScale.X, above.Y * localScale.Y, above.Z * localScale.Z);
        }
        worldValid = true;
        worldChanges++;
    }

    /// <summary>A number that changes whenever the world position, rotation or scale may have: the world transform is made valid first.</summary>
    internal int WorldStamp
    {
        get
        {
            EnsureWorld();
            return worldChanges;
        }
    }

    /// <summary>For the draw stage, in one call: -1 while the object is not live and active in the hierarchy, else
    /// <see cref="WorldStamp"/>.</summary>
    internal int DrawStamp
    {
        get
        {
            if (lifeState != ObjectState.Live || !activeInTree)
            {
                return -1;
            }
            if (!worldValid)
            {
                EnsureWorld();
            }
            return worldChanges;
        }
    }

    /// <summary>Drops the kept world transform of this object and its subtree (an invalid object's subtree is invalid already).</summary>
    private void InvalidateWorld()
    {
        if (!worldValid)
        {
            return;
        }
        worldValid = false;
        if (Drawn)
        {
            // the draw stage's ObjectChanged, written out (objects move many times a step), skipping renderers already
            // marked since the last gathering
            var render = owner.renderSystem;
            for (var r = FirstRenderer; r != null; r = r.NextOnObject)
            {
                if (!r.Queued && r.IsRegistered)
                {
                    render.Changed(r);
                }
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].InvalidateWorld();
        }
    }

    /// <summary>Maps a point from this object's local space to world space.</summary>
    /// <remarks>Each object up the chain scales, turns and then moves the point, in floats one axis at a time.</remarks>
    public Vector3 TransformPoint(Vector3 local)
    {
        float x = local.X;
        float y = local.Y;
        float z = local.Z;
        for (var o = this; o != null; o = o.parent)
        {
            x *= o.localScale.X;
            y *= o.localScale.Y;
            z *= o.localScale.Z;
            float degrees = o.localRotation;
            if (degrees != 0f)
            {
                double radians = degrees * (Math.PI / 180.0);
                float cos = (float)Math.Cos(radians);
                float sin = (float)Math.Sin(radians);
                float turnedX = x * cos - y * sin;
                y = x * sin + y * cos;
                x = turnedX;
            }
            x += o.localPosition.X;
            y += o.localPosition.Y;
            z += o.localPosition.Z;
        }
        return new Vector3(x, y, z);
    }

    /// <summary>Maps a world point into this object's local space.</summary>
    /// <remarks>The inverse of <see cref="TransformPoint"/>, from the root down: each object moves the point back, turns it
    /// back and divides out its scale (0 for a scale of 0).</remarks>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 inParent = parent == null ? world : parent.InverseTransformPoint(world);
        float x = inParent.X - localPosition.X;
        float y = inParent.Y - localPosition.Y;
        float z = inParent.Z - localPosition.Z;
        float degrees = -localRotation;
        if (degrees != 0f)
        {
            double radians = degrees * (Math.PI / 180.0);
            float cos = (float)Math.Cos(radians);
            float sin = (float)Math.Sin(radians);
            float turnedX = x * cos - y * sin;
            y = x * sin + y * cos;
            x = turnedX;
        }
        return new Vector3(SafeDivide(x, localScale.X), SafeDivide(y, localScale.Y), SafeDivide(z, localScale.Z));
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Sets the local transform without notifying movers (scene building and copying).</summary>
    internal void SetLocalTransformRaw(Vector3 position, Vector3 scale, float rotation)
    {
        localPosition = position;
        localScale = scale;
        localRotation = rotation;
        InvalidateWorld();
        UiChanged();
    }

    #endregion

    #region Components

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    /// <remarks>On a live object a behaviour's creation callback runs inside this call.</remarks>
    public T Add<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        componentVersion++;
        Runtime.ComponentListChanges++;
        UiChanged();
        Runtime.OnComponentAttached(component);
    }

    internal void DetachComponent(Component component)
    {
        components.Remove(component);
        componentVersion++;
        Runtime.ComponentListChanges++;
        UiChanged();
    }

    /// <summary>A component of this object was destroyed: it counts as gone from the list at once.</summary>
    internal void OnComponentRemoved()
    {
        componentVersion++;
        Runtime.ComponentListChanges++;
        UiChanged();
    }

    /// <summary>Counts changes to the component list (a destroyed component included), so systems can keep facts about it until it changes.</summary>
    internal int ComponentVersion => componentVersion;

    /// <summary>The object's canvas, layout and UI elements, found again whenever its component list changed.</summary>
    internal ref UiParts UiParts
    {
        get
        {
            if (uiParts.FoundFor != componentVersion + 1)
            {
                uiParts.Find(components, componentVersion + 1);
            }
            return ref uiParts;
        }
    }

    /// <summary>Tells the root canvas this object draws under, if any, that what it draws may have changed.</summary>
    /// <remarks>Every change the UI's draw walk can see calls it: transform, activity, life, parent, components, and
    /// the UI components' own settings. It costs a look at one count for an object under no canvas.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void UiChanged()
    {
        var ui = Runtime.Ui;
        if (uiRoot == null && uiRootFor == ui.Structure)
        {
            return; // under no canvas, as last found: the common case, taken into the setters
        }
        UiChangedUnderCanvas(ui);
    }

    private void UiChangedUnderCanvas(UiSystem ui)
    {
        int structure = ui.Structure;
        if (uiRootFor != structure)
        {
            uiRoot = FindUiRoot();
            uiRootFor = structure;
        }
        if (uiRoot != null)
        {
            uiRoot.DrawRevision++;
            ui.CountDrawChange();
        }
    }

    /// <summary>The outermost canvas on this object or an ancestor: the one whose walk draws this object.</summary>
    private Canvas? FindUiRoot()
    {
        Canvas? found = null;
        for (var o = this; o != null; o = o.parent)
        {
            if (o.UiParts.Canvas is { } canvas)
            {
                found = canvas;
            }
        }
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object; null when none.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && !components[i].IsRemoved)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its nearest ancestor that has one.</summary>
    public T? GetInSelfOrAncestors<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var found = o.Get<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetInSelfOrDescendants<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInTree && State == ObjectState.Live)
        {
            return null;
        }
        var found = Get<T>();
        if (found != null)
        {
            return found;
        }
        for (int i = 0; i < children.Count; i++)
        {
            found = children[i].GetInSelfOrDescendants<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds to <paramref name="results"/> every component of type <typeparamref name="T"/> on this object and its descendants.</summary>
    public void GetAllInSelfOrDescendants<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInTree && State == ObjectState.Live)
        {
            return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && !components[i].IsRemoved)
            {
                results.Add(found);
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GetAllInSelfOrDescendants(results, includeInactive);
        }
    }

    #endregion

    internal void SetStateRecursive(ObjectState state)
    {
        State = state;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SetStateRecursive(state);
        }
    }

    internal void ResetActiveCache()
    {
        activeInTree = false;
        Runtime.FindableChanges++;
    }

    public override string ToString() => Name;
}
