using Cumbre.Platform;

namespace Cumbre.Web.Hosting;

/// <summary>What the page must load before the first scene, by catalogue index (index 0, none, is empty).</summary>
/// <param name="SpriteFiles">Each sprite's file under assets/ ("" for none).</param>
/// <param name="SpriteSources">Four numbers a sprite: its rectangle of the image (x, y, width, height in image pixels, y up from the image's bottom).</param>
/// <param name="FontFiles">Each font's file under assets/ ("" for none: the page's own font).</param>
public sealed record AssetList(string[] SpriteFiles, double[] SpriteSources, string[] FontFiles)
{
    public static AssetList Of(AssetCatalogue catalogue)
    {
        var sprites = catalogue.Sprites;
        var files = new string[sprites.Count];
        var sources = new double[sprites.Count * 4];
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            files[i] = sprite?.File ?? "";
            if (sprite != null)
            {
                sources[i * 4] = sprite.Source.X;
                sources[i * 4 + 1] = sprite.Source.Y;
                sources[i * 4 + 2] = sprite.Source.Width;
                sources[i * 4 + 3] = sprite.Source.Height;
            }
        }
        var fonts = catalogue.Fonts;
        var fontFiles = new string[fonts.Count];
        for (int i = 0; i < fonts.Count; i++)
        {
            fontFiles[i] = fonts[i]?.File ?? "";
        }
        return new AssetList(files, sources, fontFiles);
    }
}
