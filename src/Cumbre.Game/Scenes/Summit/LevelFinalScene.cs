/*
 * Builds the game's closing scene in one pass and wires its parts together; the components it
 * attaches then run the sequence. Build registers art and sounds first, then adds the persistent
 * objects, camera, fade and game control, then the peak and the player, and last the star and the
 * overlay canvases. The world constants tie ground, walk, stop post and star to one another, so
 * moving one usually means checking the rest. Small private helpers create canvases, anchored
 * elements, labels and pictures with the same settings throughout. Object names, child order and
 * the inactive or transparent starting states are part of the set-up and should be kept.
 */
using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.Screens.Ending;
using Cumbre.Game.World.Scenery;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Summit;

/// <summary>The summit "LevelFinal": the walk to the top, the closing sentences, the star, the credits and the rewards.</summary>
/// <remarks>
/// <para>The camera stands still over the peak. The figure walks in from the left (it keeps its entry run:
/// its start-jump point lies beyond the view, so it never jumps) and stops against the invisible post
/// "ColliderPosicionParar", whose touch on its wall sensor starts the look-up and the sentences.</para>
/// <para>Canvases, back to front: "CanvasTexto" (the sentences), the flash "ImagenFondoBlanco", "CanvasTextoCreditos"
/// (three credit lines, transparent at first, and the letter), "CanvasRecompensasVeskarHielo" (two hidden
/// panels: child 0 the frozen stone with its text at child 1, child 1 the cursed ring with texts at 1 and 2).</para>
/// </remarks>
public static class LevelFinalScene
{
    public const string Name = GameControl.SceneFinal;
    public const int Index = 16;

    /// <summary>World layout: the ground's top, the figure's start, the stop post, the star's start and end.</summary>
    public const float GroundTopY = -5f;
    /// <summary>
    /// The walk covers the 3.25 units from here to the post's left face at 0.25, less the figure's
    /// own half width: about two seconds at WalkSpeed.
    /// </summary>
    public const float PlayerStartX = -3f;
    /// <summary>
    /// Centre of the post, which is 0.2 wide, so the figure meets it at x = 0.25, a little left of
    /// the star's line at 1.1.
    /// </summary>
    public const float StopX = 0.35f;
    /// <summary>
    /// The star comes down 8.2 units, from y = 6 to StarEndY, and so ends 2.8 above the ground's
    /// top at -5.
    /// </summary>
    public static readonly Vector3 StarStart = new(1.1f, 6f, 0f);
    public const float StarEndY = -2.2f;

    /// <summary>The summit walk is slower than a level's run.</summary>
    public const float WalkSpeed = 1.6f; // units/s

    /// <summary>
    /// Shared by the sprite's initial scale and the star's clips, so that the first frame and the
    /// animation agree.
    /// </summary>
    private const float StarSmallScale = 0.35f;
    /// <summary>
    /// Both the length of the growing clip and the time of its last keyframe; they must stay equal
    /// for the growth to fill the clip.
    /// </summary>
    private const float StarGrowSeconds = 2f;
    private static readonly Vector2 Reference = new(100f, 177.78f);
    private static readonly Color Night = new(0.08f, 0.1f, 0.24f);
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public static void Build(SceneBuilder scene)
    {
        var runtime = scene.Runtime;
        // Registration comes before anything is built, because the steps below fetch sprites and
        // clips by key from these catalogues. The HUD sprites are needed too: the ring in the
        // rewards panel is one of them.
        SummitArt.Register(runtime.Assets);
        HudPrefab.RegisterSprites(runtime.Assets);
        SummitSounds.Register(runtime.Audio.Clips);
        PersistentObjects.AddDataManager(scene);
        PersistentObjects.AddTouchController(scene);
        LevelAudioPrefab.Add(scene);

        AddCamera(scene);
        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = Index;
        // The scene named here is the title, so the game control is pointed back to the start and
        // not to a further level.
        gm.levelName = GameControl.SceneInicio;
        // The game control receives the very image and state machine of the fade added above, so
        // the fade has to be built first.
        gm.black = image;
        gm.anim = machine;

        LevelScene.AddSounds(scene);
        AddPeak(scene);
        // Starts 0.4 above the ground's top, at y = -4.6, so the figure does not begin inside the
        // ground's collider.
        var player = PlayerPrefab.Build(scene, new Vector3(PlayerStartX, GroundTopY + 0.4f, 0f), dirSueloInicial: 1, posXSaltoInicial: 100f);
        // Set on the returned player after the prefab is built, so the slower walk holds for this
        // scene only and the prefab's own settings stay as they are for the levels.
        player.maxSpeed = WalkSpeed;
        player.primerSaltoPared = true;

        AddStar(scene);
        AddSentences(scene);
        AddFlash(scene);
        AddCredits(scene);
        AddRewards(scene);
    }

