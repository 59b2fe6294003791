using System.Numerics;
using Cumbre.Game.World.Npc;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>A phrase built from one text element per letter, laid out in a row, with the letter wave on it.</summary>
public static class LetterPhrasePrefab
{
    /// <summary>A letter's height as a share of the font size.</summary>
    private const float HeightPerFontSize = 1.4f;

    /// <summary>Adds the phrase under <paramref name="parent"/>, centred on <paramref name="position"/>; one child per letter, spaces included.</summary>
    public static LetrasAnimacionOla Add(
        SceneBuilder scene, SceneObject parent, string name, string phrase, int fontSize, Vector2 position, bool active)
    {
        var o = scene.Object(name, parent, active: active);
        o.Layout().AnchoredPosition = position;
        float height = fontSize * HeightPerFontSize;
        float width = 0f;
        foreach (char c in phrase)
        {
            width += PageFontAdvances.Of(c) * fontSize;
        }
        o.Layout().Size = new Vector2(width, height);
        float pen = -width / 2f;
        for (int i = 0; i < phrase.Length; i++)
        {
            // each letter centred on its own advance, so narrow and wide letters sit as the font spaces them
            float advance = PageFontAdvances.Of(phrase[i]) * fontSize;
            var letter = scene.Object(name + "Letra" + i, o);
            letter.Layout().AnchoredPosition = new Vector2(pen + advance / 2f, 0f);
            letter.Layout().Size = new Vector2(Math.Max(advance, fontSize * PageFontAdvances.Fallback) * 1.5f, height);
            pen += advance;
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
