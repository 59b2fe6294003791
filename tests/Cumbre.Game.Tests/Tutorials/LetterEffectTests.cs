/*
 * Checks the two letter effects, the wave that lifts the letters of a phrase in turn and the
 * jitter that shakes a single letter, by reading layout positions after each frame. Phrase builds
 * a hidden three-letter phrase, Show activates it and starts its wave, and At reads one letter's
 * place. The rest position has to be read before the first lift, since each later check compares
 * with it. One test looks at the wave in Level 2, where the game starts it by itself.
 */
using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.World.Npc;
using Cumbre.Game.Core.Player;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Game.Tests.Tutorials;

public class LetterEffectTests
{
    /// <summary>
    /// Seconds in one frame. Changes are seen only at frame ends, so the timing checks allow a
    /// couple of these.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>A canvas with one hidden three-letter phrase, shown and started by the test.</summary>
    private static (HeadlessSession Session, LetrasAnimacionOla Wave) Phrase()
    {
        LetrasAnimacionOla? wave = null;
        var session = OneSceneSession.Boot(scene =>
        {
            var canvas = scene.Object("Canvas");
            canvas.Add<Canvas>();
            wave = LetterPhrasePrefab.Add(scene, canvas, "Frase", "TAP", 72, new Vector2(0f, -300f), active: false);
        });
        session.RunFrame();
        return (session, wave!);
    }

    /// <summary>
    /// Phrase leaves the object inactive, so it is activated before the wave is started.
    /// </summary>
    private static void Show(LetrasAnimacionOla wave)
    {
        wave.Object.SetActive(true);
        wave.ComenzarAnimacionOla();
    }

    /// <summary>
    /// Letters are the direct children of the phrase in reading order, so the child index is the
    /// letter index.
    /// </summary>
    private static Vector2 At(LetrasAnimacionOla wave, int letter) => wave.Object.GetChild(letter).Layout().AnchoredPosition;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_lap_lifts_the_letters_by_four_one_after_another_and_ends_where_it_started(float timeScale)
    {
        var (session, wave) = Phrase();
        // With a scale of 0 the same timings must hold, which shows that the wave runs on real
        // time and not on game time.
        session.Runtime.Time.Scale = timeScale;
        var start = new[] { At(wave, 0), At(wave, 1), At(wave, 2) };
        Show(wave);
        double t0 = session.Seconds;
        var firstUp = new double[] { -1, -1, -1 };
        var framesUp = new int[3];

        // one lap of three letters lasts 2 + 3 × 0.075 s; stop short of the next lap's first lift
        while (session.Seconds - t0 < 2.225 + 0.45)
        {
            session.RunFrame();
            int up = 0;
            for (int i = 0; i < 3; i++)
            {
                var p = At(wave, i);
                Assert.Equal(start[i].X, p.X);
                if (p.Y != start[i].Y)
                {
                    // A letter is either at rest or exactly 4 higher, so an eased movement with
                    // places in between would fail here.
                    Assert.Equal(start[i].Y + 4f, p.Y);
                    up++;
                    framesUp[i]++;
                    if (firstUp[i] < 0)
                    {
                        firstUp[i] = session.Seconds - t0;
                    }
                }
            }
            // Each letter stays up 0.15 s and the next rises 0.075 s after it, so two overlap but
            // not three: letter 0 comes down at 0.5 + 0.15 = 0.65 s, just as letter 2 goes up.
            Assert.InRange(up, 0, 2);
        }

        for (int i = 0; i < 3; i++)
        {
            // For letter 2 the lift is due at 0.5 + 0.15 = 0.65 s and must be seen by about 0.683
            // s, two frames later.
            Assert.InRange(firstUp[i], 0.5 + 0.075 * i - 1e-9, 0.5 + 0.075 * i + 2 * Frame);
            // 0.15 s is nine frames, and the tolerance accepts about seven to eleven.
            Assert.InRange(framesUp[i] * Frame, 0.15 - 2 * Frame, 0.15 + 2 * Frame);
            Assert.Equal(start[i], At(wave, i));
        }
        // The loop ended near 2.675 s and the next lift is due at 2.225 + 0.5 = 2.725 s, so 0.1 s
        // is enough only if the lap repeats without a new start.
        Assert.True(session.RunUntil(() => At(wave, 0) != start[0], 0.1), "the next lap starts by itself");
    }

