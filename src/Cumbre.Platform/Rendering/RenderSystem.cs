using System.Numerics;
using System.Runtime.CompilerServices;

namespace Cumbre.Platform;

/// <summary>Builds the frame's draw list for the host, and answers what the cameras see.</summary>
/// <remarks>
/// Each frame's draw stage gathers the drawable sprites and particles, puts them in draw order (see
/// <see cref="SpriteRenderer"/> for the order), then for each active camera in ascending depth adds the
/// camera and the entries its culling mask has and its view overlaps; then the UI adds its canvases.
/// The order is worked out on small items (one per renderer, one per emitter's particles) and only when
/// their keys changed since the last frame, which in play is seldom: moving in x and y changes no key.
/// Nothing is allocated once the buffers have grown to the scene's size.
/// </remarks>
public sealed class RenderSystem
{
    private readonly Runtime runtime;

    // the runtime's parts the draw stage reads every frame, without the runtime's property calls
    private readonly AppServices app;
    private readonly Registry<ParticleEmitter> emitters;
    private readonly UiSystem ui;
    private readonly DrawList drawList = new();
    private readonly Registry<SpriteRenderer> renderers = new();
    private readonly Registry<Camera> cameras = new();
    private SpriteEntry[] entries = new SpriteEntry[256];
    private int entryCount;
    private DrawOrderItem[] items = new DrawOrderItem[256];
    private DrawOrderItem[] sorted = new DrawOrderItem[256];
    private int itemCount;
    private int sortedCount;
    private bool keysChanged;

    /// <summary>How many renderers are laid out in places: the entries before the particles'.</summary>
    private int laidOut;

    /// <summary>The renderer laid out in each place.</summary>
    private SpriteRenderer?[] placed = new SpriteRenderer?[256];

    /// <summary>The first registry place from which a renderer joined or left, or may have started or stopped drawing, since
    /// the last gathering; the renderers before it keep their places. <see cref="int.MaxValue"/> when none.</summary>
    private int walkFrom = int.MaxValue;

    /// <summary>The renderers whose entry may have changed since the last gathering: told by the renderer or its object.</summary>
    private SpriteRenderer[] changed = new SpriteRenderer[16];
    private int changedCount;
    private DrawOrderItem[] lastKeys = new DrawOrderItem[256];
    private DrawOrderItem[] sortScratch = new DrawOrderItem[256];

    /// <summary>The emitter whose particles an item stands for, by the item's place (whose entry's <see cref="SpriteEntry.Sub"/> is
    /// not 0); what a renderer's place holds is left over.</summary>
    private ParticleEmitter?[] itemEmitters = new ParticleEmitter?[256];

    /// <summary>How many particles the gathered emitters hold this frame.</summary>
    private int particleCount;
    private Camera[] cameraOrder = new Camera[4];

    /// <summary>What each camera, by its place in <see cref="cameraOrder"/>, saw in the last frame.</summary>
    private CameraSight[] sights = [];

    /// <summary>The draw stages run, this frame's included.</summary>
    private long frameNumber;

    /// <summary>Goes up whenever the draw order was made again: the draw-order places a camera noted before are then worked
    /// out again from the item places.</summary>
    private int orderVersion;

    /// <summary>Goes up when the entries written in a frame were too many to note: what the cameras saw before is then
    /// culled afresh.</summary>
    private int sightVersion;

    /// <summary>The draw-order place of each item's place (the inverse of <see cref="sorted"/>).</summary>
    private int[] rank = new int[256];

    /// <summary>The places whose entries were written this frame, in the order they were; all of them while
    /// <see cref="allNoted"/>.</summary>
    private int[] rewritten = new int[256];
    private int rewrittenCount;
    private bool allNoted;

    /// <summary>The draw-order places, ascending, and the item places of the few items <see cref="MoveChanged"/> moves.</summary>
    private readonly int[] moverRanks = new int[8];
    private readonly int[] moverPlaces = new int[8];

    /// <summary>The draw-order places a camera that saw the last frame culls afresh in this one, ascending: the entries
    /// written again and the particles; made once a frame, when first wanted.</summary>
    private int[] fresh = new int[512];
    private int freshCount = -1;

    internal RenderSystem(Runtime runtime)
    {
        this.runtime = runtime;
        app = runtime.App;
        emitters = runtime.Animation.Emitters;
        ui = runtime.Ui;
    }

    internal Runtime Runtime => runtime;

    /// <summary>The draw list of the last frame; a host reads it after <see cref="Runtime.Frame"/>.</summary>
    public DrawList DrawList => drawList;

    /// <summary>The first active, enabled camera marked main, in creation order; null when none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c != null && c.IsMain && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>Adds every active, enabled camera to <paramref name="results"/>, in drawing order (ascending depth, then creation).</summary>
    public void GetCameras(List<Camera> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = OrderCameras();
        for (int i = 0; i < n; i++)
        {
            results.Add(cameraOrder[i]);
        }
    }

