using System.Numerics;
using Cumbre.Game.Scenes.Art;
using Cumbre.Game.World.Npc;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>Scene data of the three encounters: the character "Npc", its speech bubble, its tap hints, and its pop-up templates.</summary>
/// <remarks>
/// <para>"Npc" stands centred on the given point (one unit tall, its feet on the floor below the point's
/// cell) with its blocking colliders centred on it, so mirroring the character never moves them; their
/// width sets where the running climber stops. Its child 0 "animBufanda" is the picture, with the scarf's
/// flip-book. The audio source carries the blip (or, on level 1, the climber's startled hop) first.</para>
/// <para>"CanvasTextoNpc" is a world canvas above the character: child 0 the bubble "GloboTexto"
/// (inactive, a sprite renderer; its child 0 the long-line text, child 1 the short-line text, both drawn at
/// 0.01 of a unit per canvas unit); on level 1 children 1 to 4 are the shaking words "TextoIdiota…".
/// "CanvasTextoNpcTocar" is a world canvas at the bottom of the bubble with the four tap hints, one per language, inactive.</para>
/// </remarks>
public static class NpcPrefabs
{
    public const string NpcName = "Npc";
    public const string CanvasTexto = "CanvasTextoNpc";
    public const string CanvasTocar = "CanvasTextoNpcTocar";

    /// <summary>Blocking colliders' width: the climber (half a unit wide) stops 1.05 from the character, 1.75 at level 1's first.</summary>
    public const float ColliderWidth = 1.6f;
    public const float FirstColliderWidth = 3f;
    private const float ColliderHeight = 1f;

    /// <summary>The bubble's centre above the character, and its full scale.</summary>
    /// <remarks>The growth goes from 0.01 by 0.35 and keeps its last step, so a full scale of 0.7 ends at 0.71: the long
    /// picture then shows 3.55 × 1.78 units, narrower than any phone's zoomed view.</remarks>
    public const float BubbleHeight = 1.75f;
    public const float BubbleScale = 0.7f;

    /// <summary>Where the view's centre ends after the level-4 zoom's diagonal pan (16 steps of 0.12; on tall screens 19 of 0.1).</summary>
    public const float Npc3BubbleX = 1.9f;

    private const float TextUnit = 0.01f; // canvas units per bubble unit (and per world unit for the words and the hint)
    private static readonly Vector2 LongTextSize = new(450f, 160f);
    private static readonly Vector3 LongTextPosition = new(0f, 0.25f, 0f);
    private const int LongFontSize = 38;
    private static readonly Vector2 ShortTextSize = new(320f, 110f);
    private static readonly Vector3 ShortTextPosition = new(0f, 0.25f, 0f);
    private const int ShortFontSize = 46;
    private static readonly Color Ink = new(0.11f, 0.14f, 0.25f, 1f);

    private const int NpcSortingOrder = 4; // behind the climber
    private const int BubbleSortingOrder = 20;
    private const int PopUpSortingOrder = 30;
    private const float ScarfFramesPerSecond = 6f;

    private const float BlipVolume = 0.05f;
    private const float HopVolume = 0.3f;

    /// <summary>The tap hints in English, Spanish, French and German.</summary>
    private static readonly string[] TapHints = { "TAP TO CONTINUE", "TOCA PARA SEGUIR", "TOUCHE POUR CONTINUER", "TIPPEN ZUM WEITERLESEN" };
    private const float TapHintBelowBubble = 0.42f; // world units: inside the bottom of either bubble picture
    private const int TapHintFontSize = 16;
    private static readonly Color TapHintColor = new(0.16f, 0.37f, 0.68f, 1f);

    /// <summary>The shaking word of level 1 in each language, by name.</summary>
    private static readonly (string Name, string Word)[] Words =
    {
        ("TextoIdiotaEng", "IDIOT!"), ("TextoIdiotaEsp", "¡IDIOTA!"), ("TextoIdiotaFrench", "IDIOT !"), ("TextoIdiotaGerman", "IDIOT!"),
    };
    private const int WordFontSize = 72;
    private const float WordAdvance = 48f;
    private const float WordJitter = 3f; // canvas units: 0.03 of a world unit
    private static readonly Color WordColor = new(0.85f, 0.16f, 0.14f, 1f);

