/*
 * Kills the character in small levels and follows the consequences: the life count, the red flash,
 * the next scene and whether an interstitial is asked for. Deadly places spikes ahead, so the
 * character's own run brings the death. Most tests then keep that player as dead and wait until it
 * is no longer alive, which marks the scene change even when the same level loads again. After a
 * restart w.Player is the new character, so the old one has to be stored before that. Lives and
 * deaths are read from the preferences, which outlast the scene.
 */
using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Store.Ads;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Player;

public class PlayerDeathTests
{
    /// <summary>Spikes two units ahead of the running character.</summary>
    private static void Spikes(SceneBuilder scene) =>
        PlayerWorld.Trigger(scene, "Pinchos", "Pincho", new Vector2(2f, 0.5f), new Vector2(1f, 1f));

    /// <summary>
    /// Scene and index are separate arguments and have to name the same level, as Level4 with 4 in
    /// the cases below. The spikes are created first, then whatever more adds.
    /// </summary>
    private static Setup Deadly(int vidas = 3, string scene = "Level5", int index = 5, Action<SceneBuilder>? more = null,
        Action<Preferences>? prefs = null) => new()
    {
        Scene = scene,
        Index = index,
        Vidas = vidas,
        Prefs = prefs,
        Level = s =>
        {
            Spikes(s);
            more?.Invoke(s);
        },
    };