    /// <summary>
    /// Uses the same orthographic size as the levels, so the figure appears as large here as there;
    /// only the night-blue background is this scene's own.
    /// </summary>
    private static void AddCamera(SceneBuilder scene)
    {
        var o = scene.Object("Main Camera", tag: "MainCamera", position: new Vector3(0f, 0f, -10f));
        var camera = o.Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = LevelScene.CameraSize;
        camera.BackgroundColor = Night;
        o.Add<Core.Camera.CompruebaDispositivo>();
    }

    /// <summary>The sky, the snowy peak under the figure, the ground's collider and the stop post.</summary>
    private static void AddPeak(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        // Placed at z = 5, further from the camera at z = -10 than the rest, and also given the
        // lowest sorting layer, so it stays behind the peak.
        var sky = scene.Object("Cielo", position: new Vector3(0f, 0f, 5f));
        Stretch(sky, assets.Sprite(SummitArt.Sky), 24f, 24f);
        var skySprite = sky.Add<SpriteRenderer>();
        skySprite.Sprite = assets.Sprite(SummitArt.Sky);
        skySprite.SortingLayer = -10;

        var peak = scene.Object("Cima", position: new Vector3(0f, GroundTopY - 2f, 0f));
        Stretch(peak, assets.Sprite(SummitArt.Peak), 14f, 7f);
        var peakSprite = peak.Add<SpriteRenderer>();
        peakSprite.Sprite = assets.Sprite(SummitArt.Peak);
        peakSprite.SortingLayer = LevelScene.LayerWorld;

        // The collider is 4 high around y = -7, so it spans -9 to -5 and its upper face is exactly
        // GroundTopY. Change the offset and the height together, or the figure will float or sink.
        var ground = scene.Object("Ground", tag: "Ground", position: new Vector3(0f, GroundTopY - 2f, 0f));
        ground.Add<BoxCollider>().Size = new Vector2(14f, 4f);

        // 2 high around y = -4, the post stands on the ground and reaches up to -3. It has no
        // renderer.
        var stop = scene.Object("ColliderPosicionParar", position: new Vector3(StopX, GroundTopY + 1f, 0f));
        stop.Add<BoxCollider>().Size = new Vector2(0.2f, 2f);
    }

    /// <summary>
    /// Scales an object so that its sprite fills the given world size: a sprite 12 units wide asked
    /// to be 24 gets a scale of 2. Width and height are scaled separately, so proportions may
    /// change. With a missing sprite or a zero dimension the scale is left alone, which avoids a
    /// division by zero.
    /// </summary>
    private static void Stretch(SceneObject o, SpriteAsset? sprite, float width, float height)
    {
        if (sprite != null && sprite.WorldWidth > 0f && sprite.WorldHeight > 0f)
        {
            o.LocalScale = new Vector3(width / sprite.WorldWidth, height / sprite.WorldHeight, 1f);
        }
    }

    #region The star and the stone

    /// <summary>
    /// Splits the star over two objects: the parent holds position, sound and controller, the child
    /// holds the picture and the scale animation. The scaling therefore touches only the picture
    /// and cannot disturb the parent's movement.
    /// </summary>
    private static void AddStar(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        var star = scene.Object("Estrella", position: StarStart);
        star.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(SummitSounds.Estrella);
        var controller = star.Add<EstrellaFinalController>();
        controller.posicionFinalY = StarEndY;
        // A template, not an object standing in the scene, so no stone is visible until one is
        // made from it.
        controller.piedraFinal = StoneTemplate(scene);

        var sprite = scene.Object("EstrellaSprite", star);
        sprite.LocalScale = new Vector3(StarSmallScale, StarSmallScale, 1f);
        var renderer = sprite.Add<SpriteRenderer>();
        renderer.Sprite = assets.Sprite(SummitArt.Star);
        renderer.SortingOrder = 8;
        var machine = sprite.Add<StateMachine>();
        // Runs on real time, so the pulse and growth do not follow changes to the speed of game
        // time.
        machine.Clock = AnimationClock.RealTime;
        machine.Graph = StarGraph();
    }