    private static readonly Vector3 PopUpScale = Vector3.One;
    private const float IconScale = 0.7f;
    private const float HeartScale = 0.8f;

    /// <summary>Level 1's rival, facing right towards the summit, its two colliders, the shaking words and the three pop-ups.</summary>
    public static Npc1Controller AddNpc1(SceneBuilder scene, Vector3 position, float bubbleX = 0f)
    {
        var clips = scene.Runtime.Audio.Clips;
        var assets = scene.Runtime.Assets;
        var o = AddCharacter(scene, position, NpcArt.Rival, facing: 1f, scarfOnRequest: true);
        var sound = o.Get<SoundSource>()!;
        sound.Clip = clips.Get(NpcSounds.Sorpresa);
        sound.Volume = HopVolume;
        var first = o.Add<BoxCollider>();
        first.Size = new Vector2(FirstColliderWidth, ColliderHeight);
        var second = o.Add<BoxCollider>();
        second.Size = new Vector2(ColliderWidth, ColliderHeight);

        var npc = o.Add<Npc1Controller>();
        npc.animBufanda = true;
        npc.collider1 = first;
        npc.collider2 = second;
        npc.clip2 = clips.Get(NpcSounds.Blip);
        npc.clip3 = clips.Get(NpcSounds.Salto);
        npc.spriteGloboTextoL = assets.Sprite(NpcArt.GloboLargo);
        npc.spriteGloboTextoM = assets.Sprite(NpcArt.GloboCorto);
        npc.globoExclamacion = PopUp(scene, "GloboTextoSorpresa", NpcArt.Exclamacion, iconDepth: 2);
        npc.globoInterrogante = PopUp(scene, "GloboTextoInterrogante", NpcArt.Interrogante, iconDepth: 1);
        npc.globoIconoRisa = PopUp(scene, "GloboTextoIconoRisa", NpcArt.Risa, iconDepth: 1);
        npc.globoExclamacion.Add<GloboTextoSorpresaController>();
        npc.globoInterrogante.Add<GloboTextoInterroganteController>();
        npc.globoIconoRisa.Add<GloboTextoIconoRisaController>();

        var canvas = AddBubble(scene, new Vector3(bubbleX, position.Y + BubbleHeight, 0f), NpcArt.GloboLargo);
        AddWords(scene, canvas);
        AddTapHints(scene, canvas.Position);
        return npc;
    }

    /// <summary>Level 3's character, its collider and bubble; the first line is short, so the bubble starts with the short picture.</summary>
    public static Npc2Controller AddNpc2(SceneBuilder scene, Vector3 position, float facing = -1f, float bubbleX = 0f)
    {
        var o = AddCharacter(scene, position, NpcArt.Colega, facing, scarfOnRequest: false);
        var npc = o.Add<Npc2Controller>();
        npc.collider1 = AddCollider(o);
        npc.spriteGloboTextoL = scene.Runtime.Assets.Sprite(NpcArt.GloboLargo);
        npc.spriteGloboTextoM = scene.Runtime.Assets.Sprite(NpcArt.GloboCorto);
        var canvas = AddBubble(scene, new Vector3(bubbleX, position.Y + BubbleHeight, 0f), NpcArt.GloboCorto);
        AddTapHints(scene, canvas.Position);
        return npc;
    }

    /// <summary>Level 4's character, its collider, bubble and the gift heart.</summary>
    public static Npc3Controller AddNpc3(SceneBuilder scene, Vector3 position, float facing = -1f, float bubbleX = Npc3BubbleX)
    {
        var o = AddCharacter(scene, position, NpcArt.Viajero, facing, scarfOnRequest: false);
        var npc = o.Add<Npc3Controller>();
        npc.collider1 = AddCollider(o);
        npc.clip2 = scene.Runtime.Audio.Clips.Get(NpcSounds.Regalo);
        npc.spriteGloboTextoL = scene.Runtime.Assets.Sprite(NpcArt.GloboLargo);
        npc.spriteGloboTextoM = scene.Runtime.Assets.Sprite(NpcArt.GloboCorto);
        npc.corazonAzul = Heart(scene);
        var canvas = AddBubble(scene, new Vector3(bubbleX, position.Y + BubbleHeight, 0f), NpcArt.GloboLargo);
        AddTapHints(scene, canvas.Position);
        return npc;
    }