    /// <summary>Rebuilds the draw list: the cameras with the world items they see, then the UI's screen items.</summary>
    /// <remarks>
    /// <para>It gathers this frame's entries and items, the renderers' first, in registry order, then one for each emitter's
    /// particles; puts them in draw order; and adds each active camera's view (see <see cref="AddView"/>).</para>
    /// <para>Most renderers of a level stand still and keep their look: a renderer's entry is made again only when its object's
    /// world transform, id or layer, or one of the renderer's own properties changed since it was made; and when the
    /// renderer stood in the same place last frame, that frame's entry and item are still there and nothing is written.
    /// A renderer's entry and item have the same place, and particles come after every renderer, so nothing else writes a
    /// renderer's place in a frame. The drawn renderers lie in places in registry order; those before the first registry
    /// place where one joined, left, or started or stopped drawing keep their places, and of them only those told changed
    /// (by their own setters, or by their object's moves and layer) are looked at: the others would all find their entry
    /// kept in its place. From that first place on (spawned things join at the end), the renderers are laid out again.</para>
    /// <para>This runs once a frame, and the interpreted build optimises a method called that seldom only for its loops,
    /// once they have gone round a thousand times: so the stage's once-a-frame parts are written here, around the gathering's
    /// loops, rather than in helpers called once or twice a frame, which would stay unoptimised far longer.</para>
    /// </remarks>
    internal void Publish()
    {
        var list = drawList;
        list.Clear();
        frameNumber++;
        if (renderers.HasHoles)
        {
            renderers.Compact();
        }
        if (cameras.HasHoles)
        {
            cameras.Compact();
        }

        particleCount = 0;
        var all = emitters.Places;
        int emitterCount = emitters.Count;
        int things = renderers.Count + emitterCount;
        if (things > items.Length || things > entries.Length)
        {
            ReserveEntries(things);
        }
        keysChanged = false;
        rewrittenCount = 0;
        allNoted = true;
        freshCount = -1;
        var queue = changed;
        int n = changedCount;
        for (int i = 0; i < n; i++)
        {
            var r = queue[i];
            r.Queued = false;
            queue[i] = null!;
            RefreshInPlace(r);
        }
        changedCount = 0;
        if (walkFrom != int.MaxValue)
        {
            LayOut(walkFrom);
            walkFrom = int.MaxValue;
        }
        entryCount = laidOut;
        itemCount = laidOut;
        // each emitter's particles as one item with one entry: what they share, for the draw order and the cameras' loop
        // (AddSeenParticles), which reads each particle from the emitter's store; and room in the list for every particle
        // the emitters can hold, so that it grows when they do, rather than in the middle of play
        int room = 1 + things;
        for (int i = 0; i < emitterCount; i++)
        {
            var emitter = all[i];
            if (emitter == null)
            {
                continue;
            }
            room += emitter.particles.Length;
            var sprite = emitter.drawnSprite;
            int particles = emitter.count;
            if (sprite == null || particles == 0 || !emitter.IsActiveAndEnabled)
            {
                continue;
            }
            var o = emitter.attachedTo!;
            float z = o.Position.Z;
            if (entryCount == entries.Length)
            {
                Array.Resize(ref entries, entries.Length * 2);
            }
            int place = itemCount;
            ref var head = ref entries[entryCount];
            head = default;
            head.Layer = emitter.sortLayer;
            head.Order = emitter.sortOrder;
            head.Z = float.IsNaN(z) ? 0f : z;
            head.ObjectId = o.Id;
            // the first particle's: the emitter's particles keep their own order among themselves
            head.Sub = 1;
            int layer = o.Layer;
            head.CullLayer = layer;
            head.CullBit = (uint)layer < 32u ? 1 << layer : 0;
            head.BoundsX = float.NegativeInfinity;
            head.BoundsY = float.NegativeInfinity;
            head.BoundsRight = float.PositiveInfinity;
            head.BoundsTop = float.PositiveInfinity;
            head.Sprite = sprite.Index;
            var material = emitter.drawnMaterial;
            head.Material = material == null ? 0 : material.Index;
            head.Width = emitter.spriteWidth;
            head.Height = emitter.spriteHeight;
            itemEmitters[place] = emitter;
            // as SetItem
            ref var item = ref items[place];
            item.LayerOrder = ((ulong)(uint)(head.Layer ^ int.MinValue) << 32) | (uint)(head.Order ^ int.MinValue);
            item.Z = head.Z;
            item.ObjectId = head.ObjectId;
            item.Sub = 1;
            item.Item = place;
            if (!keysChanged && (place >= sortedCount || !item.SameKey(in lastKeys[place])))
            {
                keysChanged = true;
            }
            itemCount = place + 1;
            entryCount++;
            particleCount += particles;
        }
        // what one camera can see; the list is empty here
        list.Room(room);

        // last frame's order holds while the items hold the same keys in the same places
        if (itemCount != sortedCount || keysChanged)
        {
            PutInOrder();
        }

        // the active cameras by ascending depth, then creation, as OrderCameras
        var cameraPlaces = cameras.Places;
        int registered = cameras.Count;
        int cameraCount = 0;
        for (int i = 0; i < registered; i++)
        {
            var camera = cameraPlaces[i];
            if (camera == null || !camera.IsActiveAndEnabled)
            {
                continue;
            }
            if (cameraCount == cameraOrder.Length)
            {
                Array.Resize(ref cameraOrder, cameraCount * 2);
            }
            int at = cameraCount++;
            float depth = camera.drawDepth;
            while (at > 0 && cameraOrder[at - 1].drawDepth > depth)
            {
                cameraOrder[at] = cameraOrder[at - 1];
                at--;
            }
            cameraOrder[at] = camera;
        }
        for (int c = 0; c < cameraCount; c++)
        {
            AddView(list, c);
        }
        ui.AppendDrawItems(list);
    }

