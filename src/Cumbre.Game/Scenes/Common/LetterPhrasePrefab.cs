using System.Numerics;
using Cumbre.Game.World.Npc;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>A phrase built from one text element per letter, laid out in a row, with the letter wave on it.</summary>
public static class LetterPhrasePrefab
{
    /// <summary>A letter's width as a share of the font size (the fonts are close to monospaced at this size).</summary>
    private const float AdvancePerFontSize = 0.62f;

    /// <summary>A letter's height as a share of the font size.</summary>
    private const float HeightPerFontSize = 1.4f;

    /// <summary>Adds the phrase under <paramref name="parent"/>, centred on <paramref name="position"/>; one child per letter, spaces included.</summary>
    public static LetrasAnimacionOla Add(
        SceneBuilder scene, SceneObject parent, string name, string phrase, int fontSize, Vector2 position, bool active)
    {
        var o = scene.Object(name, parent, active: active);
        o.Layout().AnchoredPosition = position;
        float advance = fontSize * AdvancePerFontSize;
        var size = new Vector2(advance * 1.5f, fontSize * HeightPerFontSize);
        o.Layout().Size = new Vector2(advance * phrase.Length, size.Y);
        float first = -advance * (phrase.Length - 1) / 2f;
        for (int i = 0; i < phrase.Length; i++)
        {
            var letter = scene.Object(name + "Letra" + i, o);
            letter.Layout().AnchoredPosition = new Vector2(first + i * advance, 0f);
            letter.Layout().Size = size;
            var text = letter.Add<Text>();
            text.Content = phrase[i].ToString();
            text.FontSize = fontSize;
            text.Alignment = TextAlignment.Center;
            text.Wrap = false;
            text.RaycastTarget = false;
        }
        return o.Add<LetrasAnimacionOla>();
    }
}