    /// <summary>"Npc" with its audio source (the blip first) and its picture child, the scarf waving at once or on request.</summary>
    private static SceneObject AddCharacter(SceneBuilder scene, Vector3 position, string art, float facing, bool scarfOnRequest)
    {
        var clips = scene.Runtime.Audio.Clips;
        NpcSounds.Register(clips);
        var o = scene.Object(NpcName, position: position);
        o.LocalScale = new Vector3(facing < 0f ? -1f : 1f, 1f, 1f);
        var sound = o.Add<SoundSource>();
        sound.Clip = clips.Get(NpcSounds.Blip);
        sound.Volume = BlipVolume;

        // drawn 0.1 lower, so its boots stand on the floor like the climber's
        var picture = scene.Object("animBufanda", o, position: new Vector3(0f, -0.1f, 0f));
        var assets = scene.Runtime.Assets;
        var frames = assets.HasSprite(art + "-0") ? assets.SpriteFrames(art) : null;
        var renderer = picture.Add<SpriteRenderer>();
        renderer.Sprite = assets.Sprite(art + "-0");
        renderer.SortingOrder = NpcSortingOrder;
        var graph = new StateMachineGraph(art).AddBool("animBufanda");
        var still = new AnimationClip(art + "-quieto", 1f / ScarfFramesPerSecond, loop: true);
        var waving = new AnimationClip(art + "-bufanda", NpcArt.ScarfFrames / ScarfFramesPerSecond, loop: true);
        if (frames != null)
        {
            waving.Frames("", frames, ScarfFramesPerSecond);
        }
        if (scarfOnRequest)
        {
            var quieto = graph.AddState("Quieto", still);
            var bufanda = graph.AddState("Bufanda", waving);
            graph.AddTransition(quieto, bufanda).WhenTrue("animBufanda");
            graph.AddTransition(bufanda, quieto).WhenFalse("animBufanda");
        }
        else
        {
            graph.AddState("Bufanda", waving);
        }
        picture.Add<StateMachine>().Graph = graph;
        return o;
    }

    private static BoxCollider AddCollider(SceneObject npc)
    {
        var box = npc.Add<BoxCollider>();
        box.Size = new Vector2(ColliderWidth, ColliderHeight);
        return box;
    }

    /// <summary>The world canvas at <paramref name="at"/> with the hidden bubble and its two texts.</summary>
    private static SceneObject AddBubble(SceneBuilder scene, Vector3 at, string firstPicture)
    {
        var canvasObject = scene.Object(CanvasTexto, position: at);
        canvasObject.Add<Canvas>().InWorld = true;
        var bubble = scene.Object("GloboTexto", canvasObject, active: false);
        bubble.LocalScale = new Vector3(BubbleScale, BubbleScale, 1f);
        var renderer = bubble.Add<SpriteRenderer>();
        renderer.Sprite = scene.Runtime.Assets.Sprite(firstPicture);
        renderer.SortingOrder = BubbleSortingOrder;
        AddBubbleText(scene, bubble, "TextoLargo", LongTextSize, LongTextPosition, LongFontSize);
        AddBubbleText(scene, bubble, "TextoCorto", ShortTextSize, ShortTextPosition, ShortFontSize);
        return canvasObject;
    }

    private static void AddBubbleText(SceneBuilder scene, SceneObject bubble, string name, Vector2 size, Vector3 position, int fontSize)
    {
        var o = scene.Object(name, bubble, position: position);
        o.LocalScale = new Vector3(TextUnit, TextUnit, 1f);
        o.Layout().Size = size;
        var text = o.Add<Text>();
        text.Content = "";
        text.FontSize = fontSize;
        text.Alignment = TextAlignment.Center;
        text.Color = Ink;
        text.RaycastTarget = false;
    }

