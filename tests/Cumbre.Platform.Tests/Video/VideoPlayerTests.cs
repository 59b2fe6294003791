/*
 * Checks the life of a video player: preparing under different policies, playing, stopping at the
 * clip's end and being released when its object is deactivated. A headless frame advances time by
 * about a sixtieth of a second, so frame counts stand for delays. The raw image test builds its
 * own scene because it needs a canvas to draw on; the others use OnePlayer. A player has a texture
 * only while it is prepared.
 */
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;
using static Cumbre.Platform.Tests.Ui.UiFixture;

namespace Cumbre.Platform.Tests.Video;

public class VideoPlayerTests
{
    /// <summary>
    /// The player is handed out through a captured variable, which works because the scene callback
    /// has run by the time Start returns.
    /// </summary>
    private static (HeadlessSession Session, VideoPlayer Player) OnePlayer(VideoPreparePolicy policy)
    {
        VideoPlayer? player = null;
        var session = TestWorld.Start(scene =>
        {
            player = scene.Object("Video").Add<VideoPlayer>();
            player.Clip = scene.Runtime.Video.Clips.Add("guide", 20f, 720, 1280);
            player.PreparePolicy = policy;
        });
        return (session, player!);
    }

    public static TheoryData<VideoPreparePolicy, int, bool> Policies => new()
    {
        { VideoPreparePolicy.AtOnce, 0, true },
        // 60 frames of 166,667 ticks reach 1 s; 59 do not
        { VideoPreparePolicy.After(1f), 59, false },
        { VideoPreparePolicy.After(1f), 60, true },
        { VideoPreparePolicy.Never, 600, false },
        { VideoPreparePolicy.WhenHostReports, 600, false },
    };

    [Theory]
    [MemberData(nameof(Policies))]
    public void Preparation_completes_as_the_policy_says(VideoPreparePolicy policy, int frames, bool prepared)
    {
        var (session, player) = OnePlayer(policy);
        player.Prepare();
        // Zero frames in the AtOnce case shows that Prepare alone is enough there; 600 frames,
        // about ten seconds, stand for never.
        session.RunFrames(frames);
        Assert.Equal(prepared, player.IsPrepared);
        Assert.Equal(prepared, player.Texture != null);
    }

    [Fact]
    public void Asking_again_while_preparing_does_not_restart_the_delay()
    {
        var (session, player) = OnePlayer(VideoPreparePolicy.After(1f));
        player.Prepare();
        for (int i = 0; i < 60; i++)
        {
            player.Prepare(); // the guide polls like this
            session.RunFrame();
        }
        Assert.True(player.IsPrepared);
        // The count takes in all requests, the first one and the 60 in the loop, even though only
        // the first began a delay.
        Assert.Equal(61, player.PrepareCount);
    }

    [Fact]
    public void Host_report_completes_a_host_prepared_video_and_play_waits_for_it()
    {
        var (session, player) = OnePlayer(VideoPreparePolicy.WhenHostReports);
        player.Play();
        Assert.True(player.State.IsPreparing);
        Assert.False(player.IsPlaying);
        // No frame runs after the report: the pending Play takes effect inside this call.
        session.Runtime.Video.ReportPrepared(player);
        Assert.True(player.IsPrepared);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_raw_image_showing_a_players_texture_draws_the_current_frame_of_its_clip()
    {
        VideoPlayer? player = null;
        RawImage? raw = null;
        var session = TestWorld.Start(scene =>
        {
            var screen = Box(scene, "Pantalla", Canvas(scene, "Guia"), 0, 0, 270, 480);
            screen.Get<Image>()!.Color = Color.Clear;
            var picture = scene.Object("Imagen", screen);
            picture.Layout().SetAnchors(System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
            picture.Layout().Size = System.Numerics.Vector2.Zero;
            raw = picture.Add<RawImage>();
            player = screen.Add<VideoPlayer>();
            player.Clip = scene.Runtime.Video.Clips.Add("guide/level3", 20f, 270, 480);
        });
        session.RunFrame();
        Assert.DoesNotContain(session.Runtime.Render.DrawList.Items.ToArray(), i => i.Kind == DrawItemKind.Video);

        player!.Play();
        // The texture is read right after Play, with no frame between, so the player's default
        // policy has to have it ready by then.
        raw!.Texture = player.Texture;
        player.PlaybackSpeed = 1.5f;
        session.RunFrames(60);

        var video = Assert.Single(session.Runtime.Render.DrawList.Items.ToArray(), i => i.Kind == DrawItemKind.Video);
        Assert.Equal(player.Clip!.Index, video.Asset);
        Assert.Equal((540f, 960f), (video.Width, video.Height)); // the canvas scales its 540-wide reference to the 1080-pixel screen
        Assert.Equal(1, video.Material);
        Assert.Equal(1.5f, video.FontSize);
        Assert.Equal(1.5, video.Size, 3);
        // 60 frames at speed 1.5 are 1.5 s of clip time, and frame 45 at that point means 30
        // frames a second.
        Assert.Equal(45, raw.Texture!.FrameNumber);
    }

    [Fact]
    public void Playback_speed_scales_the_clock_and_a_clip_stops_at_its_end()
    {
        var (session, player) = OnePlayer(VideoPreparePolicy.AtOnce);
        player.PlaybackSpeed = 2f;
        player.Play();
        session.RunFrames(60);
        Assert.Equal(2.0, player.Time, 5);
        // Another 600 frames at double speed would add 20 s to the 2 s already played, beyond the
        // clip's 20 s.
        session.RunFrames(600);
        Assert.False(player.IsPlaying);
        Assert.True(player.IsPrepared);
    }

    [Fact]
    public void Deactivating_stops_and_releases_so_a_second_opening_prepares_again()
    {
        var (session, player) = OnePlayer(VideoPreparePolicy.After(1f));
        player.Play();
        session.RunFrames(60);
        Assert.True(player.IsPlaying);
        player.Object.SetActive(false);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPrepared);
        Assert.Null(player.Texture);
        player.Object.SetActive(true);
        player.Prepare();
        // Half a second is less than the policy's one second, so the player could be prepared here
        // only if the first opening's preparation had survived.
        session.RunFrames(30);
        Assert.False(player.IsPrepared);
    }
}
