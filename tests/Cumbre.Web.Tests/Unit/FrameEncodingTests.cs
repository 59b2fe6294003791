using Cumbre.Game.Scenes;
using Cumbre.Platform;
using Cumbre.Testing;
using Cumbre.Web.Audio;
using Cumbre.Web.Rendering;

namespace Cumbre.Web.Tests.Unit;

public sealed class FrameEncodingTests
{
    [Fact]
    public void Writing_the_frame_allocates_nothing_once_warm()
    {
        // the demo's stage (camera, tiles, climber, snow, HUD texts) and a playing sound
        var session = OneSceneSession.Boot(scene =>
        {
            DemoStage.Build(scene);
            var wind = scene.Object("Wind").Add<SoundSource>();
            wind.Clip = scene.Runtime.Audio.Clips.Get("ambience/wind");
            wind.Loop = true;
            wind.PlayOnStart = true;
        }, runtime =>
        {
            GameArt.Register(runtime.Assets);
            runtime.Audio.Clips.Add("ambience/wind", 20f);
        });
        var encoder = new DrawListEncoder();
        var sound = new SoundStateWriter();
        var frame = new FrameWriter();
        var runtime = session.Runtime;
        void Write()
        {
            frame.Begin();
            encoder.Encode(runtime.Render.DrawList, frame);
            sound.DefineNewClips(runtime.Audio, frame);
            frame.Command(FrameCommand.End);
            sound.WriteState(runtime.Audio, frame);
        }
        for (int i = 0; i < 120; i++)
        {
            session.RunFrame();
            Write();
        }

        long allocated = 0;
        for (int i = 0; i < 300; i++)
        {
            session.RunFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Write();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(runtime.Render.DrawList.Count > 20, "the stage should draw tiles, particles and the HUD");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_playing_video_is_written_where_the_page_reads_it_and_the_frame_stays_in_step()
    {
        var session = TestWorld.Start(BusyUiScene.Build(2));
        session.RunFrames(30);
        var player = session.Runtime.FindOne<VideoPlayer>()!;
        player.PlaybackSpeed = 1.5f;
        session.RunFrames(30);
        var frame = new FrameWriter();
        frame.Begin();
        new DrawListEncoder().Encode(session.Runtime.Render.DrawList, frame);
        frame.Command(FrameCommand.End);

        // walk the commands by their lengths as the page does: a wrong count puts every later one out of step
        var words = frame.Written.ToArray();
        float F(int i) => BitConverter.Int32BitsToSingle(words[i]);
        int at = 0;
        int videos = 0;
        while ((FrameCommand)words[at] != FrameCommand.End)
        {
            switch ((FrameCommand)words[at])
            {
                case FrameCommand.Clear: at += 5; break;
                case FrameCommand.Camera: at += 13; break;
                case FrameCommand.Screen: at += 1; break;
                case FrameCommand.Sprite: at += 13; break;
                case FrameCommand.Image: at += 12; break;
                case FrameCommand.Text: at += 14 + ((words[at + 13] + 1) >> 1); break;
                case FrameCommand.Video:
                    videos++;
                    Assert.Equal(player.Clip!.Index, words[at + 1]);
                    Assert.Equal((320f, 180f), (F(at + 4), F(at + 5))); // 160 x 90 on a 540-wide reference, on the 1080-pixel screen
                    Assert.Equal(player.Time, F(at + 6), 3);
                    Assert.Equal(1.5f, F(at + 7));
                    Assert.Equal(1, words[at + 8]);
                    Assert.Equal(1f, F(at + 12));
                    at += 13;
                    break;
                default:
                    Assert.Fail($"unknown command {words[at]} at {at}");
                    break;
            }
        }
        Assert.Equal(words.Length - 1, at);
        Assert.Equal(1, videos);
    }
}
