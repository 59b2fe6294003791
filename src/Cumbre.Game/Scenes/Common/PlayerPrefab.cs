using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The climber of a level scene: its object tree, body, sensors, spawn points and puffs, and the scene objects it needs.</summary>
/// <remarks>
/// <para>The character "Player" (tag "Player") carries the body, a solid box for its body, the sprite, the
/// state machine and <see cref="PlayerController"/>. Its children, by index: 0 the feet sensor
/// (<see cref="CheckGround"/>, tag "PlayerGround", a solid box under the body, narrower than it so it
/// never touches a wall), 1 the wall sensor (<see cref="CheckPared"/>, tag "PlayerPared", a trigger a
/// little wider than the body and high enough to stay clear of the floor), 2 to 5 the spawn points of
/// the wall particles, the ground dust, the wall-jump smoke and the slide smoke.</para>
/// <para>Tuning: mass 1, gravity scale 1.4, no drag, rotation frozen; a run force of 50 (a full-speed run
/// in five steps), the default top speed 5 and jump impulse 6.5 (a jump of about 1.5 units); the dash's
/// one-step force of 13 × 50 gives 13 units per second for its 0.12 s.</para>
/// <para><see cref="AddSceneObjects"/> adds the sound objects the character and its sensors find by name
/// and the full-screen red and black pictures of the restart.</para>
/// </remarks>
public static class PlayerPrefab
{
    public const string ObjectName = "Player";

    public const float Mass = 1f;
    public const float GravityScale = 1.4f;
    public const float RunForce = 50f;

    /// <summary>The body box: half a unit wide, its bottom 0.1 above the feet.</summary>
    public static readonly Vector2 BodySize = new(0.5f, 0.7f);
    public static readonly Vector2 BodyOffset = new(0f, 0.05f);

    /// <summary>The feet box: the character's lowest point, 0.4 below its position.</summary>
    public static readonly Vector2 FeetSize = new(0.4f, 0.1f);
    public static readonly Vector3 FeetPosition = new(0f, -0.35f, 0f);

    /// <summary>The wall sensor: 0.05 beyond the body on each side, from 0.25 above the feet up.</summary>
    public static readonly Vector2 WallSensorSize = new(0.6f, 0.4f);
    public static readonly Vector3 WallSensorPosition = new(0f, 0.05f, 0f);

    /// <summary>Builds the character at <paramref name="position"/> (its x is replaced by <see cref="PlayerController.playerPosX"/> at creation).</summary>
    /// <param name="scene">The scene being built.</param>
    /// <param name="position">Where the character stands: its feet are 0.4 below it.</param>
    /// <param name="dirSueloInicial">The entry run's direction: 1 right, -1 left.</param>
    /// <param name="posXSaltoInicial">Where the entry run jumps; its sign gives the jump's side.</param>
    public static PlayerController Build(SceneBuilder scene, Vector3 position, int dirSueloInicial = 1, float posXSaltoInicial = 0f)
    {
        RegisterClips(scene.Runtime);
        var player = scene.Object(ObjectName, tag: "Player", position: position);

        var body = player.Add<RigidBody>();
        body.Mass = Mass;
        body.GravityScale = GravityScale;
        body.LinearDrag = 0f;
        body.FreezeRotation = true;
        var box = player.Add<BoxCollider>();
        box.Size = BodySize;
        box.Offset = BodyOffset;
        var sprite = player.Add<SpriteRenderer>();
        sprite.SortingOrder = 5;
        var machine = player.Add<StateMachine>();
        machine.Graph = Graph();

        var pc = player.Add<PlayerController>();
        pc.speed = RunForce;
        pc.playerPosX = position.X;
        pc.DirSueloInicial = dirSueloInicial;
        pc.posXSaltoInicial = posXSaltoInicial;
        pc.clipSaltoNieve = scene.Runtime.Audio.Clips.Get(Clips.SaltoNieve);
        pc.clipSaltoPuenteMadera = scene.Runtime.Audio.Clips.Get(Clips.SaltoMadera);
        pc.HumoSuelo1 = Puff(scene, "HumoSuelo1", 0.4f);
        pc.HumoSuelo2 = Puff(scene, "HumoSuelo2", 0.4f);
        pc.HumoPared1 = Puff(scene, "HumoPared1", 0.35f);
        pc.HumoPared2 = Puff(scene, "HumoPared2", 0.35f);
        pc.particulaBlanca = Particle(scene);

        var feet = scene.Object("CheckGround", player, "PlayerGround", FeetPosition);
        var feetBox = feet.Add<BoxCollider>();
        feetBox.Size = FeetSize;
        var ground = feet.Add<CheckGround>();
        ground.sonidoPasoNieve = scene.Runtime.Audio.Clips.Get(Clips.PasoNieve);
        ground.sonidoPaso = scene.Runtime.Audio.Clips.Get(Clips.PasoMadera);

        var wall = scene.Object("CheckPared", player, "PlayerPared", WallSensorPosition);
        var wallBox = wall.Add<BoxCollider>();
        wallBox.Size = WallSensorSize;
        wallBox.IsTrigger = true;
        wall.Add<CheckPared>();

        scene.Object("PuntoParticulasPared", player, position: new Vector3(0.3f, 0.05f, 0f));
        scene.Object("PuntoHumoSuelo", player, position: new Vector3(0f, -0.4f, 0f));
        scene.Object("PuntoHumoPared", player, position: new Vector3(0.25f, 0f, 0f));
        scene.Object("PuntoHumoDeslizar", player, position: new Vector3(0.25f, 0.2f, 0f));
        return pc;
    }