    [Fact]
    public void A_stop_puts_a_raised_letter_back_at_once_and_a_new_start_lifts_from_the_current_place_half_a_second_later()
    {
        var (session, wave) = Phrase();
        var start = At(wave, 1);
        Show(wave);
        Assert.True(session.RunUntil(() => At(wave, 1) != start, 1));

        wave.PararAnimacionOla();
        Assert.Equal(start, At(wave, 1));
        // Three seconds is longer than a whole lap, so a wave that was still running would have
        // ended away from rest or been seen to restart.
        session.RunSeconds(3);
        Assert.Equal(start, At(wave, 1));

        // a letter moved between laps rises from its new place
        var moved = At(wave, 0) + new Vector2(10f, 0f);
        wave.Object.GetChild(0).Layout().AnchoredPosition = moved;
        wave.ComenzarAnimacionOla();
        double t0 = session.Seconds;
        Assert.True(session.RunUntil(() => At(wave, 0) != moved, 1));
        Assert.InRange(session.Seconds - t0, 0.5 - 1e-9, 0.5 + 2 * Frame);
        Assert.Equal(moved + new Vector2(0f, 4f), At(wave, 0));
    }

    [Fact]
    public void The_first_wall_hint_of_a_level_without_a_banner_waves_its_letters_while_the_climber_waits()
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot("Level2");
        var player = session.Runtime.FindOne<PlayerController>()!;
        Assert.True(session.RunUntil(() => player.DevuelveAgarrandoPared(), 10));
        session.RunFrame();
        Assert.True(player.playerPausado);
        var holder = session.Runtime.Find("CanvasTextoPrimerSalto")!;
        // The stored "idioma" number doubles as the child index, so the phrases under the holder
        // must keep the order of those numbers.
        var phrase = holder.GetChild(session.Runtime.Preferences.GetInt("idioma"));
        Assert.True(phrase.ActiveSelf);
        var wave = phrase.Get<LetrasAnimacionOla>()!;
        // Read during the half second of rest before the first lift. A later read could take the
        // raised place for the rest place.
        var first = At(wave, 0);

        Assert.True(session.RunUntil(() => At(wave, 0) != first, 0.6));
        Assert.Equal(first + new Vector2(0f, 4f), At(wave, 0));
    }

    [Fact]
    public void The_jitter_draws_each_step_around_the_recorded_place_stands_still_when_paused_and_stops_exactly_there()
    {
        LetrasAnimacionVibrar? jitter = null;
        var session = OneSceneSession.Boot(scene =>
        {
            var canvas = scene.Object("Canvas");
            canvas.Add<Canvas>();
            var letter = scene.Object("Letra", canvas);
            letter.Layout().AnchoredPosition = new Vector2(10f, 20f);
            jitter = letter.Add<LetrasAnimacionVibrar>();
        });
        var layout = jitter!.Object.Layout();
        var seen = new HashSet<Vector2>();
        for (int i = 0; i < 50; i++)
        {
            session.RunFrame();
            var p = layout.AnchoredPosition;
            // The range is centred on the fixed place (10, 20) and not on the previous position,
            // so a jitter that added up its offsets would drift out of it.
            Assert.InRange(p.X, 10f - 0.03f, 10f + 0.03f);
            Assert.InRange(p.Y, 20f - 0.03f, 20f + 0.03f);
            seen.Add(p);
        }
        Assert.True(seen.Count > 20, "a new place every step");

        // Unlike the wave, the jitter obeys the time scale and holds its last place at 0.
        session.Runtime.Time.Scale = 0f;
        var paused = layout.AnchoredPosition;
        session.RunFrames(10);
        Assert.Equal(paused, layout.AnchoredPosition);
        session.Runtime.Time.Scale = 1f;

        jitter.PararVibracion();
        Assert.Equal(new Vector2(10f, 20f), layout.AnchoredPosition);
        // The stop has already put the letter back without a frame; these frames show that no
        // further jitter step follows.
        session.RunFrames(10);
        Assert.Equal(new Vector2(10f, 20f), layout.AnchoredPosition);
    }
}
