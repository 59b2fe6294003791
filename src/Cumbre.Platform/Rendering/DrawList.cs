using System.Runtime.CompilerServices;

namespace Cumbre.Platform;

/// <summary>The frame's draw list: an array of <see cref="DrawItem"/> and a count, rebuilt by every frame's draw stage.</summary>
/// <remarks>
/// Order: each camera in ascending depth, each followed by the world items it sees (sprites and
/// particles in ascending sorting layer, then sorting order, then creation order); then the screen
/// items of the UI canvases, back to front. Draw in list order.
/// A host reads it after <see cref="Runtime.Frame"/> returns, through <see cref="Items"/>; nothing is
/// allocated per frame once the buffer has grown to the scene's size. Items are valid until the next frame.
/// </remarks>
public sealed class DrawList
{
    private const int InitialCapacity = 256;

    private DrawItem[] items = new DrawItem[InitialCapacity];
    private int count;

    /// <summary>The first place that may hold a text (<see cref="int.MaxValue"/> when none does): the world's items before
    /// the UI's hold none, so emptying the list looks for text references only from here on.</summary>
    private int textFrom = int.MaxValue;

    /// <summary>The number of items this frame.</summary>
    public int Count => count;

    /// <summary>This frame's items, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Items => new(items, 0, count);

