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
}