    /// <summary>Adds the sound objects the character and its sensors play, and the full-screen red and black of the restart.</summary>
    public static void AddSceneObjects(SceneBuilder scene)
    {
        RegisterClips(scene.Runtime);
        Sound(scene, "SonidoSaltoNieve", Clips.SaltoNieve);
        Sound(scene, "SonidoContactoParedNieve", Clips.ContactoPared);
        Sound(scene, "SonidoDash", Clips.Dash);
        Sound(scene, "SonidoMuerte", Clips.Muerte);
        Sound(scene, "SonidoVozSalto", Clips.VozSalto);
        Sound(scene, "SonidoVozDash", Clips.VozDash);
        Sound(scene, "SonidoPasosNieve", Clips.PasoNieve);
        Sound(scene, "SonidoSlidingParedNieve", Clips.Deslizar);
        Sound(scene, "SonidoPiedrasPared", Clips.Piedras);
        FullScreen(scene, "fondoRojo", new Color(1f, 0f, 0f, 0f), 90);
        FullScreen(scene, "fondoNegro", new Color(0f, 0f, 0f, 0f), 89);
    }

    /// <summary>The sound ids the character's scene objects use, with their lengths.</summary>
    public static class Clips
    {
        public const string SaltoNieve = "player/salto-nieve";
        public const string SaltoMadera = "player/salto-madera";
        public const string ContactoPared = "player/contacto-pared";
        public const string Dash = "player/dash";
        public const string Muerte = "player/muerte";
        public const string VozSalto = "player/voz-salto";
        public const string VozDash = "player/voz-dash";
        public const string PasoNieve = "player/paso-nieve";
        public const string PasoMadera = "player/paso-madera";
        public const string Deslizar = "player/deslizar";
        public const string Piedras = "player/piedras";
    }

    private static void RegisterClips(Runtime runtime)
    {
        var clips = runtime.Audio.Clips;
        clips.Add(Clips.SaltoNieve, 0.3f);
        clips.Add(Clips.SaltoMadera, 0.3f);
        clips.Add(Clips.ContactoPared, 0.25f);
        clips.Add(Clips.Dash, 0.4f);
        clips.Add(Clips.Muerte, 1.2f);
        clips.Add(Clips.VozSalto, 0.3f);
        clips.Add(Clips.VozDash, 0.4f);
        clips.Add(Clips.PasoNieve, 0.25f);
        clips.Add(Clips.PasoMadera, 0.25f);
        clips.Add(Clips.Deslizar, 0.8f);
        clips.Add(Clips.Piedras, 0.6f);
    }

