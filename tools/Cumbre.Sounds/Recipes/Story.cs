using System.Globalization;
using System.Reflection;
using Cumbre.Game.Core.Text;
using Cumbre.Sounds.Synth;

namespace Cumbre.Sounds.Recipes;

/// <summary>The story's narration: the voice babbles each caption (English text) at the pace its clip allows.</summary>
public static class Story
{
    private static readonly Voice Narrator = new(118f, 1f, 0.03f);

    /// <summary>Voice clip "intro/frase-N" (or "N-2", a second take of caption N).</summary>
    public static Sound Phrase(string number, double seconds)
    {
        string caption = Caption(number.Split('-')[0]);
        uint seed = Seed(number);
        bool question = caption.TrimEnd().EndsWith('?');
        return Narrator.Speak(caption, seconds, seed + 1, 1.15f, question ? 1.2f : 0.85f);
    }

    /// <summary>A stable seed from the clip's number (string hashes change from run to run).</summary>
    private static uint Seed(string text)
    {
        uint hash = 2166136261u;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return hash;
    }

    private static string Caption(string number)
    {
        LocalizationGame.setEnglish();
        var field = typeof(LocalizationGame).GetField("texto" + number + "Intro", BindingFlags.Public | BindingFlags.Static);
        return field?.GetValue(null) as string
            ?? throw new InvalidOperationException("No caption texto" + number.ToString(CultureInfo.InvariantCulture) + "Intro in the text table");
    }
}