    /// <summary>Adds the camera at a place of <see cref="cameraOrder"/> and, in draw order, the gathered sprites and particles
    /// it sees.</summary>
    /// <remarks>
    /// <para>When the camera culled the last frame's entries with the same mask, view and draw order, only the entries
    /// written since and the particles are culled: the others it saw are listed again, as they were, and the others it did
    /// not see stay out. Else every entry is culled.</para>
    /// <para>This runs once a frame for each camera, and the interpreted build optimises a method called that seldom only
    /// for its loops, once they have gone round a thousand times: so the camera's own part is worked out here too, before
    /// the loops, rather than in helpers. The camera's settings are read as fields, its viewport in pixels is worked out
    /// again only for another screen size or viewport, and the items are written straight into the list's buffer (every
    /// place past its count is empty, so only the fields an item uses are written, and for a particle only those that are
    /// not 0).</para>
    /// </remarks>
    private void AddView(DrawList list, int cameraPlace)
    {
        var camera = cameraOrder[cameraPlace];
        var o = camera.attachedTo!;
        var position = o.Position;
        var app = this.app;
        int width = app.widthPixels;
        int height = app.heightPixels;
        if (camera.pixelsForWidth != width || camera.pixelsForHeight != height)
        {
            camera.PixelsFor(width, height);
        }
        // the view's edges, as ViewBoundsIn and the rectangle's far edges sum them
        float halfHeight = camera.halfViewHeight;
        float halfWidth = halfHeight * camera.keptAspect;
        float left = position.X - halfWidth;
        float bottom = position.Y - halfHeight;
        float right = left + 2f * halfWidth;
        float top = bottom + 2f * halfHeight;
        int mask = camera.layerMask;
        int at = list.Count;
        var buffer = list.Room(1 + sortedCount + particleCount);
        // the camera's item, as AddCamera writes it
        ref var cameraItem = ref buffer[at++];
        cameraItem.Kind = DrawItemKind.Camera;
        cameraItem.Flags = camera.clearMode == ClearMode.SolidColor ? DrawFlags.ClearToColor : DrawFlags.None;
        cameraItem.X = position.X;
        cameraItem.Y = position.Y;
        cameraItem.Size = halfHeight;
        cameraItem.Viewport = camera.keptPixels;
        cameraItem.Color = camera.clampedBackground;
        cameraItem.ObjectId = o.Id;

        var sight = cameraPlace < sights.Length ? sights[cameraPlace] : SightAt(cameraPlace);
        if (sight.Next.Length < items.Length)
        {
            sight.Reserve(items.Length);
        }
        var seenPlaces = sight.Next;
        var seenItems = sight.NextItems;
        var order = sorted;
        var gathered = entries;
        int count = 0;
        // what it saw in the very last frame was culled by this camera with this mask and view, and none of it was let go
        // since: the view's edges are compared as the cull compares with them (-0 and 0 cull alike, and a NaN edge, equal
        // to nothing, has every entry culled again)
        if (sight.Frame == frameNumber - 1 && sight.Camera == camera && sight.Mask == mask && sight.SightVersion == sightVersion
            && sight.ViewLeft == left && sight.ViewRight == right && sight.ViewBottom == bottom && sight.ViewTop == top)
        {
            // the sprites it saw last frame and the entries to cull afresh (fresh) are met in draw order, together
            if (freshCount < 0)
            {
                MakeFresh();
            }
            var before = sight.Seen;
            int beforeCount = sight.OrderVersion == orderVersion ? sight.Count : PlaceAgain(sight);
            var again = fresh;
            int againCount = freshCount;
            int i = 0, j = 0;
            while (i < beforeCount || j < againCount)
            {
                int kept = i < beforeCount ? before[i] : int.MaxValue;
                int k = j < againCount ? again[j] : int.MaxValue;
                if (kept < k)
                {
                    // seen last frame and not written since: seen again, the same item
                    i++;
                    int keptPlace = order[kept].Item;
                    seenPlaces[count] = kept;
                    seenItems[count++] = keptPlace;
                    ref readonly var same = ref gathered[keptPlace];
                    ref var d = ref buffer[at++];
                    Unsafe.CopyBlockUnaligned(ref Unsafe.As<DrawItem, byte>(ref d), ref Unsafe.As<SpriteEntry, byte>(ref Unsafe.AsRef(in same)),
                        DrawItem.QuadBytes);
                    d.ObjectId = same.ObjectId;
                    continue;
                }
                if (kept == k)
                {
                    i++;
                }
                j++;
                int place = order[k].Item;
                ref readonly var e = ref gathered[place];
                if ((mask & e.CullBit) != 0 && e.BoundsX < right && left < e.BoundsRight && e.BoundsY < top && bottom < e.BoundsTop)
                {
                    if (e.Sub != 0)
                    {
                        at = AddSeenParticles(buffer, at, itemEmitters[place]!, in e, left, right, bottom, top);
                        continue;
                    }
                    seenPlaces[count] = k;
                    seenItems[count++] = place;
                    ref var d = ref buffer[at++];
                    Unsafe.CopyBlockUnaligned(ref Unsafe.As<DrawItem, byte>(ref d), ref Unsafe.As<SpriteEntry, byte>(ref Unsafe.AsRef(in e)),
                        DrawItem.QuadBytes);
                    d.ObjectId = e.ObjectId;
                }
            }
        }
        else
        {
            // every gathered entry is culled
            int n = sortedCount;
            for (int k = 0; k < n; k++)
            {
                // an item's entry has its place; an emitter's entry stands for its particles, which share its layer, and has
                // bounds without end, so that its particles are culled one by one
                int place = order[k].Item;
                ref readonly var e = ref gathered[place];
                // as Camera.Sees and Rectangle.Overlaps
                if ((mask & e.CullBit) != 0 && e.BoundsX < right && left < e.BoundsRight && e.BoundsY < top && bottom < e.BoundsTop)
                {
                    if (e.Sub != 0)
                    {
                        at = AddSeenParticles(buffer, at, itemEmitters[place]!, in e, left, right, bottom, top);
                        continue;
                    }
                    seenPlaces[count] = k;
                    seenItems[count++] = place;
                    // the entry's head is the item's: the sprite, the quad, the flags and kind, the material and the tint
                    ref var d = ref buffer[at++];
                    Unsafe.CopyBlockUnaligned(ref Unsafe.As<DrawItem, byte>(ref d), ref Unsafe.As<SpriteEntry, byte>(ref Unsafe.AsRef(in e)),
                        DrawItem.QuadBytes);
                    d.ObjectId = e.ObjectId;
                }
            }
        }
        // the lists made are what it saw in this frame, in this draw order
        sight.Next = sight.Seen;
        sight.Seen = seenPlaces;
        sight.NextItems = sight.SeenItems;
        sight.SeenItems = seenItems;
        sight.Count = count;
        sight.Camera = camera;
        sight.Mask = mask;
        sight.ViewLeft = left;
        sight.ViewRight = right;
        sight.ViewBottom = bottom;
        sight.ViewTop = top;
        sight.OrderVersion = orderVersion;
        sight.SightVersion = sightVersion;
        sight.Frame = frameNumber;
        list.ExtendPlain(at);
    }

