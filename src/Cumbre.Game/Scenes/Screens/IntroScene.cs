using System.Globalization;
using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.Intro;
using Cumbre.Platform;
using static Cumbre.Game.Scenes.Screens.ScreenParts;

namespace Cumbre.Game.Scenes.Screens;

/// <summary>The story scene "Intro": 19 picture parts and the voice under the controller, the black cover, the caption, the words and the skip button.</summary>
/// <remarks>The consent screen "CanvasConsent" is in front of everything; on a first run the story waits for its answer.</remarks>
public static class IntroScene
{
    public const string Name = IntroController.SceneIntro;

    private const float MusicSeconds = 90f;
    /// <summary>Each voice clip's length: a little less than the story leaves it before the next one starts.</summary>
    private static readonly Dictionary<string, float> PhraseSeconds = new(StringComparer.Ordinal)
    {
        ["1"] = 2.9f, ["2"] = 3.9f, ["3"] = 4.9f, ["4"] = 2.4f, ["5"] = 5.9f, ["6"] = 3.9f, ["7"] = 3.9f, ["8"] = 3.4f,
        ["9"] = 2.9f, ["10"] = 3.4f, ["11"] = 1.8f, ["11-2"] = 2f, ["12"] = 4.9f, ["13"] = 4.9f, ["14"] = 2.9f,
        ["15"] = 3.9f, ["16"] = 3.9f, ["17"] = 4.4f, ["18"] = 2.9f, ["19"] = 4.9f,
    };
    private const int Palabras = 5;

    /// <summary>
    /// The pictures are 100 units square (the canvas's width) and stand this far above the screen's centre, which
    /// centres them between the caption and the skip button on every phone from 16:9 to 21:9.
    /// </summary>
    private const float PictureSize = 100f;
    private const float PictureRise = 12f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>Places in the pictures' units from their centre (story_art.py draws at four pixels to the unit).</summary>
    private static readonly float[] CupX = [-37.5f, -22f, -6.5f, 9f, 24.5f];
    private const float CupY = -6f;
    private const float CupSize = 12f;
    private static readonly Vector2[] SweetPlaces = [new(-30f, 24f), new(30f, 24f), new(-40f, 2f), new(40f, 2f), new(-30f, -20f), new(30f, -20f)];
    private const float SweetSize = 14f;
    /// <summary>The story's backdrop around the pictures: the night blue of its last pictures.</summary>
    private static readonly Color Backdrop = new(0.05f, 0.09f, 0.2f);

    public static void Build(SceneBuilder scene)
    {
        AddBasics(scene, Backdrop);
        var (black, anim) = FadePrefab.Add(scene);
        var clips = scene.Runtime.Audio.Clips;

        var canvas = Canvas(scene, "CanvasIntro", 0);
        var intro = Cover(scene, "Intro", canvas);
        for (int i = 0; i < IntroController.NumeroPartes; i++)
        {
            AddPart(scene, intro, i);
        }
        var voz = scene.Object("VozIntro", intro).Add<SoundSource>();
        var musica = intro.Add<SoundSource>();
        musica.Clip = clips.Add("intro/musica", MusicSeconds);
        musica.Volume = 0.6f;
        var controller = intro.Add<IntroController>();
        controller.anim = anim;
        controller.black = black;
        AssignPhrases(controller, clips);
        voz.Volume = 1f;

        var transicion = Canvas(scene, "CanvasFondoTransicion", 5);
        Picture(Cover(scene, "ImagenFondoTransicion", transicion), Color.Black);

        var textos = Canvas(scene, "CanvasTextoIntro", 10);
        Picture(Element(scene, "FondoTextoIntro", textos, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(96f, 30f)), Color.White).Sprite =
            scene.Runtime.Assets.Sprite(IntroArt.Leyenda);
        Label(Element(scene, "TextoIntro", textos, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(90f, 28f)), "", 4, Color.White);

        var palabras = Canvas(scene, "CanvasPalabraVrask", 11);
        for (int i = 0; i < Palabras; i++)
        {
            var palabra = Element(scene, "PalabraVrask" + Num(i), palabras, new Vector2(0.5f, 0.5f),
                new Vector2(-30f + 15f * i, 40f - 8f * i), new Vector2(30f, 8f), active: false);
            Label(palabra, "VRASK", 6, new Color(0.7f, 0.9f, 1f));
        }

        var saltar = Canvas(scene, "CanvasSaltar", 20);
        var boton = Element(scene, "BotonQuitarIntro", saltar, new Vector2(1f, 1f), new Vector2(-10f, -8f), new Vector2(16f, 8f));
        boton.Add<Image>().Sprite = scene.Runtime.Assets.Sprite(IntroArt.Saltar);
        var quitar = boton.Add<BotonQuitarIntro>();
        boton.Add<Button>().BindPress(quitar, nameof(BotonQuitarIntro.TocandoBotonQuitarIntro))
            .BindRelease(quitar, nameof(BotonQuitarIntro.BotonQuitarIntroTocado));

        Ads.AdsPrefab.AddConsentScreen(scene);
    }