    /// <summary>The four shaking words over the bubble, active, each letter hidden with its jitter.</summary>
    private static void AddWords(SceneBuilder scene, SceneObject canvas)
    {
        foreach (var (name, word) in Words)
        {
            var o = scene.Object(name, canvas, position: LongTextPosition);
            o.LocalScale = new Vector3(TextUnit, TextUnit, 1f);
            o.Layout().Size = new Vector2(WordAdvance * word.Length, WordFontSize * 1.4f);
            float firstX = -WordAdvance * (word.Length - 1) / 2f;
            for (int i = 0; i < word.Length; i++)
            {
                var letter = scene.Object(name + "Letra" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), o, active: false);
                letter.Layout().AnchoredPosition = new Vector2(firstX + i * WordAdvance, 0f);
                letter.Layout().Size = new Vector2(WordAdvance * 1.5f, WordFontSize * 1.4f);
                var text = letter.Add<Text>();
                text.Content = word[i].ToString();
                text.FontSize = WordFontSize;
                text.Alignment = TextAlignment.Center;
                text.Wrap = false;
                text.Color = WordColor;
                text.RaycastTarget = false;
                letter.Add<LetrasAnimacionVibrar>().cantidad = WordJitter;
            }
        }
    }

    /// <summary>The four hints on a world canvas at the bottom of the bubble, in the bubble's ink blue: they wave under the line.</summary>
    private static void AddTapHints(SceneBuilder scene, Vector3 bubble)
    {
        var holder = scene.Object(CanvasTocar, position: bubble - new Vector3(0f, TapHintBelowBubble, 0f));
        holder.LocalScale = new Vector3(TextUnit, TextUnit, 1f);
        holder.Add<Canvas>().InWorld = true;
        for (int i = 0; i < TapHints.Length; i++)
        {
            var phrase = LetterPhrasePrefab.Add(scene, holder, "Texto" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), TapHints[i],
                TapHintFontSize, Vector2.Zero, active: false).Object;
            for (int letter = 0; letter < phrase.ChildCount; letter++)
            {
                phrase.GetChild(letter).Get<Text>()!.Color = TapHintColor;
            }
        }
    }

    /// <summary>A pop-up bubble template whose icon sits <paramref name="iconDepth"/> levels down (child 0, or child 0 of child 0).</summary>
    private static SceneObject PopUp(SceneBuilder scene, string name, string icon, int iconDepth)
    {
        var assets = scene.Runtime.Assets;
        var bubble = scene.Template(name);
        bubble.LocalScale = PopUpScale;
        var renderer = bubble.Add<SpriteRenderer>();
        renderer.Sprite = assets.Sprite(NpcArt.GloboEmergente);
        renderer.SortingOrder = PopUpSortingOrder;
        var parent = bubble;
        for (int depth = 1; depth < iconDepth; depth++)
        {
            parent = scene.TemplateChild(parent, "Contenido");
        }
        var iconObject = scene.TemplateChild(parent, "Icono", position: new Vector3(0f, 0.06f, 0f));
        iconObject.LocalScale = new Vector3(IconScale, IconScale, 1f);
        var iconRenderer = iconObject.Add<SpriteRenderer>();
        iconRenderer.Sprite = assets.Sprite(icon);
        iconRenderer.SortingOrder = PopUpSortingOrder + 1;
        return bubble;
    }

    private static SceneObject Heart(SceneBuilder scene)
    {
        var heart = scene.Template("CorazonAzul");
        heart.LocalScale = new Vector3(HeartScale, HeartScale, 1f);
        var renderer = heart.Add<SpriteRenderer>();
        renderer.Sprite = scene.Runtime.Assets.Sprite(NpcArt.CorazonAzul);
        renderer.SortingOrder = PopUpSortingOrder;
        heart.Add<CorazonAzulController>();
        return heart;
    }
}