    /// <summary>Works out again the draw-order places of what a camera saw, in this frame's draw order, ascending; answers
    /// how many are still renderers' places.</summary>
    /// <remarks>The places from <see cref="laidOut"/> on are the particles' now: a renderer seen there went, or moved
    /// up to a place it was written in (culled afresh).</remarks>
    private int PlaceAgain(CameraSight sight)
    {
        var places = sight.Seen;
        var itemPlaces = sight.SeenItems;
        var ranks = rank;
        int n = 0;
        for (int i = 0; i < sight.Count; i++)
        {
            int place = itemPlaces[i];
            if (place < laidOut)
            {
                places[n++] = ranks[place];
            }
        }
        // nearly in order: a few things stepped in depth
        for (int i = 1; i < n; i++)
        {
            int k = places[i];
            int j = i - 1;
            while (j >= 0 && places[j] > k)
            {
                places[j + 1] = places[j];
                j--;
            }
            places[j + 1] = k;
        }
        return n;
    }

    /// <summary>Makes <see cref="fresh"/>: the draw-order places of the entries written this frame and of the particles'
    /// items, ascending and each once.</summary>
    private void MakeFresh()
    {
        var places = fresh;
        var ranks = rank;
        int n = 0;
        for (int i = 0; i < rewrittenCount; i++)
        {
            places[n++] = ranks[rewritten[i]];
        }
        for (int place = laidOut; place < itemCount; place++)
        {
            places[n++] = ranks[place];
        }
        // few, and mostly in order already (the renderers were told changed in registry order, often)
        for (int i = 1; i < n; i++)
        {
            int k = places[i];
            int j = i - 1;
            while (j >= 0 && places[j] > k)
            {
                places[j + 1] = places[j];
                j--;
            }
            places[j + 1] = k;
        }
        int distinct = 0;
        for (int i = 0; i < n; i++)
        {
            if (distinct == 0 || places[distinct - 1] != places[i])
            {
                places[distinct++] = places[i];
            }
        }
        freshCount = distinct;
    }

    /// <summary>The sight of the camera at a place of <see cref="cameraOrder"/>.</summary>
    private CameraSight SightAt(int cameraPlace)
    {
        if (cameraPlace >= sights.Length)
        {
            int had = sights.Length;
            Array.Resize(ref sights, cameraOrder.Length);
            for (int i = had; i < sights.Length; i++)
            {
                sights[i] = new CameraSight();
            }
        }
        return sights[cameraPlace];
    }