    /// <summary>One picture part, 100 units square above the caption; parts 4 and 7 carry the pieces the story shows, part 13 the dusk and the night.</summary>
    private static void AddPart(SceneBuilder scene, SceneObject intro, int i)
    {
        var assets = scene.Runtime.Assets;
        var parte = Element(scene, "Parte" + Num(i), intro, Centre, new Vector2(0f, PictureRise), new Vector2(PictureSize, PictureSize), active: i == 0);
        Picture(parte, Color.White).Sprite = assets.Sprite(IntroArt.Parte(i));
        switch (i)
        {
            case 4:
                // a cup over each of the five eldest children's heads; the last two come in later
                for (int c = 0; c < CupX.Length; c++)
                {
                    Piece(scene, parte, "Copa" + Num(c), new Vector2(CupX[c], CupY), CupSize, IntroArt.Copa, active: c < 3);
                }
                break;
            case 7:
                for (int c = 0; c < SweetPlaces.Length; c++)
                {
                    Piece(scene, parte, "Dulce" + Num(c), SweetPlaces[c], SweetSize, IntroArt.Dulces[c], active: false);
                }
                break;
            case 13:
                // world sprites behind and over the picture's open sky: the dusk, then the night that fades in
                Sky(scene, parte, "Ocaso", IntroArt.Ocaso, Color.White, 0);
                Sky(scene, parte, "Noche", IntroArt.Noche, new Color(1f, 1f, 1f, 0f), 1);
                break;
        }
    }

    private static void Piece(SceneBuilder scene, SceneObject parte, string name, Vector2 place, float size, string sprite, bool active)
    {
        var pieza = Element(scene, name, parte, Centre, place, new Vector2(size, size), active);
        Picture(pieza, Color.White).Sprite = scene.Runtime.Assets.Sprite(sprite);
    }

    private static void Sky(SceneBuilder scene, SceneObject parte, string name, string sprite, Color color, int order)
    {
        var renderer = scene.Object(name, parte).Add<SpriteRenderer>();
        renderer.Sprite = scene.Runtime.Assets.Sprite(sprite);
        renderer.Color = color;
        renderer.SortingOrder = order;
    }

    private static void AssignPhrases(IntroController c, AudioClips clips)
    {
        c.frase1 = Phrase(clips, "1");
        c.frase2 = Phrase(clips, "2");
        c.frase3 = Phrase(clips, "3");
        c.frase4 = Phrase(clips, "4");
        c.frase5 = Phrase(clips, "5");
        c.frase6 = Phrase(clips, "6");
        c.frase7 = Phrase(clips, "7");
        c.frase8 = Phrase(clips, "8");
        c.frase9 = Phrase(clips, "9");
        c.frase10 = Phrase(clips, "10");
        c.frase11 = Phrase(clips, "11");
        c.frase11_2 = Phrase(clips, "11-2");
        c.frase12 = Phrase(clips, "12");
        c.frase13 = Phrase(clips, "13");
        c.frase14 = Phrase(clips, "14");
        c.frase15 = Phrase(clips, "15");
        c.frase16 = Phrase(clips, "16");
        c.frase17 = Phrase(clips, "17");
        c.frase18 = Phrase(clips, "18");
        c.frase19 = Phrase(clips, "19");
    }

    private static AudioClip Phrase(AudioClips clips, string n) => clips.Add("intro/frase-" + n, PhraseSeconds[n]);

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
