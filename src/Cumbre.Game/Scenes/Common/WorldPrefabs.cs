using System.Numerics;
using Cumbre.Game.World.Hazards;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>Scene data of the crumbling floor, the falling ice block and the key door.</summary>
/// <remarks>
/// <para>Sizes are in world units; a tile, the block and the door's width are one unit. The floor is
/// tagged "Ground" so the climber stands on it; the block lands on anything tagged "Platform", "Ground" or
/// "OneSide". The door is tagged "Platform": without the key it is a wall like any other.</para>
/// <para>The door's opening reads the current state's length of its key and smoke copies, and setting a
/// bool changes the state only when the machines advance later in the frame: each wait at the lock is the
/// length of the state the key is leaving. All the key's states are one length, so that makes no odds.</para>
/// </remarks>
public static class WorldPrefabs
{
    // the ice block: mass 1, the world's gravity, the lethal box a little larger than the solid one
    public const float BlockSize = 1f;
    public const float BlockGravityScale = 1f;
    private const float LethalMargin = 0.1f;
    private const float BlockDustSeconds = 0.5f;

    // the door: two units high; its trigger reaches 0.1 beyond its faces, where the wall sensor meets it
    public static readonly Vector2 DoorSize = new(1f, 2f);
    private const float DoorTriggerMargin = 0.1f;
    public const float KeySpeed = 0.15f; // units per physics step
    private const float KeyStateSeconds = 0.4f;
    private const float SmokeSeconds = 0.9f;

    /// <summary>The five sound objects of a door, with their clips.</summary>
    private static readonly (string Name, string Clip)[] DoorSounds =
    {
        ("SonidoMovimientoLlave", GameSounds.MovimientoLlave), ("SonidoEfectoPuerta", GameSounds.EfectoPuerta),
        ("SonidoInsertarLlave", GameSounds.InsertarLlave), ("SonidoAbrirPuerta", GameSounds.AbrirPuerta),
        ("SonidoExplosionPuerta", GameSounds.ExplosionPuerta),
    };

