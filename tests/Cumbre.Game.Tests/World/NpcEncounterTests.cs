/*
 * Plays the character's dialogue on a stage that NpcStage starts for a chosen level, language or
 * screen size, and checks typing, taps, pausing, camera and replay. The tests follow the encounter
 * by its state: they run frames until the climber has stopped, a step number is reached or a line
 * is complete, and only then tap or assert. NpcDialogue supplies those readings and the loop that
 * taps complete lines away. Closing the last line does not end the encounter at once, so the
 * ending is awaited separately.
 */
using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes.Art;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Npc;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.World;

public class NpcEncounterTests
{
    private static NpcEncuentro Npc(Runtime r) => r.Find("Npc")!.Get<NpcEncuentro>()!;

    /// <summary>
    /// The language number doubles as the child index of the touch hint, so each case expects a
    /// different one of the four children to be active.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Level_three_types_its_four_lines_in_order_then_frees_the_way_starts_the_key_banner_and_saves_state_one(int idioma)
    {
        var session = NpcStage.Start(3, idioma: idioma);
        var r = session.Runtime;
        var npc = Npc(r);
        var bubble = r.Find("CanvasTextoNpc")!.GetChild(0);
        var hint = r.Find("CanvasTextoNpcTocar")!.GetChild(idioma);

        // Line one is left untapped here so its bubble can be inspected; TapThrough then finds it
        // still complete and records it as the first of its four lines.
        Assert.True(session.RunUntil(() => NpcDialogue.Shown(npc), 20));
        Assert.Equal(LocalizationGame.texto1Npc2, bubble.GetChild(1).Get<Platform.Text>()!.Content);
        Assert.Equal("", bubble.GetChild(0).Get<Platform.Text>()!.Content);
        Assert.Equal(r.Assets.Sprite(NpcArt.GloboCorto), bubble.Get<SpriteRenderer>()!.Sprite);
        Assert.True(hint.ActiveSelf, "the hint of the player's language waves once the line is complete");
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == idioma, r.Find("CanvasTextoNpcTocar")!.GetChild(i).ActiveSelf);
        }

        var rest = NpcDialogue.TapThrough(session, npc, 4);
        Assert.Equal([LocalizationGame.texto1Npc2, LocalizationGame.texto2Npc2, LocalizationGame.texto3Npc2, LocalizationGame.texto4Npc2], rest);
        // The first line used the short sprite and child 1 for its text; by the last line the
        // bubble has changed to the long sprite.
        Assert.Equal(r.Assets.Sprite(NpcArt.GloboLargo), bubble.Get<SpriteRenderer>()!.Sprite);

        var store = r.FindOne<DataManager>()!;
        // TapThrough returns one frame after the last tap, so the saved state, the opened way and
        // the banner are checked only once the dialogue reports its end.
        Assert.True(session.RunUntil(() => npc.DevuelveDialogoTerminado(), 10));
        Assert.Equal(1, store.DevuelveTutorialNivel3());
        Assert.False(npc.collider1!.IsAlive, "the way is open");
        Assert.True(r.Find("CanvasBannerTutorialLlave")!.GetChild(0).ActiveSelf, "the key banner unfolds");
        Assert.True(r.Find("AudioEscenario")!.GetChild(0).ActiveSelf, "the level song is on");
        var player = r.FindOne<PlayerController>()!;
        Assert.True(session.RunUntil(() => player.Object.Position.X > NpcStage.NpcPosition.X + 0.5f, 5), "the climber runs past");
    }

    [Fact]
    public void Each_letter_blips_once_except_white_space_and_a_line_of_n_letters_takes_n_plus_one_steps()
    {
        var session = NpcStage.Start(3);
        var r = session.Runtime;
        var npc = Npc(r);
        var sound = r.Find("Npc")!.Get<SoundSource>()!;
        var shortText = r.Find("CanvasTextoNpc")!.GetChild(0).GetChild(1).Get<Platform.Text>()!;
        var bubble = r.Find("CanvasTextoNpc")!.GetChild(0);
        Assert.True(session.RunUntil(() => bubble.ActiveSelf, 20));
        // Step 1 marks the start of the timing; waiting for the active bubble alone would include
        // its growth in the measured time.
        Assert.True(session.RunUntil(() => NpcDialogue.Step(npc) == 1, 1));
        // the first letter's blip comes with the end of the growth, in this frame
        int before = sound.State.PlayCount - 1;
        double start = session.Seconds;

        Assert.True(session.RunUntil(() => NpcDialogue.Shown(npc), 5));

        // Seven of the eight characters are not white space, so seven blips are due, while the
        // time covers nine steps: 9 × 2 / 60 = 0.3 s, give or take 0.02.
        string line = LocalizationGame.texto1Npc2; // "Hey bro!": 8 units, one space
        Assert.Equal(line.Count(c => !char.IsWhiteSpace(c)), sound.State.PlayCount - before);
        Assert.Equal(0.5f, sound.Pitch);
        // each 0.025 s wait ends at the first frame after it: two frames at 60 a second
        Assert.InRange(session.Seconds - start, (line.Length + 1) * 2 / 60.0 - 0.02, (line.Length + 1) * 2 / 60.0 + 0.02);
        Assert.Equal(line, shortText.Content);
    }

    [Fact]
    public void Taps_during_the_zoom_the_growth_the_typing_and_the_pause_are_used_up_and_skip_nothing()
    {
        var session = NpcStage.Start(4);
        var r = session.Runtime;
        var npc = Npc(r);
        var longText = r.Find("CanvasTextoNpc")!.GetChild(0).GetChild(0).Get<Platform.Text>()!;
        // Tapping starts once the climber has stopped, so the taps cover the zoom, the growth and
        // the typing as well as the complete lines.
        Assert.True(session.RunUntil(() => Fields.Get<bool>(npc, "playerParado"), 20));

        // a tap on every other frame (a touch must end before the next begins): only those that find a complete line close it
        var closedAt = new List<string>();
        int last = 0;
        while (NpcDialogue.Step(npc) < 6 && session.Seconds < 60)
        {
            // Completeness and text are read before the tap, because a tap that closes the line
            // changes both within the frames that follow.
            bool complete = NpcDialogue.Shown(npc);
            string before = longText.Content;
            session.Tap();
            session.RunFrame();
            // The touch count must be back at zero after a single frame: a tap that arrives too
            // early is consumed, not kept to close the line later.
            Assert.Equal(0, npc.DevuelveToqueRealizado());
            session.RunFrame();
            // At most one letter may appear in two frames. If the text still begins with what was
            // there, only the growth counts, so "Hey" to "Hey " gives 1; if a new line replaced
            // it, its whole length counts and must be 0 or 1.
            Assert.InRange(longText.Content.Length - (longText.Content.StartsWith(before, StringComparison.Ordinal) ? before.Length : 0), 0, 1);
            if (complete && !NpcDialogue.Shown(npc))
            {
                closedAt.Add(before);
            }
            last = NpcDialogue.Step(npc);
        }
        // The loop also ends at 60 seconds, so the step is checked before the closed lines are
        // compared.
        Assert.Equal(6, last);
        Assert.Equal([LocalizationGame.texto1Npc3, LocalizationGame.texto2Npc3, LocalizationGame.texto3Npc3], closedAt);
    }

    [Fact]
    public void The_encounter_runs_while_the_game_is_paused_and_a_tap_with_the_pause_menu_open_does_nothing()
    {
        var session = NpcStage.Start(3);
        var r = session.Runtime;
        var npc = Npc(r);
        Assert.True(session.RunUntil(() => Fields.Get<bool>(npc, "playerParado"), 20));
        // The stopped clock and the open menu are set separately, since they are tested
        // separately: typing must go on at scale 0, while the menu flag alone makes the tap do
        // nothing.
        r.Time.Scale = 0f;
        var pause = r.FindOne<CheckPause>()!;
        pause.AsignarMenuPausaActiva(true);

        Assert.True(session.RunUntil(() => NpcDialogue.Shown(npc), 5), "zoom, growth and typing wait in real time");
        session.Tap();
        session.RunFrames(30);
        Assert.True(NpcDialogue.Shown(npc), "the open menu used the tap up");
        Assert.Equal(0, npc.DevuelveToqueRealizado());

        // Only the menu is closed; the time scale stays 0, so the remaining lines and the zoom-out
        // all run with game time stopped.
        pause.AsignarMenuPausaActiva(false);
        var rest = NpcDialogue.TapThrough(session, npc, 4);
        Assert.Equal(LocalizationGame.texto4Npc2, rest[^1]);
        Assert.True(session.RunUntil(() => npc.DevuelveDialogoTerminado(), 10), "the zoom-out ends at time scale 0 too");
    }

    /// <summary>
    /// The classes differ by height over width: 1920 / 1080 is about 1.78, 2340 / 1080 about 2.17
    /// and 2402 / 1081 about 2.22. In the last, the view starts at about 9.9235, and 19 steps of
    /// 0.2 take off 3.8, leaving 6.1235.
    /// </summary>
    [Theory]
    [InlineData(3, 1080, 1920, 4.6f, 0f, -1.7f)]
    [InlineData(4, 1080, 1920, 4.6f, 2.04f, -2.04f)]
    [InlineData(3, 1080, 2340, 5.9f, 0f, -1.33f)]
    [InlineData(4, 1080, 2340, 5.9f, 1.9f, -1.9f)]
    // a 20:9 phone is fitted like the tall class: from its widened view (9.7 × 2.22 / 2.17) the class's 19 steps
    [InlineData(3, 1081, 2402, 6.1235f, 0f, -1.33f)]
    [InlineData(4, 1081, 2402, 6.1235f, 1.9f, -1.9f)]
    public void The_zoom_pans_by_screen_class_and_the_zoom_out_puts_the_camera_back_exactly(int index, int width, int height,
        float zoomed, float panX, float panY)
    {
        var session = NpcStage.Start(index, width: width, height: height);
        var r = session.Runtime;
        var npc = Npc(r);
        var camera = r.Render.MainCamera!;
        session.RunFrame();
        // Size and position are read after one frame, before the zoom begins; they are the values
        // the camera must return to at the end.
        float size = Fields.Get<float>(npc, "sizeCamara");
        var recorded = Fields.Get<Vector3>(npc, "posCamara");
        Assert.Equal(camera.OrthographicSize, size);

        Assert.True(session.RunUntil(() => NpcDialogue.Step(npc) == 1, 20));
        Assert.Equal(zoomed, camera.OrthographicSize, 0.001f);
        // the pan starts from wherever the follow had the camera when the zoom began
        var zoomedAt = camera.Object.Position;
        Assert.True(session.RunUntil(() => NpcDialogue.Shown(npc), 5));
        NpcDialogue.TapThrough(session, npc, index == 3 ? 4 : 3);

        var follow = camera.Object.Get<Core.Camera.CameraFollow>()!;
        // Checking that the follow is still locked gives the next wait a meaning: on a follow that
        // was already free it would return at once.
        Assert.True(Fields.Get<bool>(follow, "camaraBloqueada"));
        // the frame the follow is freed, before its next step moves the camera on
        Assert.True(session.RunUntil(() => !Fields.Get<bool>(follow, "camaraBloqueada"), 20));
        // Size and position are compared without a tolerance, so even a small remainder from the
        // stepwise zoom would fail.
        Assert.Equal(size, camera.OrthographicSize);
        Assert.Equal(recorded, camera.Object.Position);
        Assert.Equal(panX, zoomedAt.X - recorded.X, 0.02f);
        // on this stage the follow holds the camera at the recorded place until the zoom: 17 steps of 0.2 from 8
        // (the 16th leaves 4.8 and a rounding error above it), 19 from 9.7
        Assert.Equal(panY, zoomedAt.Y - recorded.Y, 0.02f);
    }

    [Theory]
    [InlineData(1, 9)]
    [InlineData(3, 4)]
    public void A_replay_of_a_completed_level_has_no_character_and_no_banner_and_the_climber_runs_through(int index, int lines)
    {
        var session = NpcStage.Start(index);
        var r = session.Runtime;
        NpcDialogue.TapThrough(session, Npc(r), lines);
        // Goal entries are counted because the log keeps the first one during the replay; merely
        // looking for the text would pass the second check before the climber had run.
        Assert.True(session.RunUntil(() => r.Log.Lines.Count(l => l.Text == "CAMBIAR NIVEL") == 1, 30), "the goal after the encounter");
        // The replay has begun once a live GameControl exists and the character is gone; two more
        // frames then give anything created late the chance to appear before the absences are
        // asserted.
        Assert.True(session.RunUntil(() => r.FindOne<Core.Flow.GameControl>() is { } gm && gm.IsAlive && r.Find("Npc") == null, 10));

        session.RunFrames(2);
        Assert.Null(r.Find("Npc"));
        Assert.Null(r.Find("CanvasBannerTutorialEscalar"));
        Assert.True(session.RunUntil(() => r.Log.Lines.Count(l => l.Text == "CAMBIAR NIVEL") == 2, 20), "no tap needed on the way");
    }
}
