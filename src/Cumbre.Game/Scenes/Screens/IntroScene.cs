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

    public static void Build(SceneBuilder scene)
    {
        AddBasics(scene, Color.Black);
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
        Picture(Element(scene, "FondoTextoIntro", textos, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(96f, 30f)), new Color(0f, 0f, 0f, 0.5f));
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
        boton.Add<Image>().Color = new Color(1f, 1f, 1f, 0.25f);
        Label(Cover(scene, "TextoSaltar", boton), ">>", 5, Color.White);
        var quitar = boton.Add<BotonQuitarIntro>();
        boton.Add<Button>().BindPress(quitar, nameof(BotonQuitarIntro.TocandoBotonQuitarIntro))
            .BindRelease(quitar, nameof(BotonQuitarIntro.BotonQuitarIntroTocado));

        Ads.AdsPrefab.AddConsentScreen(scene);
    }

    /// <summary>One picture part; parts 4 and 7 carry hidden pieces that the story shows, part 13 a dark cover sprite.</summary>
    private static void AddPart(SceneBuilder scene, SceneObject intro, int i)
    {
        var parte = Cover(scene, "Parte" + Num(i), intro, active: i == 0);
        float hue = i / (float)IntroController.NumeroPartes;
        Picture(parte, new Color(0.2f + 0.5f * hue, 0.35f, 0.7f - 0.4f * hue));
        int piezas = i switch { 4 => 5, 7 => 6, 13 => 2, _ => 0 };
        for (int c = 0; c < piezas; c++)
        {
            var pieza = Element(scene, "Pieza" + Num(c), parte, new Vector2(0.5f, 0.5f), new Vector2(-25f + 10f * c, 10f), new Vector2(8f, 8f),
                active: i == 13 || c < 3 && i == 4);
            if (i == 13 && c == 1)
            {
                pieza.Add<SpriteRenderer>().Color = new Color(0f, 0f, 0f, 0f);
            }
            else
            {
                Picture(pieza, Color.White).Sprite = scene.Runtime.Assets.Sprite(ScreenArt.Nino);
            }
        }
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
