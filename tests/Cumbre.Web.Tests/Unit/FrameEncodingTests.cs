/*
 * Checks the int words that FrameWriter, DrawListEncoder and SoundStateWriter produce for a frame,
 * without a browser. The layout tests take a draw list, made by hand or by a running scene, encode
 * it between Begin and the End command, and pass the written words to PageItems, whose decoded
 * items are compared with what was drawn. The character test compares raw words instead, and the
 * allocation test looks only at memory. PageItems restates the word layout, so it has to change
 * together with the encoder.
 */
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
        // One whole frame's writing, with the encoder, sound writer and frame reused from call to
        // call; a new one made in here would itself count as an allocation.
        void Write()
        {
            frame.Begin();
            encoder.Encode(runtime.Render.DrawList, frame);
            sound.DefineNewClips(runtime.Audio, frame);
            frame.Command(FrameCommand.End);
            sound.WriteState(runtime.Audio, frame);
        }
        // Warm-up frames are not measured: first calls and buffers still growing may allocate.
        for (int i = 0; i < 120; i++)
        {
            session.RunFrame();
            Write();
        }

        // Only Write lies between the two readings, so what the game itself allocates in RunFrame
        // is left out. The counter covers this thread alone, and the sum over 300 frames must be
        // exactly zero.
        long allocated = 0;
        for (int i = 0; i < 300; i++)
        {
            session.RunFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Write();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Guards the zero below: an almost empty list would prove little about the encoder.
        Assert.True(runtime.Render.DrawList.Count > 20, "the stage should draw tiles, particles and the HUD");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Every_kind_of_item_is_read_by_the_page_where_its_fields_lie_and_the_texts_follow_in_order()
    {
        // Neighbouring fields mostly get different values, so that two swapped words show up as a
        // mismatch. The first text starts at character 1 and is 5 long, so it reads "ima ñ"; the
        // second checks that the reader moves on to the right characters after it.
        var list = new DrawList();
        var viewport = new Rectangle(10f, 20f, 1060f, 2300f);
        list.AddCamera(1f, 2f, 5f, in viewport, new Color(0.1f, 0.2f, 0.3f, 1f), clear: true);
        list.AddSprite(3, -1.5f, 2.25f, 0.5f, 4f, 30f, new Color(0.25f, 0.5f, 0.75f, 1f), material: 2, flags: DrawFlags.FlipX);
        list.AddCamera(0f, 0f, 6f, in viewport, Color.Black, clear: false);
        list.AddSprite(5, 0f, 0f, 2f, 3f, -45f, Color.White, flags: DrawFlags.FlipX | DrawFlags.FlipY);
        list.AddImage(new Rectangle(10f, 20f, 30f, 40f), 6, new Color(0.5f, 0.25f, 0f, 0.75f), 90f, DrawFlags.FlipY);
        list.AddText(new Rectangle(1f, 2f, 3f, 4f), "Cima ñ", 1, 5, 2, 12f, TextAlignment.BottomRight, Color.White, DrawFlags.Wrap);
        list.AddText(new Rectangle(1f, 2f, 3f, 4f), "!", 0, 1, 2, 12f, TextAlignment.BottomRight, new Color(1f, 0f, 0f, 1f),
            DrawFlags.Wrap | DrawFlags.ContinuesText);
        var frame = new FrameWriter();
        frame.Begin();
        new DrawListEncoder().Encode(list, frame);
        frame.Command(FrameCommand.End);

        var read = PageItems(frame.Written.ToArray());
        Assert.Equal(list.Count, read.Count);
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            var page = read[i];
            Assert.Equal(item.Kind, page.Kind);
            Assert.Equal(item.Flags, page.Flags);
            Assert.Equal(item.Color, page.Color);
            // Only the fields that a kind uses are compared. A text's font size comes from word
            // 17, while a camera's size comes from word 12.
            switch (item.Kind)
            {
                case DrawItemKind.Camera:
                    Assert.Equal((item.X, item.Y, item.Size, item.Viewport), (page.X, page.Y, page.Size, page.Viewport));
                    break;
                case DrawItemKind.Sprite:
                case DrawItemKind.Image:
                    Assert.Equal((item.Asset, item.X, item.Y, item.Width, item.Height, item.Rotation, item.Material),
                        (page.Asset, page.X, page.Y, page.Width, page.Height, page.Rotation, page.Material));
                    break;
                case DrawItemKind.Text:
                    Assert.Equal((item.Asset, item.X, item.Y, item.Width, item.Height, item.FontSize, item.Alignment),
                        (page.Asset, page.X, page.Y, page.Width, page.Height, page.Size17, page.Alignment));
                    Assert.Equal(item.TextSpan.ToString(), page.Text);
                    break;
            }
        }
    }

    /// <summary>
    /// The encoder gets the index of the first UI item as the place to start looking for texts.
    /// PageItems expects characters for each text item wherever it lies, so a text before that
    /// index would be missed or would shift the ones after it.
    /// </summary>
    [Fact]
    public void A_scene_s_texts_looked_for_from_where_the_ui_begins_are_every_text_of_its_list()
    {
        var session = OneSceneSession.Boot(DemoStage.Build, runtime => GameArt.Register(runtime.Assets));
        session.RunFrames(3);
        var list = session.Runtime.Render.DrawList;
        int screenFrom = session.Runtime.Ui.FirstItemIn(list);
        var frame = new FrameWriter();
        frame.Begin();
        new DrawListEncoder().Encode(list, frame, screenFrom);
        frame.Command(FrameCommand.End);

        var texts = list.Items.ToArray().Where(i => i.Kind == DrawItemKind.Text).Select(i => i.TextSpan.ToString()).ToList();
        // With an index of 0 nothing would be skipped, and with a single text the order would not
        // be tested.
        Assert.True(screenFrom > 0 && texts.Count > 1, "the stage should draw world sprites and HUD texts");
        Assert.Equal(texts, PageItems(frame.Written.ToArray()).Where(i => i.Kind == DrawItemKind.Text).Select(i => i.Text!).ToList());
    }

    /// <summary>An item as the page reads it from the frame's items (see <see cref="FrameCommand.Items"/>).</summary>
    private sealed record PageItem(DrawItemKind Kind, DrawFlags Flags, TextAlignment Alignment, int Asset, float X, float Y,
        float Width, float Height, float Rotation, int Material, Color Color, float Size, Rectangle Viewport, float Size17, string? Text);

    /// <summary>Walks the frame's commands by their lengths as the page does, and answers its items with their texts.</summary>
    private static List<PageItem> PageItems(int[] words)
    {
        // Floats travel as their raw bits, so they come back exactly and can be compared without a
        // tolerance.
        float F(int i) => BitConverter.Int32BitsToSingle(words[i]);
        var items = new List<PageItem>();
        int at = 0;
        while ((FrameCommand)words[at] != FrameCommand.End)
        {
            switch ((FrameCommand)words[at])
            {
                case FrameCommand.Clear:
                    at += 5;
                    break;
                case FrameCommand.DefineClip:
                    // Three head words, then two characters to a word rounded up: a name of 5
                    // characters takes 3 + 3 = 6 words.
                    at += 3 + ((words[at + 2] + 1) >> 1);
                    break;
                case FrameCommand.Items:
                    int count = words[at + 1];
                    int stride = words[at + 2];
                    // Characters lie after the last item, not beside their own. This cursor moves
                    // only when a text item is met, so the texts must have been written in item
                    // order.
                    int chars = at + 3 + count * stride;
                    for (int i = 0; i < count; i++)
                    {
                        int b = at + 3 + i * stride;
                        // One word packs three bytes: flags in bits 0 to 7, kind in 8 to 15,
                        // alignment in 16 to 23.
                        int head = words[b + 6];
                        var kind = (DrawItemKind)((head >> 8) & 0xff);
                        string? text = null;
                        if (kind == DrawItemKind.Text)
                        {
                            int length = words[chars];
                            var c = new char[length];
                            for (int k = 0; k < length; k++)
                            {
                                // Even characters sit in the low half and odd ones in the high
                                // half: k = 3 reads the second character word, shifted by 16.
                                c[k] = (char)((words[chars + 1 + k / 2] >>> (k % 2 * 16)) & 0xffff);
                            }
                            text = new string(c);
                            chars += 1 + ((length + 1) >> 1);
                        }
                        // Kinds share these words: 7 is a material or a video's play state, 12 a
                        // camera's size or a video's time, 17 a font size or a playback speed.
                        items.Add(new PageItem(kind, (DrawFlags)(head & 0xff), (TextAlignment)((head >> 16) & 0xff), words[b],
                            F(b + 1), F(b + 2), F(b + 3), F(b + 4), F(b + 5), words[b + 7], new Color(F(b + 8), F(b + 9), F(b + 10), F(b + 11)),
                            F(b + 12), new Rectangle(F(b + 13), F(b + 14), F(b + 15), F(b + 16)), F(b + 17), text));
                    }
                    at = chars;
                    break;
                default:
                    Assert.Fail($"unknown command {words[at]} at {at}");
                    break;
            }
        }
        // End must be the last word; a wrong length or anything written after it fails here.
        Assert.Equal(words.Length - 1, at);
        return items;
    }

    /// <summary>The buffer lives across frames: a shorter text after a longer one must not keep the longer one's characters,
    /// whether the writer's characters or a text item's.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("ab")]
    [InlineData("Cima ñ!")]
    public void Characters_go_two_to_a_word_low_half_first_over_last_frame_s_words(string text)
    {
        // The length comes first, then the pairs. For "ab" that is 2 and 97 | 98 << 16; for "a" it
        // is 1 and 97, with the high half zero.
        var expected = new List<int> { text.Length };
        for (int i = 0; i < text.Length; i += 2)
        {
            expected.Add(text[i] | (i + 1 < text.Length ? text[i + 1] << 16 : 0));
        }

        // The ten Ñ fill the words that the second Begin writes over, so a high half left
        // uncleared after an odd length would still hold an Ñ.
        var frame = new FrameWriter();
        frame.Begin();
        frame.Chars("ÑÑÑÑÑÑÑÑÑÑ");
        frame.Begin();
        frame.Chars(text);
        Assert.Equal(expected, frame.Written.ToArray());

        // a text item shows a part of its string: the characters from its start, as many as its length
        var encoder = new DrawListEncoder();
        var list = new DrawList();
        list.AddText(new Rectangle(0f, 0f, 10f, 10f), "ÑÑÑÑÑÑÑÑÑÑ", 0, 10, 0, 12f, TextAlignment.TopLeft, Color.White);
        frame.Begin();
        encoder.Encode(list, frame);
        list.Clear();
        // The brackets lie outside the shown part, so a wrong start or length would bring one of
        // them into the words.
        list.AddText(new Rectangle(0f, 0f, 10f, 10f), "<" + text + ">", 1, text.Length, 0, 12f, TextAlignment.TopLeft, Color.White);
        frame.Begin();
        encoder.Encode(list, frame);
        // Before the only item come 8 words, matching a Clear of 5 and the 3 that head Items. No
        // End is written here, so the slice holds just the text's words.
        int charsAt = 8 + DrawListEncoder.ItemWords;
        Assert.Equal(expected, frame.Written[charsAt..].ToArray());
    }

    [Fact]
    public void A_playing_video_is_read_by_the_page_with_its_time_speed_and_play_state()
    {
        var session = TestWorld.Start(BusyUiScene.Build(2));
        session.RunFrames(30);
        var player = session.Runtime.FindOne<VideoPlayer>()!;
        // The speed changes halfway through playing, so the encoded value must be the player's
        // current one.
        player.PlaybackSpeed = 1.5f;
        session.RunFrames(30);
        var frame = new FrameWriter();
        frame.Begin();
        new DrawListEncoder().Encode(session.Runtime.Render.DrawList, frame);
        frame.Command(FrameCommand.End);

        var videos = PageItems(frame.Written.ToArray()).Where(item => item.Kind == DrawItemKind.Video).ToList();
        // Fails on no video as well as on more than one.
        var video = Assert.Single(videos);
        Assert.Equal(player.Clip!.Index, video.Asset);
        Assert.Equal((320f, 180f), (video.Width, video.Height)); // 160 x 90 on a 540-wide reference, on the 1080-pixel screen
        Assert.Equal(player.Time, video.Size, 3); // the seconds into the video
        Assert.Equal(1.5f, video.Size17); // the playback speed
        Assert.Equal(1, video.Material); // playing
        Assert.Equal(1f, video.Color.A);
    }
}
