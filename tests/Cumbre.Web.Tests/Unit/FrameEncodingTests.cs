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
    public void Sprites_images_and_texts_are_written_field_for_field_and_no_sprite_after_the_screen_begins()
    {
        var list = new DrawList();
        var viewport = new Rectangle(0f, 0f, 1080f, 2340f);
        list.AddCamera(1f, 2f, 5f, in viewport, Color.Black, clear: true);
        list.AddSprite(3, -1.5f, 2.25f, 0.5f, 4f, 30f, new Color(0.25f, 0.5f, 0.75f, 1f), material: 2, flags: DrawFlags.FlipX);
        list.AddSprite(4, 7f, -8f, 1f, 1f, 0f, new Color(1f, 1f, 1f, 0.5f), flags: DrawFlags.FlipX | DrawFlags.FlipY);
        list.AddCamera(0f, 0f, 5f, in viewport, Color.Black, clear: false);
        // flags other than the flips are not the page's business
        list.AddSprite(5, 0f, 0f, 2f, 3f, -45f, Color.White, flags: DrawFlags.Wrap | DrawFlags.ClearToColor);
        list.AddImage(new Rectangle(10f, 20f, 30f, 40f), 6, new Color(0.5f, 0.25f, 0f, 0.75f), 90f, DrawFlags.FlipY | DrawFlags.ContinuesText);
        list.AddSprite(7, 0f, 0f, 1f, 1f, 0f, Color.White);
        list.AddText(new Rectangle(1f, 2f, 3f, 4f), "Cima ñ", 1, 5, 0, 12f, TextAlignment.TopLeft, Color.White);
        var frame = new FrameWriter();
        frame.Begin();
        new DrawListEncoder().Encode(list, frame);
        var words = frame.Written.ToArray();

        static int B(float f) => BitConverter.SingleToInt32Bits(f);
        int[] Sprite(int sprite, float x, float y, float width, float height, float rotation, int flips, int material, Color c) =>
            [(int)FrameCommand.Sprite, sprite, B(x), B(y), B(width), B(height), B(rotation), flips, material, B(c.R), B(c.G), B(c.B), B(c.A)];
        // clear (5 words), camera (13), two sprites, camera, one sprite, screen, image (12), text (13, length, characters);
        // the last sprite is dropped
        Assert.Equal(5 + 13 + 26 + 13 + 13 + 1 + 12 + 17, words.Length);
        Assert.Equal(Sprite(3, -1.5f, 2.25f, 0.5f, 4f, 30f, 1, 2, new Color(0.25f, 0.5f, 0.75f, 1f)), words[18..31]);
        Assert.Equal(Sprite(4, 7f, -8f, 1f, 1f, 0f, 3, 0, new Color(1f, 1f, 1f, 0.5f)), words[31..44]);
        Assert.Equal((int)FrameCommand.Camera, words[44]);
        Assert.Equal(Sprite(5, 0f, 0f, 2f, 3f, -45f, 0, 0, Color.White), words[57..70]);
        Assert.Equal((int)FrameCommand.Screen, words[70]);
        Assert.Equal([(int)FrameCommand.Image, 6, B(10f), B(20f), B(30f), B(40f), B(90f), 2, B(0.5f), B(0.25f), B(0f), B(0.75f)], words[71..83]);
        Assert.Equal((int)FrameCommand.Text, words[83]);
        // "ima ñ": five characters, two to a word, the low half first
        Assert.Equal([5, 'i' | ('m' << 16), 'a' | (' ' << 16), 'ñ'], words[96..100]);
    }

    /// <summary>The buffer lives across frames: a shorter text after a longer one must not keep the longer one's characters.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("ab")]
    [InlineData("Cima ñ!")]
    public void Characters_go_two_to_a_word_low_half_first_over_last_frame_s_words(string text)
    {
        var frame = new FrameWriter();
        frame.Begin();
        frame.Chars("ÑÑÑÑÑÑÑÑÑÑ");
        frame.Begin();
        frame.Chars(text);

        var expected = new List<int> { text.Length };
        for (int i = 0; i < text.Length; i += 2)
        {
            expected.Add(text[i] | (i + 1 < text.Length ? text[i + 1] << 16 : 0));
        }
        Assert.Equal(expected, frame.Written.ToArray());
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
