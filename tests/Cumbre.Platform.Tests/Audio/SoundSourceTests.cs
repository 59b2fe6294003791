/*
 * Checks how a SoundSource keeps its playing state, its clock and its place in the host's source
 * list, using simulated frames instead of real time. Most tests get a scene with one source from a
 * shared helper, change the source between frames and then compare IsPlaying, Time or State.
 * Expected times are whole multiples of one frame's ticks, so the number of frames run after Play
 * is part of each expectation. Stopping takes effect at once, while removal from the host list is
 * seen only after a further frame.
 */
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Audio;

public class SoundSourceTests
{
    /// <summary>
    /// The configure callback runs while the scene is being built, after the clip is assigned, so
    /// settings such as PlayOnStart are in place before the source comes to life. The non-null
    /// return relies on Start having run the scene callback by the time it returns.
    /// </summary>
    private static (Cumbre.Headless.HeadlessSession Session, SoundSource Source) OneSource(float clipSeconds, Action<SoundSource>? configure = null)
    {
        SoundSource? source = null;
        var session = TestWorld.Start(scene =>
        {
            scene.Runtime.Audio.Clips.Add("clip", clipSeconds);
            source = scene.Object("Sound").Add<SoundSource>();
            source.Clip = scene.Runtime.Audio.Clips.Get("clip");
            configure?.Invoke(source);
        });
        return (session, source!);
    }

    // At 60 fps a frame is 166,667 ticks; a 0.05 s clip is 500,000 ticks. Playback starts counting
    // the frame after Play, so three frames reach the end at pitch 1 and six at pitch 0.5.
    [Theory]
    [InlineData(1f, false, 2, true)]
    [InlineData(1f, false, 3, false)]
    [InlineData(0.5f, false, 5, true)]
    [InlineData(0.5f, false, 6, false)]
    [InlineData(-1f, false, 3, false)]
    [InlineData(1f, true, 30, true)]
    public void Non_looping_clip_stops_playing_after_its_length_over_pitch(float pitch, bool loop, int frames, bool playing)
    {
        var (session, source) = OneSource(0.05f, s =>
        {
            s.Pitch = pitch;
            s.Loop = loop;
        });
        session.RunFrame();
        source.Play();
        session.RunFrames(frames);
        Assert.Equal(playing, source.IsPlaying);
    }

    /// <summary>
    /// With the time scale at zero the sound still advances: ten frames give 1,666,670 ticks, and
    /// taking off three laps of 500,000 leaves 166,670.
    /// </summary>
    [Fact]
    public void Sound_goes_on_at_time_scale_zero_and_a_looping_clip_wraps()
    {
        var (session, source) = OneSource(0.05f, s => s.Loop = true);
        session.Runtime.Time.Scale = 0f;
        source.Play();
        session.RunFrames(10);
        Assert.True(source.IsPlaying);
        // ten frames of 166,667 ticks, less whole 500,000-tick laps
        Assert.Equal(166_670 / 1e7, source.Time, 9);
    }

