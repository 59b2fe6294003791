/*
 * Plays the level-1 encounter with the rival and checks the text of its nine bubbles, the word
 * that appears letter by letter, and how climber and rival move. NpcDialogue.TapThrough taps past
 * a given number of bubbles, so a test can advance part of the way, inspect the scene and go on.
 * The language number given to NpcStage.Start also indexes Words, which names the scene object
 * holding that language's word.
 */
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Npc;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

public class NpcRivalTests
{
    /// <summary>
    /// The order must match the language numbers: 1, for example, has to be TextoIdiotaEsp.
    /// </summary>
    private static readonly string[] Words = { "TextoIdiotaEng", "TextoIdiotaEsp", "TextoIdiotaFrench", "TextoIdiotaGerman" };

    private static Npc1Controller Npc(Runtime r) => r.Find("Npc")!.Get<Npc1Controller>()!;

    /// <summary>
    /// Joins the contents of the letter objects in child order. Inactive letters count too, which
    /// matters because the word is read after its bubble has gone.
    /// </summary>
    private static string Word(Runtime r, int idioma)
    {
        var word = r.Find(Words[idioma])!;
        string text = "";
        for (int i = 0; i < word.ChildCount; i++)
        {
            text += word.GetChild(i).Get<Platform.Text>()!.Content;
        }
        return text;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_rival_talks_through_its_nine_bubbles_in_order_with_the_word_of_the_language_and_saves_state_one(int idioma)
    {
        var session = NpcStage.Start(1, idioma: idioma);
        var r = session.Runtime;
        var npc = Npc(r);

        var lines = NpcDialogue.TapThrough(session, npc, 9);

        Assert.Equal(
            [
                LocalizationGame.texto1Npc1, LocalizationGame.texto2Npc1, LocalizationGame.texto3Npc1, LocalizationGame.texto4Npc1,
                LocalizationGame.textoRisaMedia, Word(r, idioma), LocalizationGame.texto5Npc1, LocalizationGame.texto6Npc1,
                LocalizationGame.textoRisaMedia,
            ],
            lines);
        // Without this, the comparison above could pass with empty texts on both sides.
        Assert.NotEqual("", LocalizationGame.texto1Npc1);
        var word = r.Find(Words[idioma])!;
        for (int i = 0; i < word.ChildCount; i++)
        {
            Assert.False(word.GetChild(i).ActiveSelf, "the word's letters go with its bubble");
        }
        Assert.True(session.RunUntil(() => r.Find("GloboTextoIconoRisa") != null, 3), "the laughing bubble comes after the last laugh");
        Assert.True(session.RunUntil(() => npc.DevuelveDialogoTerminado(), 10));
        Assert.Equal(1, r.FindOne<DataManager>()!.DevuelveTutorialNivel1());
        Assert.False(npc.collider2!.IsAlive);
        Assert.NotNull(r.Find("GloboTextoIconoRisa")); // it stays until told to go
    }

    [Fact]
    public void The_word_letters_come_one_by_one_and_taps_meanwhile_do_nothing()
    {
        var session = NpcStage.Start(1, idioma: 1);
        var r = session.Runtime;
        var npc = Npc(r);
        var word = r.Find("TextoIdiotaEsp")!;
        // Five bubbles are passed, so the next one is the sixth, the word.
        NpcDialogue.TapThrough(session, npc, 5);
        Assert.True(session.RunUntil(() => NpcDialogue.Step(npc) == 11, 5));
        var hint = r.Find("CanvasTextoNpcTocar")!.GetChild(1);
        int shown = 0;
        while (!NpcDialogue.Shown(npc))
        {
            // A tap comes before every pair of frames, so a tap that hurried the letters would
            // show more than one new letter and break the range below.
            session.Tap();
            session.RunFrame();
            session.RunFrame();
            int now = 0;
            for (int i = 0; i < word.ChildCount; i++)
            {
                now += word.GetChild(i).ActiveSelf ? 1 : 0;
            }
            Assert.InRange(now, shown, shown + 1);
            // The tap hint must be on exactly when the bubble counts as fully shown, and off while
            // letters are still coming.
            Assert.Equal(NpcDialogue.Shown(npc), hint.ActiveSelf);
            shown = now;
        }
        Assert.Equal(word.ChildCount, shown);
        Assert.Equal(0.2f, r.Find("Npc")!.Get<SoundSource>()!.Volume);
    }

    [Fact]
    public void The_startled_climber_hops_two_tenths_and_lands_where_it_stood_and_the_rival_turns_after_its_own_surprise_and_back_once_passed()
    {
        var session = NpcStage.Start(1);
        var r = session.Runtime;
        var npc = Npc(r);
        var player = r.FindOne<PlayerController>()!;
        Assert.True(session.RunUntil(() => Fields.Get<bool>(npc, "playerParado"), 20));
        float start = player.Object.Position.Y;
        Assert.True(session.RunUntil(() => r.Find("GloboTextoSorpresa") != null, 1), "the exclamation over the climber");
        // The highest point is tracked frame by frame until collider1 goes; the 30 s limit keeps a
        // stuck encounter from looping forever.
        float top = start;
        while (npc.collider1!.IsAlive && session.Seconds < 30)
        {
            session.RunFrame();
            top = Math.Max(top, player.Object.Position.Y);
        }
        // The hop may pass its 0.2 by up to 0.03, with 0.001 for rounding, so the top lies between
        // 0.2 and 0.231 above the start.
        Assert.InRange(top - start, 0.2f, 0.2f + 0.03f + 0.001f);
        Assert.Equal(start, player.Object.Position.Y, 0.001f);
        // The rival has not turned yet: a positive X scale is its first facing, a negative one
        // faces the climber.
        Assert.Equal(1f, npc.Object.LocalScale.X);

        // Two bubbles here and seven further down make up the nine; the rival's surprise and turn
        // fall between them.
        NpcDialogue.TapThrough(session, npc, 2);
        float npcY = npc.Object.Position.Y;
        Assert.True(session.RunUntil(() => r.Find("GloboTextoInterrogante") != null, 3), "the question mark over the rival");
        Assert.True(session.RunUntil(() => npc.Object.LocalScale.X < 0f, 5), "the rival turns to face the climber");
        Assert.Equal(npcY, npc.Object.Position.Y);

        NpcDialogue.TapThrough(session, npc, 7);
        Assert.True(session.RunUntil(() => npc.DevuelveDialogoTerminado(), 10));
        Assert.Equal(-1f, npc.Object.LocalScale.X);
        Assert.True(session.RunUntil(() => player.Object.Position.X > npc.Object.Position.X, 5));
        // Gives the rival one more frame to react to the climber having passed it.
        session.RunFrame();
        Assert.Equal(1f, npc.Object.LocalScale.X);
    }
}
