using System.Numerics;

namespace Cumbre.Platform;

/// <summary>The drawing assets the game names by id: sprites, sprite frames, materials, fonts and animation clips.</summary>
/// <remarks>
/// <para>The game fills it when it is installed, before the first scene is built; scene data then looks
/// assets up by id. Hosts read the lists (<see cref="Sprites"/>, <see cref="Fonts"/>...) to load the files
/// under assets/, and resolve the indices that draw items carry with <see cref="SpriteAt"/> and the like.</para>
/// <para>Sounds and videos have their own catalogues, <see cref="AudioSystem.Clips"/> and <see cref="VideoSystem.Clips"/>,
/// with the same kind of ids.</para>
/// <para>A missing id is logged once per kind and id, and the look-up answers null: a renderer given
/// null draws nothing. Adding an id twice is logged and keeps the first asset.</para>
/// </remarks>
public sealed class AssetCatalogue
{
    /// <summary>The pixels per world unit of a sprite unless told otherwise.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    private readonly AssetTable<SpriteAsset> sprites;
    private readonly AssetTable<SpriteFramesAsset> frames;
    private readonly AssetTable<MaterialAsset> materials;
    private readonly AssetTable<FontAsset> fonts;
    private readonly AssetTable<AnimationClip> clips;

    internal AssetCatalogue(Log log)
    {
        sprites = new AssetTable<SpriteAsset>(AssetKind.Sprite, log);
        frames = new AssetTable<SpriteFramesAsset>(AssetKind.SpriteFrames, log);
        materials = new AssetTable<MaterialAsset>(AssetKind.Material, log);
        fonts = new AssetTable<FontAsset>(AssetKind.Font, log);
        clips = new AssetTable<AnimationClip>(AssetKind.Clip, log);
    }

    #region Adding

    /// <summary>Adds a sprite showing the whole of an image file of <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>.</summary>
    /// <param name="id">The id scene data uses.</param>
    /// <param name="file">Path under assets/, forward slashes.</param>
    /// <param name="pixelWidth">The image's width in pixels.</param>
    /// <param name="pixelHeight">The image's height in pixels.</param>
    /// <param name="pixelsPerUnit">Image pixels per world unit; not positive counts as the default.</param>
    /// <param name="pivot">Fractions of the size from the lower-left corner; the centre when null.</param>
    public SpriteAsset AddSprite(string id, string file, int pixelWidth, int pixelHeight, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null) =>
        AddSprite(id, file, new Rectangle(0f, 0f, pixelWidth, pixelHeight), pixelsPerUnit, pivot);

    /// <summary>Adds a sprite taking the rectangle <paramref name="source"/> (image pixels, y up from the image's bottom) of an image file.</summary>
    public SpriteAsset AddSprite(string id, string? file, Rectangle source, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(id);
        float ppu = pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : DefaultPixelsPerUnit;
        return sprites.Add(new SpriteAsset(id, file, source, ppu, pivot ?? new Vector2(0.5f, 0.5f)));
    }

    /// <summary>Adds a flip-book of sprites already in the catalogue, in order; missing ids are logged and left out.</summary>
    public SpriteFramesAsset AddSpriteFrames(string id, params string[] spriteIds)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(spriteIds);
        var found = new List<SpriteAsset>(spriteIds.Length);
        for (int i = 0; i < spriteIds.Length; i++)
        {
            if (sprites.Find(spriteIds[i]) is { } sprite)
            {
                found.Add(sprite);
            }
        }
        return frames.Add(new SpriteFramesAsset(id, found.ToArray()));
    }

    /// <summary>Adds a material; <paramref name="effect"/> names what a host does with it.</summary>
    public MaterialAsset AddMaterial(string id, string effect = "plain")
    {
        ArgumentNullException.ThrowIfNull(id);
        return materials.Add(new MaterialAsset(id, effect ?? "plain"));
    }

    public FontAsset AddFont(string id, string? file)
    {
        ArgumentNullException.ThrowIfNull(id);
        return fonts.Add(new FontAsset(id, file));
    }

    /// <summary>Adds an animation clip built in code, under its name.</summary>
    public AnimationClip AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return clips.Add(clip);
    }

    #endregion

    #region Look-ups by id (a missing id is logged once and answers null)

    public SpriteAsset? Sprite(string? id) => sprites.Find(id);

    public SpriteFramesAsset? SpriteFrames(string? id) => frames.Find(id);

    public MaterialAsset? Material(string? id) => materials.Find(id);

    public FontAsset? Font(string? id) => fonts.Find(id);

    public AnimationClip? Clip(string? id) => clips.Find(id);

    /// <summary>True when a sprite of that id exists; never logs.</summary>
    public bool HasSprite(string id) => sprites.Contains(id);

    #endregion

    #region Look-ups by index, for hosts (0 or out of range answers null)

    public SpriteAsset? SpriteAt(int index) => sprites.At(index);

    public MaterialAsset? MaterialAt(int index) => materials.At(index);

    public FontAsset? FontAt(int index) => fonts.At(index);

    #endregion

    #region Lists, for hosts loading files (index 0 is null)

    public IReadOnlyList<SpriteAsset?> Sprites => sprites.All;

    public IReadOnlyList<SpriteFramesAsset?> SpriteFrameSets => frames.All;

    public IReadOnlyList<MaterialAsset?> Materials => materials.All;

    public IReadOnlyList<FontAsset?> Fonts => fonts.All;

    #endregion
}
