/*
 * Builds a UI-heavy scene in which drawing, pointer input, sound and video all keep working. Three
 * canvases of rows lie behind a fourth with a button, a slider and a video. One BusyUiHandler on
 * the button's object serves both the button and the slider and also starts the video. Build fills
 * in the handler's references while it creates the scene, because OnStart uses the video and its
 * raw image without a null check.
 */
using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Testing;

/// <summary>A scene of screens full of UI (images, coloured texts, buttons, a slider), sounds and a video: the interactive parts' steady state.</summary>
/// <remarks>Press <see cref="ButtonPoint"/> and drag across <see cref="SliderPoint"/> to exercise the pointer paths.</remarks>
public static class BusyUiScene
{
    /// <summary>The first button's centre on the headless 1080 × 2340 screen.</summary>
    public static readonly Vector2 ButtonPoint = new(540, 1170);

    /// <summary>The slider's centre on the headless screen.</summary>
    public static readonly Vector2 SliderPoint = new(540, 370);

    public static SceneBuild Build(int rows) => scene =>
    {
        var runtime = scene.Runtime;
        var click = runtime.Audio.Clips.Add("click", 0.1f);
        var song = runtime.Audio.Clips.Add("song", 90f);
        for (int c = 0; c < 3; c++)
        {
            var canvasObject = scene.Object("Canvas" + c);
            var canvas = canvasObject.Add<Canvas>();
            canvas.ReferenceResolution = new Vector2(540, 1170);
            // Orders 2, 1 and 0 put the canvas made first in front, so creation order and drawing
            // order differ.
            canvas.SortOrder = 2 - c;
            for (int i = 0; i < rows; i++)
            {
                var row = scene.Object("Row" + i, canvasObject);
                row.Layout().Size = new Vector2(500, 30);
                // Rows are 30 high and 35 apart; with 30 of them the last is centred at -515,
                // inside the canvas edge at -585.
                row.Layout().AnchoredPosition = new Vector2(0, 500 - i * 35);
                row.Add<Image>().Color = new Color(1f, 1f, 1f, 0.5f);
                var label = scene.Object("Label", row);
                label.Layout().SetAnchors(Vector2.Zero, Vector2.One);
                label.Layout().Size = Vector2.Zero;
                var text = label.Add<Text>();
                text.Content = "Row <color=#47D9FFFF>" + i + "</color> of the list";
                text.RaycastTarget = false;
            }
        }
        var screen = scene.Object("Buttons");
        screen.Add<Canvas>().ReferenceResolution = new Vector2(540, 1170);
        // Above the row canvases' orders 0 to 2, so that a press at ButtonPoint meets the button
        // and not a row.
        screen.Get<Canvas>()!.SortOrder = 10;
        var button = scene.Object("Boton", screen);
        button.Layout().Size = new Vector2(120, 60);
        button.Add<Image>();
        var handler = button.Add<BusyUiHandler>();
        button.Add<Button>().BindPress(handler, nameof(BusyUiHandler.Press)).BindRelease(handler, nameof(BusyUiHandler.Release));
        var sound = button.Add<SoundSource>();
        sound.Clip = click;
        handler.click = sound;

        var sliderObject = scene.Object("Speed", screen);
        sliderObject.Layout().Size = new Vector2(400, 20);
        // 400 units from the centre at two pixels a unit: 1170 - 800 = 370, the Y of SliderPoint.
        // The two must change together.
        sliderObject.Layout().AnchoredPosition = new Vector2(0, -400);
        sliderObject.Add<Image>();
        var slider = sliderObject.Add<Slider>();
        slider.MaxValue = 2f;
        slider.BindValueChanged(handler, nameof(BusyUiHandler.Changed));

        var music = scene.Object("Music").Add<SoundSource>();
        music.Clip = song;
        music.Loop = true;
        music.PlayOnStart = true;
        var video = scene.Object("Video", screen);
        video.Layout().Size = new Vector2(160, 90);
        video.Layout().AnchoredPosition = new Vector2(0, 300);
        var player = video.Add<VideoPlayer>();
        player.Clip = runtime.Video.Clips.Add("guide", 30f, 720, 1280);
        player.Loop = true;
        handler.video = player;
        handler.screen = video.Add<RawImage>();
    };

    /// <summary>The bound handlers: count, scale the button and play its click, as the game's buttons do.</summary>
    public sealed class BusyUiHandler : Behaviour
    {
        public SoundSource? click;
        public VideoPlayer? video;
        public RawImage? screen;
        public int presses;
        public int releases;
        public float value;

        protected override void OnStart()
        {
            // Play has to come before the texture is read, because the texture is taken once,
            // here, and an unprepared player has none.
            video!.Play();
            screen!.Texture = video.Texture;
        }

        public void Press()
        {
            presses++;
            // The button scales about its centre, from 120 units wide to 102, so ButtonPoint still
            // lies on it for the release.
            Object.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            // A tap during the 0.1 s click leaves it playing instead of starting it over; without
            // a click sound the press still counts and scales.
            if (click is { IsPlaying: false })
            {
                click.Play();
            }
        }

        public void Release()
        {
            releases++;
            Object.LocalScale = Vector3.One;
        }

        public void Changed(float v) => value = v;
    }
}