    /// <summary>The item at <paramref name="index"/>; read it by reference to avoid a copy.</summary>
    public ref readonly DrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref items[index];
        }
    }

    /// <summary>Empties the list, keeping its buffer.</summary>
    public void Clear()
    {
        // every field of every used place back to 0, the text references too so last frame's strings can be collected.
        // The references go first, as fields (only texts hold one): a fill of bytes must never be what changes a
        // reference, which a collector running beside this thread could see half written. Then one fill of the used
        // bytes, over references that are all null (clearing an array of items that hold a reference walks it word by
        // word, which the interpreted build pays dearly for)
        var used = items;
        for (int i = textFrom; i < count; i++)
        {
            if (used[i].Text != null)
            {
                used[i].Text = null;
            }
        }
        if (count > 0)
        {
            Unsafe.InitBlockUnaligned(ref Unsafe.As<DrawItem, byte>(ref used[0]), 0, (uint)(count * Unsafe.SizeOf<DrawItem>()));
        }
        count = 0;
        textFrom = int.MaxValue;
    }

    /// <summary>Starts a camera's part of the list.</summary>
    /// <param name="x">The camera's world x.</param>
    /// <param name="y">The camera's world y.</param>
    /// <param name="orthographicSize">Half the view's height in world units.</param>
    /// <param name="viewportPixels">The viewport in screen pixels.</param>
    /// <param name="background">The background colour.</param>
    /// <param name="clear">Fill the viewport with <paramref name="background"/> first.</param>
    /// <param name="objectId">The camera's object.</param>
    public void AddCamera(float x, float y, float orthographicSize, in Rectangle viewportPixels, Color background, bool clear, long objectId = 0)
    {
        ref var item = ref Next();
        item.Kind = DrawItemKind.Camera;
        item.Flags = clear ? DrawFlags.ClearToColor : DrawFlags.None;
        item.X = x;
        item.Y = y;
        item.Size = orthographicSize;
        item.Viewport = viewportPixels;
        item.Color = Clamped(background);
        item.ObjectId = objectId;
    }

    /// <summary>Adds a world sprite seen through the last camera added.</summary>
    /// <param name="sprite">The sprite index (<see cref="Asset.Index"/>).</param>
    /// <param name="centreX">The quad's centre, world x.</param>
    /// <param name="centreY">The quad's centre, world y.</param>
    /// <param name="width">World width, not negative.</param>
    /// <param name="height">World height, not negative.</param>
    /// <param name="rotation">Degrees counter-clockwise about the centre.</param>
    /// <param name="tint">The final tint.</param>
    /// <param name="material">The material index, 0 for the plain one.</param>
    /// <param name="flags">Flip flags.</param>
    /// <param name="objectId">The renderer's object.</param>
    public void AddSprite(int sprite, float centreX, float centreY, float width, float height, float rotation, Color tint,
        int material = 0, DrawFlags flags = DrawFlags.None, long objectId = 0)
    {
        ref var item = ref Next();
        item.Kind = DrawItemKind.Sprite;
        item.Asset = sprite;
        item.X = centreX;
        item.Y = centreY;
        item.Width = width;
        item.Height = height;
        item.Rotation = rotation;
        item.Color = Clamped(tint);
        item.Material = material;
        item.Flags = flags;
        item.ObjectId = objectId;
    }

    /// <summary>Adds a gathered world sprite, its tint clamped already.</summary>
    internal void AddSprite(in SpriteEntry e)
    {
        ref var item = ref Next();
        item.Kind = DrawItemKind.Sprite;
        item.Asset = e.Sprite;
        item.X = e.CentreX;
        item.Y = e.CentreY;
        item.Width = e.Width;
        item.Height = e.Height;
        item.Rotation = e.Rotation;
        item.Color = e.Tint;
        item.Material = e.Material;
        item.Flags = e.Flags;
        item.ObjectId = e.ObjectId;
    }

    /// <summary>Adds a screen-space image: a sprite stretched over a pixel rectangle, or a plain rectangle when <paramref name="sprite"/> is 0.</summary>
    /// <param name="screenRect">Pixels, lower-left corner, y up from the bottom of the screen.</param>
    /// <param name="sprite">The sprite index, or 0.</param>
    /// <param name="tint">The colour (alpha included).</param>
    /// <param name="rotation">Degrees counter-clockwise about the rectangle's centre.</param>
    /// <param name="flags">Flip flags.</param>
    /// <param name="objectId">The image's object.</param>
    public void AddImage(in Rectangle screenRect, int sprite, Color tint, float rotation = 0f, DrawFlags flags = DrawFlags.None, long objectId = 0)
    {
        ref var item = ref Next();
        item.Kind = DrawItemKind.Image;
        item.Asset = sprite;
        item.X = screenRect.X;
        item.Y = screenRect.Y;
        item.Width = screenRect.Width;
        item.Height = screenRect.Height;
        item.Rotation = rotation;
        item.Color = Clamped(tint);
        item.Flags = flags;
        item.ObjectId = objectId;
    }

    /// <summary>Adds a video player's current frame in a screen rectangle (pixels, lower-left corner, y up).</summary>
    public void AddVideo(in Rectangle screenRect, VideoPlayer player, Color tint, DrawFlags flags = DrawFlags.None, long objectId = 0)
    {
        ref var item = ref Next();
        item.Kind = DrawItemKind.Video;
        item.Asset = player.Clip?.Index ?? 0;
        item.X = screenRect.X;
        item.Y = screenRect.Y;
        item.Width = screenRect.Width;
        item.Height = screenRect.Height;
        item.Rotation = 0f;
        item.Size = (float)player.Time;
        item.FontSize = player.PlaybackSpeed;
        item.Material = player.IsPlaying ? 1 : 0;
        item.Color = Clamped(tint);
        item.Flags = flags;
        item.ObjectId = objectId;
    }

    /// <summary>Adds a run of text of one colour in a screen rectangle.</summary>
    /// <param name="screenRect">Pixels, lower-left corner, y up from the bottom of the screen.</param>
    /// <param name="text">The string the run is taken from.</param>
    /// <param name="start">The run's first character.</param>
    /// <param name="length">The run's length.</param>
    /// <param name="font">The font index, 0 for the host's default.</param>
    /// <param name="fontSize">Pixels.</param>
    /// <param name="alignment">Where the text sits in the rectangle.</param>
    /// <param name="color">The run's colour.</param>
    /// <param name="flags"><see cref="DrawFlags.ContinuesText"/> for every run after a text's first; <see cref="DrawFlags.Wrap"/>.</param>
    /// <param name="objectId">The text's object.</param>
    /// <exception cref="ArgumentOutOfRangeException">The run does not lie inside <paramref name="text"/>.</exception>
    public void AddText(in Rectangle screenRect, string text, int start, int length, int font, float fontSize, TextAlignment alignment,
        Color color, DrawFlags flags = DrawFlags.None, long objectId = 0)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (start < 0 || length < 0 || start > text.Length - length)
        {
            throw new ArgumentOutOfRangeException(nameof(length), "The run must lie inside the text.");
        }
        if (count < textFrom)
        {
            textFrom = count;
        }
        ref var item = ref Next();
        item.Kind = DrawItemKind.Text;
        item.X = screenRect.X;
        item.Y = screenRect.Y;
        item.Width = screenRect.Width;
        item.Height = screenRect.Height;
        item.Text = text;
        item.TextStart = start;
        item.TextLength = length;
        item.Asset = font;
        item.FontSize = fontSize;
        item.Alignment = alignment;
        item.Color = Clamped(color);
        item.Flags = flags;
        item.ObjectId = objectId;
    }

    /// <summary>Makes room for <paramref name="more"/> items after the count and answers the buffer, for the draw stage to
    /// write its sprites straight in from <see cref="Count"/> on and then <see cref="Extend"/> the list over them.</summary>
    /// <remarks>Every place past the count is empty (<see cref="Clear"/> empties what was used), so a writer sets only the
    /// fields that are not 0.</remarks>
    internal DrawItem[] Room(int more)
    {
        if (count + more > items.Length)
        {
            int size = items.Length;
            while (size < count + more)
            {
                size *= 2;
            }
            Array.Resize(ref items, size);
        }
        return items;
    }

    /// <summary>Takes the items written since <see cref="Room"/> into the list, up to place <paramref name="newCount"/>.</summary>
    internal void Extend(int newCount)
    {
        if (count < textFrom)
        {
            textFrom = count;
        }
        count = newCount;
    }

    /// <summary>As <see cref="Extend"/>, for a writer that wrote no text.</summary>
    internal void ExtendPlain(int newCount) => count = newCount;

    /// <summary>Colours are stored unclamped by the game (an alpha may fade below 0); the list holds them clamped to 0..1.</summary>
    internal static Color Clamped(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    private ref DrawItem Next()
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        ref var item = ref items[count++];
        item = default;
        return ref item;
    }
}