    /// <summary>
    /// PlayOnStart has already taken effect when the helper returns, with no frame run. The count
    /// of 2 comes from that first start and the reactivation; the refused Play in between adds
    /// nothing.
    /// </summary>
    [Fact]
    public void Deactivating_stops_and_activating_plays_a_play_on_start_source()
    {
        var (session, source) = OneSource(10f, s => s.PlayOnStart = true);
        Assert.True(source.IsPlaying);
        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying); // an inactive source cannot start
        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.State.PlayCount);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The child itself is never switched off, so the stop has to come down from the parent. One
    /// frame runs first so that the zero position shows a rewind and not a clock that never moved.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_stops_the_sounds_below_it()
    {
        SoundSource? child = null;
        SceneObject? parent = null;
        var session = TestWorld.Start(scene =>
        {
            parent = scene.Object("Audio");
            child = scene.Object("Song", parent).Add<SoundSource>();
            child.Clip = scene.Runtime.Audio.Clips.Add("song", 60f);
        });
        child!.Play();
        session.RunFrame();
        parent!.SetActive(false);
        Assert.False(child.IsPlaying);
        Assert.Equal(0, child.Time);
    }

    [Fact]
    public void Destroyed_source_stops_and_leaves_the_host_list()
    {
        var (session, source) = OneSource(10f);
        source.Play();
        Assert.Contains(source, session.Runtime.Audio.Sources);
        // The source falls silent inside the Destroy call, but its absence from the list is
        // checked only after the next frame.
        session.Runtime.Destroy(source.Object);
        Assert.False(source.IsPlaying);
        session.RunFrame();
        Assert.DoesNotContain(source, session.Runtime.Audio.Sources);
    }

    [Fact]
    public void Setting_another_clip_stops_the_source_and_the_same_clip_does_not()
    {
        var (session, source) = OneSource(10f);
        var other = session.Runtime.Audio.Clips.Add("other", 1f);
        source.Play();
        source.Clip = source.Clip;
        Assert.True(source.IsPlaying);
        source.Clip = other;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Host_state_carries_the_output_volume_and_a_play_count_per_restart()
    {
        var (session, source) = OneSource(10f);
        // Output is listener volume times source volume: 0.5 × 1 = 0.5. Without the cap at 1 it
        // would be 0.75.
        session.Runtime.Audio.ListenerVolume = 0.5f;
        source.Volume = 1.5f; // kept at 1
        source.Play();
        // Play on a source that is already playing counts as a restart, which is why the count
        // reaches 2.
        source.Play();
        var state = source.State;
        Assert.Equal(0.5f, state.OutputVolume);
        Assert.Equal(2, state.PlayCount);
        Assert.Equal(source.SourceId, state.SourceId);
        source.Mute = true;
        Assert.Equal(0f, source.State.OutputVolume);
        Assert.True(source.State.IsPlaying); // muted sources go on playing
    }

    [Fact]
    public void Pause_keeps_the_position_and_resume_goes_on_from_it()
    {
        var (session, source) = OneSource(10f);
        source.Play();
        // Frames run before the pause so that the held position is above zero, and again during it
        // to show that the clock stands still.
        session.RunFrames(3);
        source.Pause();
        double held = source.Time;
        session.RunFrames(3);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(held, source.Time);
        source.Resume();
        session.RunFrame();
        Assert.True(source.Time > held);
    }

    /// <summary>
    /// Spawning copies the component but not its playback. The copy joins the host list under its
    /// own id, and the original goes on playing.
    /// </summary>
    [Fact]
    public void Spawned_copy_of_a_playing_object_is_silent_and_has_its_own_id()
    {
        var (session, source) = OneSource(10f);
        source.Play();
        var copy = session.Runtime.Spawn(source.Object, default).Get<SoundSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.NotEqual(source.SourceId, copy.SourceId);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, session.Runtime.Audio.Sources.Count);
    }

    [Fact]
    public void Spawned_copy_of_a_playing_source_advances_on_its_own_once_played()
    {
        var (session, source) = OneSource(10f);
        source.Play();
        session.RunFrame();
        var copy = session.Runtime.Spawn(source.Object, default).Get<SoundSource>()!;
        copy.Play();
        session.RunFrames(3);
        // played between frames, each counts every frame after: three frames of 166,667 ticks; the original one more
        Assert.Equal(500_001 / 1e7, copy.Time, 9);
        Assert.Equal(666_668 / 1e7, source.Time, 9);
    }

    /// <summary>
    /// Five frames carry the 500,000-tick clip past its end at the third. After the second Play two
    /// frames give 333,334 ticks, so nothing is left over from the first run.
    /// </summary>
    [Fact]
    public void A_clip_played_again_after_its_end_advances_from_its_start()
    {
        var (session, source) = OneSource(0.05f);
        source.Play();
        session.RunFrames(5);
        Assert.False(source.IsPlaying);
        source.Play();
        session.RunFrames(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(333_334 / 1e7, source.Time, 9);
    }

    [Fact]
    public void Unknown_clip_id_is_logged_and_play_without_a_clip_does_nothing()
    {
        var (session, source) = OneSource(1f);
        // The lookup of an unknown id logs and does not throw, and its result can still be
        // assigned as a clip.
        source.Clip = session.Runtime.Audio.Clips.Get("missing");
        Assert.True(session.Runtime.Log.Contains("Audio clip not found: missing"));
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