    /// <summary>A floor of <paramref name="tiles"/> tiles, the first centred at <paramref name="first"/>, one unit apart to the right.</summary>
    public static SueloDestruible SueloDestruible(SceneBuilder scene, Vector3 first, int tiles)
    {
        var assets = scene.Runtime.Assets;
        float half = (tiles - 1) / 2f;
        var floor = scene.Object("SueloDestruible", tag: "Ground", position: first + new Vector3(half, 0f, 0f));
        floor.Add<BoxCollider>().Size = new Vector2(tiles, 1f);
        var tileSprite = assets.Sprite(GameArt.CrumbleTile);
        for (int i = 0; i < tiles; i++)
        {
            var tile = scene.Object("Bloque" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), floor, position: new Vector3(i - half, 0f, 0f));
            Fit(tile, tileSprite, 1f, 1f);
            tile.Add<SpriteRenderer>().Sprite = tileSprite;
        }
        var suelo = floor.Add<SueloDestruible>();
        suelo.imagenSueloInvisible = assets.Sprite(GameArt.CrumbleOutline);
        suelo.material1 = assets.Material(GameArt.OutlineMaterial);
        suelo.material2 = assets.Material(GameArt.RestoredMaterial);
        return suelo;
    }

    /// <summary>An ice block hanging at <paramref name="position"/>: child 0 the dust point, child 1 the ice, child 2 the lethal trigger.</summary>
    public static BloqueCae BloqueCae(SceneBuilder scene, Vector3 position, int tipoCaida, bool temblar,
        float cantidadTemblarIzq = 0.1f, float cantidadTemblarDer = 0.1f, string name = "BloqueCae")
    {
        var clips = scene.Runtime.Audio.Clips;
        GameSounds.Register(clips);
        var block = scene.Object(name, position: position);
        var body = block.Add<RigidBody>();
        body.GravityScale = BlockGravityScale;
        body.FreezeRotation = true;
        block.Add<BoxCollider>().Size = new Vector2(BlockSize, BlockSize);
        block.Add<SoundSource>().Clip = clips.Get(GameSounds.BloqueTemblar);

        scene.Object("PuntoHumo", block, position: new Vector3(0f, -BlockSize / 2f, 0f));
        var ice = scene.Object("SpriteHielo", block);
        var iceSprite = scene.Runtime.Assets.Sprite(GameArt.IceBlock);
        Fit(ice, iceSprite, BlockSize, BlockSize);
        ice.Add<SpriteRenderer>().Sprite = iceSprite;
        var lethal = scene.Object("ColliderBloqueCae", block, "BloqueCae");
        var box = lethal.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(BlockSize + 2f * LethalMargin, BlockSize + 2f * LethalMargin);

        var bloque = block.Add<BloqueCae>();
        bloque.tipoCaida = tipoCaida;
        bloque.temblar = temblar;
        bloque.cantidadTemblarIzq = cantidadTemblarIzq;
        bloque.cantidadTemblarDer = cantidadTemblarDer;
        bloque.humoBloque = Puff(scene, "HumoBloque", BlockDustSeconds, 1f);
        bloque.clipContactoBloqueSuelo = clips.Get(GameSounds.BloqueSuelo);
        return bloque;
    }

    /// <summary>The door "Puerta" standing on the floor at <paramref name="bottom"/>, with its trigger, lock, key and smoke, and its five sounds.</summary>
    public static PuertaController Puerta(SceneBuilder scene, Vector3 bottom)
    {
        var assets = scene.Runtime.Assets;
        var clips = scene.Runtime.Audio.Clips;
        GameSounds.Register(clips);
        var door = scene.Object("Puerta", tag: "Platform", position: bottom + new Vector3(0f, DoorSize.Y / 2f, 0f));
        var doorSprite = assets.Sprite(GameArt.Door);
        var art = door.Add<SpriteRenderer>();
        art.Sprite = doorSprite;
        Fit(door, doorSprite, DoorSize.X, DoorSize.Y);
        // the box is sized in the door's own units, which the picture's fit scales
        var scale = door.LocalScale;
        door.Add<BoxCollider>().Size = new Vector2(DoorSize.X / scale.X, DoorSize.Y / scale.Y);
        door.Add<StateMachine>().Graph = DoorGraph();

        var trigger = scene.Object("ColliderPuerta", door, "Puerta");
        var triggerBox = trigger.Add<BoxCollider>();
        triggerBox.IsTrigger = true;
        triggerBox.Size = new Vector2((DoorSize.X + 2f * DoorTriggerMargin) / scale.X, DoorSize.Y / scale.Y);

        var lockObject = scene.Object("Cerradura", door, position: new Vector3(0f, 0.2f / scale.Y, -0.1f));
        var lockSprite = assets.Sprite(GameArt.DoorLock);
        lockObject.Add<SpriteRenderer>().Sprite = lockSprite;
        lockObject.Get<SpriteRenderer>()!.SortingOrder = 1;

        for (int i = 0; i < DoorSounds.Length; i++)
        {
            scene.Object(DoorSounds[i].Name).Add<SoundSource>().Clip = clips.Get(DoorSounds[i].Clip);
        }

        var puerta = door.Add<PuertaController>();
        puerta.velocidadLlave = KeySpeed;
        puerta.llaveAbrirCerradura = FlyingKey(scene);
        puerta.humoExplosion = Puff(scene, "HumoExplosion", SmokeSeconds, 2.5f);
        return puerta;
    }

    /// <summary>The door's machine: "Activada" once the key is picked up lights the lock.</summary>
    private static StateMachineGraph DoorGraph()
    {
        var graph = new StateMachineGraph("Puerta").AddBool("Activada");
        var cerrada = graph.AddState("Cerrada", new AnimationClip("PuertaCerrada", 1f, loop: true));
        var activada = graph.AddState("PuertaActivada", new AnimationClip("PuertaActivada", 1f, loop: true)
            .Curve("Cerradura", AnimatedProperty.ColorG, new Keyframe(0f, 1f), new Keyframe(0.5f, 0.7f), new Keyframe(1f, 1f)));
        graph.AddTransition(cerrada, activada).WhenTrue("Activada");
        return graph;
    }

    /// <summary>The child of the flying key that carries its picture.</summary>
    public const string FlyingKeyArt = "Art";

    /// <summary>The key copy that flies into the lock, goes in and turns.</summary>
    private static SceneObject FlyingKey(SceneBuilder scene)
    {
        // the copy is at scale 1 and its picture fitted on a child: the door turns the copy by setting its x
        // scale to -1 or 1, which keeps the picture's proportions only so
        var key = scene.Template("LlaveAbrirCerradura");
        var sprite = scene.Runtime.Assets.Sprite(GameArt.Key);
        var art = scene.Object(FlyingKeyArt, key);
        Fit(art, sprite, 0.7f, 0.7f);
        var renderer = art.Add<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 6;
        var graph = new StateMachineGraph("LlaveAbrirCerradura").AddBool("AbrirCerradura").AddBool("Girando");
        var volando = graph.AddState("Volando", new AnimationClip("LlaveVolando", KeyStateSeconds, loop: true));
        var abrir = graph.AddState("AbrirCerradura", new AnimationClip("LlaveAbrirCerradura", KeyStateSeconds)
            .Curve(FlyingKeyArt, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(KeyStateSeconds, 0.8f)));
        var girando = graph.AddState("Girando", new AnimationClip("LlaveGirando", KeyStateSeconds)
            .Curve("", AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(KeyStateSeconds, 90f)));
        graph.AddTransition(volando, abrir).WhenTrue("AbrirCerradura");
        graph.AddTransition(abrir, girando).WhenTrue("Girando");
        key.Add<StateMachine>().Graph = graph;
        return key;
    }

    /// <summary>A dust or smoke puff of <paramref name="size"/> units whose one state lasts <paramref name="seconds"/>.</summary>
    private static SceneObject Puff(SceneBuilder scene, string name, float seconds, float size)
    {
        var puff = scene.Template(name);
        var sprite = scene.Runtime.Assets.Sprite(GameArt.Smoke);
        Fit(puff, sprite, size, size);
        var renderer = puff.Add<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 7;
        var graph = new StateMachineGraph(name);
        graph.AddState("Humo", new AnimationClip(name, seconds)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(seconds, 0f)));
        puff.Add<StateMachine>().Graph = graph;
        return puff;
    }

    /// <summary>Scales an object so its picture covers <paramref name="width"/> × <paramref name="height"/> units.</summary>
    private static void Fit(SceneObject o, SpriteAsset? sprite, float width, float height)
    {
        if (sprite != null && sprite.WorldWidth > 0f && sprite.WorldHeight > 0f)
        {
            o.LocalScale = new Vector3(width / sprite.WorldWidth, height / sprite.WorldHeight, 1f);
        }
    }
}