    /// <summary>Writes the particles of an emitter, whose layer the camera sees, that the camera's view has at <paramref name="at"/>
    /// on; answers the place after them.</summary>
    /// <remarks>The gathered entry <paramref name="head"/> holds what every particle shares, and the sprite's world size in
    /// place of a quad's.</remarks>
    private static int AddSeenParticles(DrawItem[] buffer, int at, ParticleEmitter emitter, in SpriteEntry head,
        float left, float right, float bottom, float top)
    {
        var store = emitter.Store;
        int n = emitter.ParticleCount;
        int sprite = head.Sprite;
        int material = head.Material;
        long objectId = head.ObjectId;
        float spriteWidth = head.Width;
        float spriteHeight = head.Height;
        // a particle's colour changes over its life only where the emitter's start and end colours differ. When none does,
        // the first particle's colour is every particle's. Most others fade and keep their hue: the channels that hold are
        // worked out once (each is its start plus 0, the same bits for every age but a NaN one, which makes all four NaN
        // and is worked out in full). The rest are worked out per particle as ColorAt and DrawList.Clamped do, the start
        // and the difference read once
        var start = emitter.StartColor;
        var end = emitter.EndColor;
        float dr = end.R - start.R, dg = end.G - start.G, db = end.B - start.B, da = end.A - start.A;
        // an infinity or a NaN makes the difference NaN, which is not 0
        bool redHolds = dr == 0f, greenHolds = dg == 0f, blueHolds = db == 0f, alphaHolds = da == 0f;
        bool fixedTint = redHolds && greenHolds && blueHolds && alphaHolds;
        // the common fade: only the alpha changes
        bool alphaOnly = !fixedTint && redHolds && greenHolds && blueHolds;
        float none = 0f;
        var held = fixedTint ? DrawList.Clamped(emitter.ColorAt(in store[0]))
            : new Color(Clamp01(start.R + dr * none), Clamp01(start.G + dg * none), Clamp01(start.B + db * none), 0f);
        // each item is written field by field, as plain stores (no turn and no flips: those stay 0): this loop runs
        // unoptimised in the interpreted build's first thousand frames, where a helper's call costs more than the stores
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref store[i];
            // the particle's bounds: its quad, never turned; most particles are culled, by one side or the other, so the
            // sides are worked out and tested one after the other. A scale is seldom not above 0: only then is its
            // magnitude taken (Math.Abs, which makes -0 and a negative NaN positive)
            float scale = p.Scale;
            if (!(scale > 0f))
            {
                scale = Math.Abs(scale);
            }
            float height = spriteHeight * scale;
            float y = p.Position.Y;
            float boundsY = y - height / 2f;
            if (!(boundsY < top && bottom < boundsY + height))
            {
                continue;
            }
            float width = spriteWidth * scale;
            float x = p.Position.X;
            float boundsX = x - width / 2f;
            if (boundsX < right && left < boundsX + width)
            {
                ref var d = ref buffer[at++];
                d.Asset = sprite;
                d.Kind = DrawItemKind.Sprite;
                d.Material = material;
                d.X = x;
                d.Y = y;
                d.Width = width;
                d.Height = height;
                d.ObjectId = objectId;
                if (fixedTint)
                {
                    d.Color = held;
                    continue;
                }
                // clamped as Math.Clamp does: a NaN stays NaN
                float u = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
                u = u < 0f ? 0f : u > 1f ? 1f : u;
                float ca = start.A + da * u;
                if (alphaOnly && u >= 0f) // false for a NaN only: u is clamped
                {
                    // the channels that hold, then the alpha over the last
                    d.Color = held;
                    d.ColorAlpha = ca < 0f ? 0f : ca > 1f ? 1f : ca;
                    continue;
                }
                float cr = start.R + dr * u, cg = start.G + dg * u, cb = start.B + db * u;
                d.Color = new Color(cr < 0f ? 0f : cr > 1f ? 1f : cr, cg < 0f ? 0f : cg > 1f ? 1f : cg,
                    cb < 0f ? 0f : cb > 1f ? 1f : cb, ca < 0f ? 0f : ca > 1f ? 1f : ca);
            }
        }
        return at;
    }

    /// <summary>Clamped to 0..1 as <see cref="Math.Clamp(float, float, float)"/> does: a NaN stays NaN.</summary>
    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>True when some active camera that has the renderer's layer sees its bounds.</summary>
    internal bool IsSeenByAnyCamera(SpriteRenderer renderer)
    {
        if (!TryMakeEntry(renderer, out var entry))
        {
            return false;
        }
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c != null && c.IsActiveAndEnabled && c.Sees(entry.CullLayer) && entry.Bounds.Overlaps(c.ViewBounds))
            {
                return true;
            }
        }
        return false;
    }

    internal void Add(SpriteRenderer renderer)
    {
        renderers.Add(renderer);
        LayoutChanged(renderer);
    }

    internal void Remove(SpriteRenderer renderer)
    {
        LayoutChanged(renderer);
        renderers.Remove(renderer);
        renderer.LaidOut = false;
    }

    /// <summary>A registered renderer's drawing properties changed: its entry is looked at again in the next gathering.</summary>
    internal void Changed(SpriteRenderer renderer)
    {
        if (renderer.Queued)
        {
            return;
        }
        if (changedCount == changed.Length)
        {
            Array.Resize(ref changed, changed.Length * 2);
        }
        renderer.Queued = true;
        changed[changedCount++] = renderer;
    }

    /// <summary>A drawn object's world transform may have changed, or its layer did: its renderers are looked at again.</summary>
    internal void ObjectChanged(SceneObject o)
    {
        for (var r = o.FirstRenderer; r != null; r = r.NextOnObject)
        {
            if (r.IsRegistered)
            {
                Changed(r);
            }
        }
    }

    /// <summary>A registered renderer may have started or stopped drawing (it joined or is leaving, was enabled, activated,
    /// deactivated): the renderers from its registry place on are laid out again.</summary>
    internal void LayoutChanged(SpriteRenderer renderer)
    {
        int at = renderer.RegistryPlace;
        if (at >= 0 && at < walkFrom)
        {
            walkFrom = at;
        }
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    #region Gathering

    /// <summary>Brings a renderer told changed up to date in the place it has, unless it is to be laid out again; when it
    /// started or stopped drawing, the renderers from its registry place on are to be laid out again.</summary>
    /// <remarks>One refreshed here and then laid out again, because one before it started or stopped drawing, finds its entry
    /// kept: made once, written again only when it moves to another place.</remarks>
    private void RefreshInPlace(SpriteRenderer r)
    {
        int at = r.RegistryPlace;
        if (at < 0 || at >= walkFrom)
        {
            return; // gone (its leaving moved the ones after it), or to be laid out again
        }
        var sprite = r.Sprite;
        var o = r.Owner;
        int world = sprite == null || o == null || !r.Enabled ? -1 : o.DrawStamp;
        if (world == -1 ? r.LaidOut : !r.LaidOut)
        {
            walkFrom = at;
        }
        else if (world != -1)
        {
            Refresh(r, sprite!, o!, world, r.KeptEntrySlot, samePlace: true);
        }
    }

    /// <summary>Lays out the drawn renderers from registry place <paramref name="from"/> on, after those before it.</summary>
    /// <remarks>This loop may meet every renderer: what IsActiveAndEnabled and WorldStamp answer is read in fewer calls.</remarks>
    private void LayOut(int from)
    {
        // the places before are those of the renderers laid out before the registry place: they come first, as the registry
        // has them (a renderer that left, or moved up in the registry, was at the place or after it)
        int low = 0, high = laidOut;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            var before = placed[middle]!;
            if (before.IsRegistered && before.RegistryPlace < from)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        int next = low;
        var all = renderers.Items;
        for (int i = from; i < all.Length; i++)
        {
            var r = all[i];
            if (r == null)
            {
                continue;
            }
            var sprite = r.Sprite;
            var o = r.Owner;
            int world = sprite == null || o == null || !r.Enabled ? -1 : o.DrawStamp;
            if (world == -1)
            {
                r.LaidOut = false;
                continue;
            }
            if (next == entries.Length)
            {
                Array.Resize(ref entries, entries.Length * 2);
            }
            int slot = next++;
            bool samePlace = r.LaidOut && r.KeptEntrySlot == slot;
            r.KeptEntrySlot = slot;
            r.LaidOut = true;
            placed[slot] = r;
            Refresh(r, sprite!, o!, world, slot, samePlace);
        }
        for (int i = next; i < laidOut; i++)
        {
            placed[i] = null;
        }
        laidOut = next;
    }

    /// <summary>Brings a drawn renderer's entry and item in <paramref name="slot"/> up to date, its object's world stamp being
    /// <paramref name="world"/>; <paramref name="samePlace"/> when the renderer had that place in the last gathering, so that
    /// its entry and item are there.</summary>
    private void Refresh(SpriteRenderer r, SpriteAsset sprite, SceneObject o, int world, int slot, bool samePlace)
    {
        bool same = ReferenceEquals(r.KeptEntryFor, o) && r.KeptEntryChanges == r.Changes
            && r.KeptEntry.ObjectId == o.Id && r.KeptEntry.CullLayer == o.Layer;
        bool kept = same && r.KeptEntryWorld == world;
        if (kept && samePlace)
        {
            return;
        }
        if (!kept)
        {
            // a thing moved by code keeps its turn, scale and look: only where it stands changed
            if (!same || !Shift(r, o))
            {
                MakeKeptEntry(r, sprite);
                r.KeptEntryFor = o;
                r.KeptEntryChanges = r.Changes;
            }
            r.KeptEntryWorld = world;
        }
        ref var entry = ref entries[slot];
        entry = r.KeptEntry;
        if (rewrittenCount < rewritten.Length)
        {
            rewritten[rewrittenCount++] = slot;
        }
        else
        {
            // more than there are places: written more than once, as in a lay-out; what the cameras saw is culled afresh
            sightVersion++;
            allNoted = false;
        }
        // a thing that only moved in x and y, in the place it had, keeps its item: the key holds but for the depth
        if (same && samePlace && BitConverter.SingleToInt32Bits(items[slot].Z) == BitConverter.SingleToInt32Bits(entry.Z))
        {
            return;
        }
        SetItem(slot, in entry);
    }

    private static bool TryMakeEntry(SpriteRenderer r, out SpriteEntry entry)
    {
        var sprite = r.Sprite;
        if (sprite == null || !r.IsActiveAndEnabled)
        {
            entry = default;
            return false;
        }
        MakeEntry(r, sprite, out entry, out _, out _, out _, out _, out _);
        return true;
    }

    /// <summary>Moves a renderer's kept entry to where its object stands now, when the object's world rotation and scale are
    /// those the entry was made with (compared bit for bit); answers false, changing nothing, when they are not.</summary>
    /// <remarks>The centre and bounds come out as <see cref="MakeEntry"/> works them out: the same sums of the new position
    /// and the offsets that did not change.</remarks>
    private static bool Shift(SpriteRenderer r, SceneObject o)
    {
        var scale = o.LossyScale;
        if (BitConverter.SingleToInt32Bits(o.Rotation) != r.KeptRotationBits
            || BitConverter.SingleToInt32Bits(scale.X) != r.KeptScaleXBits || BitConverter.SingleToInt32Bits(scale.Y) != r.KeptScaleYBits)
        {
            return false;
        }
        var position = o.Position;
        ref var entry = ref r.KeptEntry;
        entry.Z = float.IsNaN(position.Z) ? 0f : position.Z;
        entry.CentreX = position.X + r.KeptOffsetX;
        entry.CentreY = position.Y + r.KeptOffsetY;
        entry.BoundsX = entry.CentreX - r.KeptHalfX;
        entry.BoundsY = entry.CentreY - r.KeptHalfY;
        entry.BoundsRight = entry.BoundsX + entry.BoundsWidth;
        entry.BoundsTop = entry.BoundsY + entry.BoundsHeight;
        return true;
    }

    /// <summary>Makes the renderer's kept entry, and keeps with it what <see cref="Shift"/> needs.</summary>
    private static void MakeKeptEntry(SpriteRenderer r, SpriteAsset sprite)
    {
        MakeEntry(r, sprite, out r.KeptEntry, out float rotation, out var scale, out var offset, out float hx, out float hy);
        r.KeptRotationBits = BitConverter.SingleToInt32Bits(rotation);
        r.KeptScaleXBits = BitConverter.SingleToInt32Bits(scale.X);
        r.KeptScaleYBits = BitConverter.SingleToInt32Bits(scale.Y);
        r.KeptOffsetX = offset.X;
        r.KeptOffsetY = offset.Y;
        r.KeptHalfX = hx;
        r.KeptHalfY = hy;
    }

    private static void MakeEntry(SpriteRenderer r, SpriteAsset sprite, out SpriteEntry entry, out float rotation, out Vector3 scale,
        out Vector2 offset, out float hx, out float hy)
    {
        entry = default;
        var o = r.Object;
        var position = o.Position;
        scale = o.LossyScale;
        bool flipX = r.FlipX ^ (scale.X < 0f);
        bool flipY = r.FlipY ^ (scale.Y < 0f);
        float width = sprite.WorldWidth * Math.Abs(scale.X);
        float height = sprite.WorldHeight * Math.Abs(scale.Y);
        // the pivot sits at the object: the centre lies (0.5 - pivot) of the size away, mirrored with the sprite
        offset = new Vector2((0.5f - sprite.Pivot.X) * width, (0.5f - sprite.Pivot.Y) * height);
        if (flipX)
        {
            offset.X = -offset.X;
        }
        if (flipY)
        {
            offset.Y = -offset.Y;
        }
        rotation = o.Rotation;
        offset = Rotate(offset, rotation, out float cos, out float sin);
        entry.Kind = DrawItemKind.Sprite;
        entry.Layer = r.SortingLayer;
        entry.Order = r.SortingOrder;
        entry.Z = float.IsNaN(position.Z) ? 0f : position.Z;
        entry.ObjectId = o.Id;
        entry.CullLayer = o.Layer;
        entry.Sprite = sprite.Index;
        entry.Material = r.Material?.Index ?? 0;
        entry.Flags = (flipX ? DrawFlags.FlipX : DrawFlags.None) | (flipY ? DrawFlags.FlipY : DrawFlags.None);
        entry.Tint = DrawList.Clamped(r.Color * r.MaterialColor);
        entry.CentreX = position.X + offset.X;
        entry.CentreY = position.Y + offset.Y;
        entry.Width = width;
        entry.Height = height;
        entry.Rotation = rotation;
        // the axis-aligned box around the quad turned about its centre
        hx = 0.5f * (Math.Abs(width * cos) + Math.Abs(height * sin));
        hy = 0.5f * (Math.Abs(width * sin) + Math.Abs(height * cos));
        entry.BoundsX = entry.CentreX - hx;
        entry.BoundsY = entry.CentreY - hy;
        entry.BoundsWidth = 2f * hx;
        entry.BoundsHeight = 2f * hy;
        entry.BoundsRight = entry.BoundsX + entry.BoundsWidth;
        entry.BoundsTop = entry.BoundsY + entry.BoundsHeight;
        entry.CullBit = SpriteEntry.BitOf(entry.CullLayer);
    }

    /// <summary>Writes the item in a place and notes whether its key differs from the one there last frame (see <see cref="PutInOrder"/>).</summary>
    private void SetItem(int place, in SpriteEntry first)
    {
        ref var item = ref items[place];
        item.LayerOrder = DrawOrderItem.Pack(first.Layer, first.Order);
        item.Z = first.Z;
        item.ObjectId = first.ObjectId;
        item.Sub = first.Sub;
        item.Item = place;
        if (!keysChanged && (place >= sortedCount || !item.SameKey(in lastKeys[place])))
        {
            keysChanged = true;
        }
    }

    /// <summary>Sorts the items, unless they hold the same keys in the same places as last frame: then last frame's order holds.</summary>
    /// <remarks>The keys are compared with last frame's as they are gathered (<see cref="SetItem"/>). When only some keys
    /// changed (a thing stepping in z, say) and the places are as many as last frame, last frame's order with the keys
    /// brought up to date is nearly in order already, and an insertion sort puts it right in about one pass. Every key is
    /// distinct but for two renderers on one object, which both ways leave in gathering order.</remarks>
    private void PutInOrder()
    {
        if (itemCount == sortedCount)
        {
            if (keysChanged && !MoveChanged())
            {
                Reorder();
                OrderChanged();
            }
            return;
        }
        Array.Copy(items, sorted, itemCount);
        Array.Copy(items, lastKeys, itemCount);
        sortedCount = itemCount;
        StableSort.Sort(new Span<DrawOrderItem>(sorted, 0, sortedCount), sortScratch, new DrawOrderItemOrder());
        OrderChanged();
    }

    /// <summary>The draw order was made again: each item's draw-order place is noted.</summary>
    private void OrderChanged()
    {
        orderVersion++;
        var order = sorted;
        var ranks = rank;
        for (int k = 0; k < sortedCount; k++)
        {
            ranks[order[k].Item] = k;
        }
    }

    /// <summary>Puts in draw order the few items whose keys changed since the order was last made, the others keeping
    /// theirs; answers false, changing nothing, when they are more than a few or not all known.</summary>
    /// <remarks>Only the entries written this frame and the particles' items can have new keys (a fog bank stepping in
    /// depth, say). They are taken out and each put back where it goes among the others, which stay in order: as
    /// <see cref="Before"/> orders every two items one way, each has one place, and the order is the one a sort gives.</remarks>
    private bool MoveChanged()
    {
        if (!allNoted)
        {
            return false;
        }
        var order = sorted;
        var now = items;
        var ranks = rank;
        var keys = lastKeys;
        var movingRanks = moverRanks;
        int moving = 0;
        int total = rewrittenCount + (itemCount - laidOut);
        for (int c = 0; c < total; c++)
        {
            int place = c < rewrittenCount ? rewritten[c] : laidOut + (c - rewrittenCount);
            if (now[place].SameKey(in keys[place]))
            {
                continue;
            }
            int k = ranks[place];
            bool noted = false;
            for (int m = 0; m < moving; m++)
            {
                if (movingRanks[m] == k)
                {
                    noted = true;
                    break;
                }
            }
            if (noted)
            {
                continue;
            }
            if (moving == movingRanks.Length)
            {
                return false;
            }
            movingRanks[moving++] = k;
        }
        if (moving == 0)
        {
            return true;
        }
        for (int i = 1; i < moving; i++)
        {
            int k = movingRanks[i];
            int j = i - 1;
            while (j >= 0 && movingRanks[j] > k)
            {
                movingRanks[j + 1] = movingRanks[j];
                j--;
            }
            movingRanks[j + 1] = k;
        }
        var places = moverPlaces;
        for (int m = 0; m < moving; m++)
        {
            places[m] = order[movingRanks[m]].Item;
        }
        // take them out, the others closing up in order
        int n = sortedCount;
        int low = movingRanks[0];
        int write = low;
        int next = 0;
        for (int k = low; k < n; k++)
        {
            if (next < moving && movingRanks[next] == k)
            {
                next++;
                continue;
            }
            order[write++] = order[k];
        }
        // and put each back where it goes, with its new key
        int count = n - moving;
        for (int m = 0; m < moving; m++)
        {
            int place = places[m];
            var item = now[place];
            int lo = 0, hi = count;
            while (lo < hi)
            {
                int middle = (lo + hi) >>> 1;
                if (Before(in item, in order[middle]))
                {
                    hi = middle;
                }
                else
                {
                    lo = middle + 1;
                }
            }
            Array.Copy(order, lo, order, lo + 1, count - lo);
            order[lo] = item;
            count++;
            keys[place] = item;
            if (lo < low)
            {
                low = lo;
            }
        }
        for (int k = low; k < n; k++)
        {
            ranks[order[k].Item] = k;
        }
        orderVersion++;
        return true;
    }

    /// <summary>Brings last frame's order up to date with this frame's items, place for place, and sorts it by insertion.</summary>
    private void Reorder()
    {
        var order = sorted;
        var now = items;
        int n = sortedCount;
        for (int k = 0; k < n; k++)
        {
            order[k] = now[order[k].Item];
        }
        for (int i = 1; i < n; i++)
        {
            if (!Before(in order[i], in order[i - 1]))
            {
                continue;
            }
            var item = order[i];
            int j = i - 1;
            do
            {
                order[j + 1] = order[j];
                j--;
            }
            while (j >= 0 && Before(in item, in order[j]));
            order[j + 1] = item;
        }
        Array.Copy(now, lastKeys, n);
    }

    /// <summary>True when <paramref name="a"/> draws before <paramref name="b"/>: as <see cref="DrawOrderItemOrder"/>, and on equal
    /// keys (two renderers on one object) the earlier place first, as the stable sort leaves them.</summary>
    private static bool Before(in DrawOrderItem a, in DrawOrderItem b)
    {
        if (a.LayerOrder != b.LayerOrder)
        {
            return a.LayerOrder < b.LayerOrder;
        }
        if (a.Z != b.Z)
        {
            return a.Z > b.Z;
        }
        if (a.ObjectId != b.ObjectId)
        {
            return a.ObjectId < b.ObjectId;
        }
        return a.Sub != b.Sub ? a.Sub < b.Sub : a.Item < b.Item;
    }

    /// <summary>Makes room for that many renderers and emitters, so the stores grow when the world does (in doubling steps)
    /// rather than in the middle of play; the draw list's room for the particles is made as they are gathered.</summary>
    private void ReserveEntries(int things)
    {
        if (things > items.Length)
        {
            int size = items.Length;
            while (size < things)
            {
                size *= 2;
            }
            Array.Resize(ref items, size);
            Array.Resize(ref sorted, size);
            Array.Resize(ref lastKeys, size);
            Array.Resize(ref itemEmitters, size);
            Array.Resize(ref placed, size);
            Array.Resize(ref rank, size);
            sortScratch = new DrawOrderItem[size];
            rewritten = new int[size];
            fresh = new int[2 * size];
        }
        if (things > entries.Length)
        {
            int size = entries.Length;
            while (size < things)
            {
                size *= 2;
            }
            Array.Resize(ref entries, size);
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees, out float cos, out float sin)
    {
        if (degrees == 0f)
        {
            cos = 1f;
            sin = 0f;
            return v;
        }
        double radians = degrees * (Math.PI / 180.0);
        cos = (float)Math.Cos(radians);
        sin = (float)Math.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    #endregion

    /// <summary>Fills <see cref="cameraOrder"/> with the active cameras by ascending depth, then creation; answers how many.</summary>
    private int OrderCameras()
    {
        var all = cameras.Places;
        int count = cameras.Count;
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var c = all[i];
            if (c == null || !c.IsActiveAndEnabled)
            {
                continue;
            }
            if (n == cameraOrder.Length)
            {
                Array.Resize(ref cameraOrder, n * 2);
            }
            // insertion keeps creation order among equal depths
            int at = n++;
            float depth = c.drawDepth;
            while (at > 0 && cameraOrder[at - 1].drawDepth > depth)
            {
                cameraOrder[at] = cameraOrder[at - 1];
                at--;
            }
            cameraOrder[at] = c;
        }
        return n;
    }
}
