/*
 * Checks the game's static text table: which language a refill picks, what a reset leaves, and
 * that the translations keep the layout of the English texts. The table is shared by the whole
 * process, so each test first fills it with a known language and then reads the fields, by name or
 * through reflection. The exact lengths matter because texts are typed out letter by letter, and a
 * changed length shifts the timing other tests measure.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Cumbre.Game.Core.Text;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;
using Cumbre.Testing;

namespace Cumbre.Game.Tests.Text;

public sealed partial class LocalizationGameTests
{
    /// <summary>
    /// Takes in each public static string field, so a new text joins the checks by itself but also
    /// changes the expected count of 107. The language number is an int and stays out.
    /// </summary>
    private static readonly FieldInfo[] Texts = typeof(LocalizationGame)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(string))
        .ToArray();

    /// <summary>
    /// With null the key is never written, which is how a test gets preferences without a stored
    /// language.
    /// </summary>
    private static Preferences PreferencesWithLanguage(int? idioma)
    {
        var session = GameRuns.Start(new MemoryStorage(), _ => { });
        if (idioma is { } value)
        {
            session.Runtime.Preferences.SetInt("idioma", value);
        }
        return session.Runtime.Preferences;
    }

    [Theory]
    [InlineData(0, "-LIFE-", "No video. Try it later", "Are you stuck?", "You obtained a <color=#47D9FFFF>heart</color>.\nUse it to revive yourself")]
    [InlineData(1, "-VIDA-", "No hay vídeo. Inténtalo más tarde", "¿Atascado?", "Has obtenido un <color=#47D9FFFF>corazón</color>.\nÚsalo para revivir")]
    [InlineData(2, "-VIE-", "Pas de vidéo. Essayez plus tard", "Coincé?", "Tu as obtenu un <color=#47D9FFFF>coeur</color>.\nUtilise-le pour revivre")]
    [InlineData(3, "-LEBEN-", "Kein Video. Später versuchen", "Steckst du fest?", "Du hast ein <color=#47D9FFFF>Herz</color> erhalten.\nNutze es, um dich wiederzubeleben")]
    public void The_refill_follows_the_stored_language(int idioma, string vida, string noVideo, string guia, string corazon)
    {
        // The run is started before the table is filled, so nothing in its start can replace the
        // fill the test begins from.
        var preferences = PreferencesWithLanguage(idioma);
        // start from another language's fill, so the refill must change it
        if (idioma == 3)
        {
            LocalizationGame.setEnglish();
        }
        else
        {
            LocalizationGame.setGerman();
        }

        LocalizationGame.setLanguaje(preferences);

        Assert.Equal(idioma, LocalizationGame.DevuelveLenguaje());
        Assert.Equal(
            (vida, noVideo, guia, corazon),
            (LocalizationGame.palabraVida, LocalizationGame.avisoNoVideo, LocalizationGame.texto1Guia, LocalizationGame.textoTutorialCorazon));
        // These two read the same in all four languages, so they are not part of the test data.
        Assert.Equal("Ha Ha Ha", LocalizationGame.textoRisaMedia);
        Assert.Equal("Odrin Lodmar", LocalizationGame.textoCreditos2);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_stored_language_outside_the_four_leaves_the_previous_fill(int idioma)
    {
        var preferences = PreferencesWithLanguage(idioma);
        LocalizationGame.setFrench();

        LocalizationGame.setLanguaje(preferences);

        // The number is taken over even though no language belongs to it, so after this call
        // idioma and the texts on show can disagree.
        Assert.Equal(idioma, LocalizationGame.idioma);
        Assert.Equal("-VIE-", LocalizationGame.palabraVida);
    }

    [Fact]
    public void A_new_run_starts_in_English_and_an_absent_language_refills_English()
    {
        LocalizationGame.setSpanish();
        // Set by hand so that the reset has a language number to bring back to 0, not only texts.
        LocalizationGame.idioma = 1;
        GameStatics.Reset();
        Assert.Equal((0, "Packs", "Coming to the veskar..."), (LocalizationGame.idioma, LocalizationGame.textoTipoOfertas, LocalizationGame.textoLoadingVeskar4));

        LocalizationGame.setSpanish();
        LocalizationGame.setLanguaje(PreferencesWithLanguage(null));
        Assert.Equal((0, "Packs"), (LocalizationGame.idioma, LocalizationGame.textoTipoOfertas));
    }

    [Fact]
    public void Every_language_fills_all_107_texts_keeping_the_English_line_breaks_blank_runs_and_colour_tags()
    {
        Assert.Equal(107, Texts.Length);
        Dictionary<string, string> english = Snapshot(LocalizationGame.setEnglish);
        foreach (Action fill in new Action[] { LocalizationGame.setSpanish, LocalizationGame.setFrench, LocalizationGame.setGerman })
        {
            // Each language is laid over English and not over the one before it, so its snapshot
            // holds no leftovers from another translation.
            LocalizationGame.setEnglish();
            Dictionary<string, string> other = Snapshot(fill);
            foreach (var (name, text) in english)
            {
                string translated = other[name];
                Assert.False(string.IsNullOrEmpty(translated), name);
                // Compares layout only, so a translation may use other words and another length.
                // The message shows both shapes, which tells where a break or tag was lost.
                Assert.True(Shape(text) == Shape(translated), $"{fill.Method.Name} {name}: {Shape(translated)} vs {Shape(text)}");
            }
            // One differing text is enough to show that the fill did something. More cannot be
            // asked of each field, since names such as Odrin Lodmar are the same everywhere.
            Assert.Contains(other, pair => pair.Value != english[pair.Key]);
        }
    }

    /// <summary>The English lengths the typed texts' timing is built on.</summary>
    [Theory]
    [InlineData("textoCreditos3", 85)]
    [InlineData("fraseInicialAnuncioPack", 103)]
    [InlineData("texto1Npc1", 44)]
    [InlineData("texto2Npc1", 50)]
    [InlineData("texto3Npc1", 18)]
    [InlineData("texto5Npc1", 31)]
    [InlineData("texto6Npc1", 43)]
    [InlineData("texto2Npc2", 64)]
    [InlineData("texto3Npc2", 39)]
    [InlineData("texto4Npc2", 33)]
    [InlineData("texto1Npc3", 53)]
    [InlineData("texto3Npc3", 38)]
    [InlineData("texto1Final", 81)]
    [InlineData("textoDedicatoria", 278)]
    [InlineData("texto2Contacto", 128)]
    [InlineData("texto3Contacto", 104)]
    public void English_texts_have_the_lengths_their_typing_is_timed_for(string field, int length)
    {
        // Length counts blanks and line breaks too, so the runs of spaces that slow the typing are
        // part of these numbers.
        Assert.Equal(length, EnglishText(field).Length);
    }

    [Fact]
    public void The_story_captions_have_their_English_lengths()
    {
        // Entry i belongs to the text numbered i + 1: the eleventh entry, 39, is the length of
        // texto11Intro, quoted in full below.
        int[] lengths = [13, 43, 48, 30, 83, 28, 45, 36, 34, 37, 39, 63, 63, 18, 34, 30, 43, 15, 65];
        for (int i = 0; i < lengths.Length; i++)
        {
            // Compared through Assert.True so that a failure names the caption and not just two
            // numbers.
            Assert.True(lengths[i] == EnglishText($"texto{i + 1}Intro").Length, $"texto{i + 1}Intro");
        }
        Assert.Equal("'You'll never be vrasker', he repeated.", LocalizationGame.texto11Intro);
    }

    [Fact]
    public void The_welcome_phrase_and_the_letter_pause_on_their_blank_runs()
    {
        LocalizationGame.setEnglish();
        // Blanks are typed like letters, one per step of 0.05 s, so these runs of 9 and 16 hold
        // the phrase for about 0.45 s and 0.8 s before its last line.
        Assert.EndsWith(new string(' ', 9) + "\n" + new string(' ', 16) + "\nWith you...", LocalizationGame.fraseInicialAnuncioPack);
        Assert.StartsWith("\n     ", LocalizationGame.texto3Npc1);
        Assert.EndsWith("Odrin.", LocalizationGame.textoDedicatoria);
        foreach (Match run in BlankRunBeforeBreak().Matches(LocalizationGame.textoDedicatoria))
        {
            // The match includes the line break, so one is taken off to count the blanks. A single
            // stray blank at the end of a line would fail here.
            Assert.InRange(run.Length - 1, 8, 26);
        }
        // Also keeps the loop above from passing because it found no runs at all.
        Assert.Equal(4, BlankRunBeforeBreak().Count(LocalizationGame.textoDedicatoria));
    }

    private static string EnglishText(string field)
    {
        LocalizationGame.setEnglish();
        // A name that is not a public field of the table fails here with a null reference.
        return (string)typeof(LocalizationGame).GetField(field)!.GetValue(null)!;
    }

    private static Dictionary<string, string> Snapshot(Action fill)
    {
        fill();
        // Strings do not change, so the snapshot keeps its texts when the table is filled again.
        return Texts.ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);
    }

    /// <summary>What a translation must keep: line breaks, runs of two or more blanks, colour tags.</summary>
    private static string Shape(string text) =>
        string.Join("|", ShapeParts().Matches(text).Select(m => m.Value.StartsWith('<') ? m.Value : m.Value.Replace(" ", "_").Replace("\n", "n")));

    /// <summary>
    /// Matches a line break, two or more blanks, or an opening or closing colour tag; single blanks
    /// are left out, so the number of words is free. The English heart text gives
    /// "&lt;color=#47D9FFFF&gt;|&lt;/color&gt;|n".
    /// </summary>
    [GeneratedRegex(@"\n| {2,}|</?color[^>]*>")]
    private static partial Regex ShapeParts();

    /// <summary>
    /// Takes all the blanks that stand right before a line break, and the break itself.
    /// </summary>
    [GeneratedRegex(@" +\n")]
    private static partial Regex BlankRunBeforeBreak();
}