    private static void Sound(SceneBuilder scene, string name, string clipId)
    {
        var source = scene.Object(name).Add<SoundSource>();
        source.Clip = scene.Runtime.Audio.Clips.Get(clipId);
    }

    private static void FullScreen(SceneBuilder scene, string name, Color color, int sortingOrder)
    {
        var sprite = scene.Object(name).Add<SpriteRenderer>();
        sprite.Color = color;
        sprite.SortingLayer = 99;
        sprite.SortingOrder = sortingOrder;
    }

    /// <summary>A dust or smoke puff: a picture whose one animation state lasts the puff's life.</summary>
    private static SceneObject Puff(SceneBuilder scene, string name, float seconds)
    {
        var puff = scene.Template(name);
        puff.Add<SpriteRenderer>().SortingOrder = 4;
        var graph = new StateMachineGraph(name);
        graph.AddState("Humo", new AnimationClip(name, seconds)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(seconds, 0f)));
        puff.Add<StateMachine>().Graph = graph;
        return puff;
    }

    private static SceneObject Particle(SceneBuilder scene)
    {
        var particle = scene.Template("ParticulaBlanca");
        particle.Add<SpriteRenderer>().SortingOrder = 4;
        return particle;
    }

    /// <summary>The character's states, driven by the parameters its controller sets every frame.</summary>
    private static StateMachineGraph Graph()
    {
        var graph = new StateMachineGraph("Player")
            .AddFloat("Speed X").AddFloat("Speed Y")
            .AddBool("Grounded").AddBool("AgarrandoPared").AddBool("AgarrandoElevador").AddBool("Dash")
            .AddBool("MirarArriba").AddBool("MirarArribaBrazos");
        var quieto = graph.AddState("Quieto", new AnimationClip("PlayerQuieto", 1f, loop: true));
        var correr = graph.AddState("Correr", new AnimationClip("PlayerCorrer", 0.4f, loop: true));
        var aire = graph.AddState("Aire", new AnimationClip("PlayerAire", 0.3f, loop: true));
        var pared = graph.AddState("Pared", new AnimationClip("PlayerPared", 0.3f, loop: true));
        var dash = graph.AddState("Dash", new AnimationClip("PlayerDash", 0.12f, loop: true));
        var mirar = graph.AddState("MirarArriba", new AnimationClip("PlayerMirarArriba", 1f));
        var brazos = graph.AddState("MirarArribaBrazos", new AnimationClip("PlayerMirarArribaBrazos", 1f));

        foreach (var from in new[] { quieto, correr, aire, pared, dash })
        {
            graph.AddTransition(from, mirar).WhenTrue("MirarArriba");
            graph.AddTransition(from, brazos).WhenTrue("MirarArribaBrazos");
            if (from != dash)
            {
                graph.AddTransition(from, dash).WhenTrue("Dash");
            }
        }
        graph.AddTransition(mirar, quieto).WhenFalse("MirarArriba");
        graph.AddTransition(brazos, quieto).WhenFalse("MirarArribaBrazos");
        graph.AddTransition(dash, aire).WhenFalse("Dash");
        foreach (var from in new[] { quieto, correr, aire })
        {
            graph.AddTransition(from, pared).WhenTrue("AgarrandoPared");
            graph.AddTransition(from, pared).WhenTrue("AgarrandoElevador");
        }
        graph.AddTransition(pared, aire).WhenFalse("AgarrandoPared").WhenFalse("AgarrandoElevador").WhenFalse("Grounded");
        graph.AddTransition(pared, quieto).WhenTrue("Grounded");
        graph.AddTransition(quieto, correr).WhenTrue("Grounded").When("Speed X", ConditionTest.Greater, 0.1f);
        graph.AddTransition(correr, quieto).When("Speed X", ConditionTest.Less, 0.1f);
        graph.AddTransition(quieto, aire).WhenFalse("Grounded");
        graph.AddTransition(correr, aire).WhenFalse("Grounded");
        graph.AddTransition(aire, correr).WhenTrue("Grounded");
        return graph;
    }
}