    /// <summary>
    /// Three states in a one-way chain: a small pulse, the growth once "Grande" is true, then a
    /// large pulse. Nothing leads back, so clearing the flag later does not shrink the star. The
    /// empty path in each curve addresses the object that carries the machine.
    /// </summary>
    private static StateMachineGraph StarGraph()
    {
        var graph = new StateMachineGraph("Estrella").AddBool("Grande");
        // Pulses from 0.35 to 0.4025 and back each second; first and last keys are equal, so the
        // loop has no jump. X and Y carry the same keys to keep the star's shape.
        var small = graph.AddState("EstrellaPequena", new AnimationClip("EstrellaPequena", 1f, loop: true)
            .Curve("", AnimatedProperty.ScaleX, new Keyframe(0f, StarSmallScale), new Keyframe(0.5f, StarSmallScale * 1.15f), new Keyframe(1f, StarSmallScale))
            .Curve("", AnimatedProperty.ScaleY, new Keyframe(0f, StarSmallScale), new Keyframe(0.5f, StarSmallScale * 1.15f), new Keyframe(1f, StarSmallScale)));
        var grow = graph.AddState("EstrellaCrece", new AnimationClip("EstrellaCrece", StarGrowSeconds)
            .Curve("", AnimatedProperty.ScaleX, new Keyframe(0f, StarSmallScale), new Keyframe(StarGrowSeconds, 1f))
            .Curve("", AnimatedProperty.ScaleY, new Keyframe(0f, StarSmallScale), new Keyframe(StarGrowSeconds, 1f)));
        // Begins at scale 1, where the growing clip ends, so the change of state does not show;
        // the peak is 1.08.
        var big = graph.AddState("EstrellaGrande", new AnimationClip("EstrellaGrande", 1f, loop: true)
            .Curve("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.5f, 1.08f), new Keyframe(1f, 1f))
            .Curve("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.5f, 1.08f), new Keyframe(1f, 1f)));
        graph.AddTransition(small, grow).WhenTrue("Grande");
        // Needs no flag: the clip before it does not loop, and its end alone moves the star on.
        graph.AddTransition(grow, big).AfterExitTime();
        return graph;
    }

    /// <summary>The final stone the flash leaves: a glowing stone that sheds sparkles.</summary>
    private static SceneObject StoneTemplate(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        var stone = scene.Template("PiedraFinal");
        var renderer = stone.Add<SpriteRenderer>();
        renderer.Sprite = assets.Sprite(SummitArt.Stone);
        renderer.SortingOrder = 8;
        // A second template, reachable only through the stone's controller; its order 9 puts the
        // sparkles in front of the stone at 8.
        var sparkle = scene.Template("ParticulaPiedra");
        var s = sparkle.Add<SpriteRenderer>();
        s.Sprite = assets.Sprite(SummitArt.Sparkle);
        s.SortingOrder = 9;
        stone.Add<PiedraFinalController>().particulaBlanca = sparkle;
        return stone;
    }

    #endregion

    #region Canvases

    /// <summary>
    /// Gives each canvas the same portrait reference, so the positions and sizes below share one
    /// unit: 100 across the screen.
    /// </summary>
    private static SceneObject Canvas(SceneBuilder scene, string name, int sortOrder)
    {
        var o = scene.Object(name);
        var canvas = o.Add<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = Reference;
        return o;
    }

    /// <summary>
    /// Both anchors sit at one point, so the size is absolute and does not stretch with the parent;
    /// the position is the offset from that point.
    /// </summary>
    private static SceneObject Element(SceneBuilder scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var o = scene.Object(name, parent, active: active);
        var layout = o.Layout();
        layout.SetAnchors(anchor, anchor);
        layout.Size = size;
        layout.AnchoredPosition = position;
        return o;
    }

    /// <summary>
    /// Leaves the content unset, so a label shows no words until it is given some. Pointers pass
    /// through it, so text cannot block what lies beneath.
    /// </summary>
    private static Text Label(SceneObject o, int fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var text = o.Add<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    private static void AddSentences(SceneBuilder scene)
    {
        var canvas = Canvas(scene, "CanvasTexto", 20);
        canvas.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(SummitSounds.ClickTexto);
        canvas.Add<TextoFinal>();
        // Hung from the top edge, so the sentences keep their distance from it on taller screens.
        var text = Element(scene, "TextoFinal", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(86f, 40f));
        Label(text, 5, Color.White);
    }

    private static void AddFlash(SceneBuilder scene)
    {
        var canvas = Canvas(scene, "CanvasFondoBlanco", 30);
        var flash = scene.Object("ImagenFondoBlanco", canvas);
        // With anchors at opposite corners and a zero size, the image covers the canvas exactly at
        // any screen shape.
        flash.Layout().SetAnchors(Vector2.Zero, Vector2.One);
        flash.Layout().Size = Vector2.Zero;
        var image = flash.Add<Image>();
        // White with alpha 0: only the alpha has to rise for the flash to appear.
        image.Color = Clear;
        image.RaycastTarget = false;
    }

    private static void AddCredits(SceneBuilder scene)
    {
        var canvas = Canvas(scene, "CanvasTextoCreditos", 40);
        canvas.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(SummitSounds.ClickCreditos);
        canvas.Add<TextoFinalCreditos>();
        var centre = new Vector2(0.5f, 0.5f);
        // The three credit lines start with alpha 0, so setting their content alone does not make
        // them visible.
        Label(Element(scene, "TextoCreditos1", canvas, centre, new Vector2(0f, 14f), new Vector2(90f, 10f)), 5, Clear);
        Label(Element(scene, "TextoCreditos2", canvas, centre, new Vector2(0f, 2f), new Vector2(90f, 12f)), 8, Clear);
        // Its 40-unit-high box lies over both lines above it, so it can only be read clearly while
        // they are hidden.
        Label(Element(scene, "TextoCreditos3", canvas, centre, Vector2.Zero, new Vector2(86f, 40f)), 5, Clear);
        // Unlike the credit lines this one is opaque from the start and stays unseen only while it
        // has no content. It is aligned to the top left, as running text, in a box 120 units high.
        Label(Element(scene, "TextoDedicatoria", canvas, centre, new Vector2(0f, 8f), new Vector2(86f, 120f)), 4, Color.White, TextAlignment.TopLeft);
    }

    /// <summary>
    /// Builds both panels inactive. Their order on the canvas and the order of children within each
    /// panel are relied on by index, so add new elements at the end.
    /// </summary>
    private static void AddRewards(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        var canvas = Canvas(scene, "CanvasRecompensasVeskarHielo", 50);
        var centre = new Vector2(0.5f, 0.5f);

        var stone = Element(scene, "RecompensaPiedraHelada", canvas, centre, Vector2.Zero, new Vector2(80f, 50f), active: false);
        Backdrop(stone, assets);
        Picture(Element(scene, "ImagenPiedra", stone, centre, new Vector2(0f, 8f), new Vector2(18f, 18f)), assets.Sprite(SummitArt.Stone));
        Label(Element(scene, "TextoPiedra", stone, centre, new Vector2(0f, -12f), new Vector2(74f, 10f)), 5, Color.White);

        var ring = Element(scene, "RecompensaAnilloMaldito", canvas, centre, Vector2.Zero, new Vector2(80f, 56f), active: false);
        Backdrop(ring, assets);
        Picture(Element(scene, "ImagenAnillo", ring, centre, new Vector2(0f, 12f), new Vector2(18f, 18f)), assets.Sprite(HudPrefab.Sprites.AnilloMaldito));
        Label(Element(scene, "TextoAnillo1", ring, centre, new Vector2(0f, -8f), new Vector2(74f, 10f)), 5, Color.White);
        Label(Element(scene, "TextoAnillo2", ring, centre, new Vector2(0f, -18f), new Vector2(74f, 10f)), 4, new Color(0.85f, 0.9f, 1f));
    }

    /// <summary>
    /// Puts the image on the panel object itself and not on a child, so the picture stays child 0
    /// and the texts follow from 1.
    /// </summary>
    private static void Backdrop(SceneObject panel, AssetCatalogue assets)
    {
        var image = panel.Add<Image>();
        image.Sprite = assets.Sprite(SummitArt.Panel);
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Accepts a null sprite and passes it on to the image; pointers go through the picture as they
    /// do through the labels.
    /// </summary>
    private static void Picture(SceneObject o, SpriteAsset? sprite)
    {
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    #endregion
}