    [Fact]
    public void A_death_costs_a_life_flashes_red_and_restarts_the_level_with_the_count_on_the_kept_hud()
    {
        var w = PlayerWorld.Start(Deadly(more: s =>
        {
            // A song that plays from the start lets the test show that a death silences the steps
            // but not the music.
            var song = s.Object("AudioCancion").Add<SoundSource>();
            song.Clip = s.Runtime.Audio.Clips.Add("test/cancion", 60f);
            song.PlayOnStart = true;
        }));
        var hud = w.Runtime.FindOne<HudController>()!;
        var steps = w.Runtime.Find("SonidoSaltoNieve")!.Get<SoundSource>()!;
        w.RunUntil(() => w.Player.grounded);
        // Started by hand, so that finding it silent after the death means something.
        steps.Play();

        w.RunUntil(() => w.Player.DevuelveDie());
        // Taken in real time, because the wait for the restart does not follow the game's time
        // scale.
        double died = w.Runtime.Time.RealSeconds;
        var dead = w.Player;

        Assert.Equal(BodyKind.Kinematic, w.Body.Kind);
        Assert.Equal(6, dead.Object.Get<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(2, w.Runtime.Preferences.GetInt("vidas"));
        Assert.Equal(2, w.Vidas.vidasPlayer);
        Assert.Equal(1, w.Runtime.Preferences.GetInt("VecesMuertoLevel5"));
        Assert.False(steps.IsPlaying);
        Assert.True(w.Runtime.Find("AudioCancion")!.Get<SoundSource>()!.IsPlaying);
        Assert.True(w.Runtime.Find("SonidoMuerte")!.Get<SoundSource>()!.IsPlaying);

        var red = w.Runtime.Find("fondoRojo")!.Get<SpriteRenderer>()!;
        var alphas = new List<float>();
        // Stores the alpha only when it changes. The expected 0, 1, 0, 1 is two flashes, the
        // second still showing when the scene goes.
        w.RunUntil(() =>
        {
            if (alphas.Count == 0 || alphas[^1] != red.Color.A)
            {
                alphas.Add(red.Color.A);
            }
            return !dead.IsAlive;
        }, 2);
        Assert.Equal(new[] { 0f, 1f, 0f, 1f }, alphas);
        Assert.InRange(w.Runtime.Time.RealSeconds - died, 0.9, 0.9 + 2.0 / 60);

        w.Session.RunFrame();
        Assert.Equal("Level5", w.Runtime.Scenes.ActiveName);
        // The HUD object survives the restart while the player is replaced, so the new player has
        // to take up the count of 2.
        Assert.Same(hud, w.Runtime.FindOne<HudController>());
        Assert.NotSame(dead, w.Player);
        Assert.Equal(2, w.Player.vidas);
        // The sprites are indexed by lives: two lives show spritesVidas[2].
        Assert.Same(w.Vidas.spritesVidas[2], w.Vidas.Object.Get<Image>()!.Sprite);

        // The second death proves that both counts carry over the restart: deaths go from 1 to 2,
        // lives from 2 to 1.
        w.RunUntil(() => w.Player.DevuelveDie());
        Assert.Equal(2, w.Runtime.Preferences.GetInt("VecesMuertoLevel5"));
        Assert.Equal(1, w.Runtime.Preferences.GetInt("vidas"));
    }

    [Theory]
    [InlineData(1)] // the last life
    [InlineData(0)] // a run that had none left: the game-over scene too, instead of a frozen character
    public void A_death_without_a_life_left_loads_the_game_over_scene_and_the_lives_stay_at_zero(int vidas)
    {
        var w = PlayerWorld.Start(Deadly(vidas));
        w.RunUntil(() => w.Player.DevuelveDie());

        w.RunUntil(() => w.Runtime.Scenes.ActiveName == GameControl.SceneGameOver, 3);

        // From one life the count drops to 0, and from 0 it stays there instead of going to -1.
        Assert.Equal(0, w.Runtime.Preferences.GetInt("vidas"));
    }

    [Theory]
    [InlineData(3, "Level5")]
    [InlineData(1, GameControl.SceneGameOver)]
    public void A_death_while_paused_starts_the_next_scene_at_time_scale_one(int vidas, string next)
    {
        var w = PlayerWorld.Start(Deadly(vidas));
        w.RunUntil(() => w.Player.DevuelveDie());
        var dead = w.Player;
        // Stopped only after the death, so the pending scene change has to come through with game
        // time at a standstill.
        w.Runtime.Time.Scale = 0f;

        // The name alone would pass at once in the Level5 case, since the restart loads the scene
        // that is already active.
        w.RunUntil(() => !dead.IsAlive && w.Runtime.Scenes.ActiveName == next, 3);

        Assert.Equal(1f, w.Runtime.Time.Scale);
    }

    [Theory]
    [InlineData("DestructorFirst")]
    [InlineData("PinchoFirst")]
    public void Spikes_and_a_kill_zone_met_in_the_same_step_cost_one_life(string order)
    {
        // The zone has the same centre and size as the spikes, so both are entered in one step.
        // The two cases swap the order of creation, and the result must be the same for both.
        void Zone(SceneBuilder s) => PlayerWorld.Trigger(s, "Destructor", "Untagged", new Vector2(2f, 0.5f), new Vector2(1f, 1f)).Add<DestructorController>();
        var w = PlayerWorld.Start(new Setup
        {
            Level = s =>
            {
                if (order == "DestructorFirst")
                {
                    Zone(s);
                }
                Spikes(s);
                if (order != "DestructorFirst")
                {
                    Zone(s);
                }
            },
        });
        w.RunUntil(() => w.Player.DevuelveDie());
        var dead = w.Player;
        w.RunUntil(() => !dead.IsAlive, 2);
        w.Session.RunFrame();

        Assert.Equal(2, w.Runtime.Preferences.GetInt("vidas"));
        Assert.Equal(1, w.Runtime.Preferences.GetInt("VecesMuertoLevel5"));
        Assert.Equal("Level5", w.Runtime.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(true, PlayerWorld.NextScene, 3)] // the goal first: the level is complete and the fade goes on
    [InlineData(false, "Level5", 2)] // the spikes first: the restart, and no completion
    public void Spikes_and_the_goal_met_in_the_same_step_start_one_sequence(bool goalFirst, string next, int vidasAfter)
    {
        // Same box as the spikes, so here the order of creation decides which sequence starts.
        void Goal(SceneBuilder s) => PlayerWorld.Trigger(s, "ColliderNivelCompletado", "Untagged", new Vector2(2f, 0.5f), new Vector2(1f, 1f)).Add<CheckLevelComplete>();
        var w = PlayerWorld.Start(new Setup
        {
            Level = s =>
            {
                if (goalFirst)
                {
                    Goal(s);
                }
                Spikes(s);
                if (!goalFirst)
                {
                    Goal(s);
                }
            },
            Prefs = p =>
            {
                // Starting at 4 separates the outcomes: a completion clears the count to 0, a
                // death raises it to 5.
                p.SetInt("VecesMuertoLevel5", 4);
                // This is the value a first completion of level 5 leaves behind, so the rate
                // prompt counts as already dealt with.
                p.SetInt("primeraVezRate", 1);
            },
        });
        var first = w.Player;
        // Both outcomes pause the player, whereas a wait for the death flag would not suit the
        // goal case, which costs no life.
        w.RunUntil(() => first.playerPausado);
        w.RunUntil(() => !first.IsAlive, 3);
        w.Session.RunFrame();

        Assert.Equal(next, w.Runtime.Scenes.ActiveName);
        Assert.Equal(vidasAfter, w.Runtime.Preferences.GetInt("vidas"));
        Assert.Equal(goalFirst ? 0 : 5, w.Runtime.Preferences.GetInt("VecesMuertoLevel5"));
    }

    /// <summary>
    /// Columns: scene, level index, lives before the death, kind of stored state, and whether the
    /// ad is asked for. Lives are counted before the death, so 1 means none is left at the restart.
    /// </summary>
    public static TheoryData<string, int, int, string, bool> InterstitialCases => new()
    {
        // the first interstitial: saved level 4 or more, a life left
        { "Level4", 4, 3, "first", true },
        { "Level3", 3, 3, "first", false },
        { "Level4", 4, 1, "first", false },
        // a later one: once the stored time has passed, never on the last life
        { "Level5", 5, 3, "past", true },
        { "Level5", 5, 3, "future", false },
        { "Level5", 5, 1, "past", false },
        // a stored time that cannot be read back counts as passed
        { "Level5", 5, 3, "unreadable", true },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void The_restart_shows_an_interstitial_by_the_rule_of_a_death(string scene, int index, int vidas, string stored, bool shown)
    {
        var w = PlayerWorld.Start(Deadly(vidas, scene, index, more: s => s.Object("AdsScript").Add<AdsScript>(), prefs: p =>
        {
            p.SetInt("PrimeraVezInterstitial", stored == "first" ? 0 : 1);
            // The stored times lie around this fixed moment, so the session's clock has to read
            // close to it: later than 5 seconds before, earlier than 600 seconds after.
            var now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
            // The first cases also fall into the last arm, so they too store the unreadable text.
            p.SetString("fechaInterstitial", stored switch
            {
                "past" => LocalDates.Format(now.AddSeconds(-5)),
                "future" => LocalDates.Format(now.AddSeconds(600)),
                _ => "31/12/2025 23:59",
            });
        }));
        w.RunUntil(() => w.Player.DevuelveDie());
        var dead = w.Player;
        w.RunUntil(() => !dead.IsAlive, 3);

        // The log line is the sign that an ad was requested; no ad has to appear for the test to
        // pass.
        Assert.Equal(shown, w.Runtime.Log.Contains("Interstitial is not ready yet"));
        if (stored == "first")
        {
            // A refused request leaves the flag at 0, so the first interstitial is still to come
            // at a later death.
            Assert.Equal(shown ? 1 : 0, w.Runtime.Preferences.GetInt("PrimeraVezInterstitial"));
        }
    }
}
