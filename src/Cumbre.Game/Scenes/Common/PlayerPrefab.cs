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
/// <para>The scene must also hold what the character finds by name: the nine sound objects ("SonidoSaltoNieve",
/// "SonidoContactoParedNieve", "SonidoDash", "SonidoMuerte", "SonidoVozSalto", "SonidoVozDash", "SonidoPasosNieve",
/// "SonidoSlidingParedNieve", "SonidoPiedrasPared"), the full-screen "fondoRojo" and "fondoNegro", "GM", the HUD,
/// the touch router and the pause state (whose <c>player</c> is this object).</para>
/// </remarks>
public static class PlayerPrefab
{
    public const string ObjectName = "Player";

    public const float Mass = 1f;
    public const float GravityScale = 1.4f;
    public const float RunForce = 50f;

    /// <summary>The character's sorting order while alive; a dead one is drawn at 6, over the world.</summary>
    public const int SortingOrder = 5;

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
        GameSounds.Register(scene.Runtime.Audio.Clips);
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
        sprite.Sprite = scene.Runtime.Assets.HasSprite(GameArt.PlayerIdle + "-0") ? scene.Runtime.Assets.Sprite(GameArt.PlayerIdle + "-0") : null;
        sprite.SortingOrder = SortingOrder;
        var machine = player.Add<StateMachine>();
        machine.Graph = Graph(scene.Runtime.Assets);

        var pc = player.Add<PlayerController>();
        pc.speed = RunForce;
        pc.playerPosX = position.X;
        pc.DirSueloInicial = dirSueloInicial;
        pc.posXSaltoInicial = posXSaltoInicial;
        pc.imagenDash = scene.Runtime.Assets.HasSprite(GameArt.PlayerDash + "-0") ? scene.Runtime.Assets.Sprite(GameArt.PlayerDash + "-0") : null;
        pc.clipSaltoNieve = scene.Runtime.Audio.Clips.Get(GameSounds.SaltoNieve);
        pc.clipSaltoPuenteMadera = scene.Runtime.Audio.Clips.Get(GameSounds.SaltoMadera);
        pc.HumoSuelo1 = Puff(scene, "HumoSuelo1", 0.4f);
        pc.HumoSuelo2 = Puff(scene, "HumoSuelo2", 0.4f);
        pc.HumoPared1 = Puff(scene, "HumoPared1", 0.35f);
        pc.HumoPared2 = Puff(scene, "HumoPared2", 0.35f);
        pc.particulaBlanca = Particle(scene);
        pc.fantasmaDash = DashGhost(scene, pc.imagenDash);

        var feet = scene.Object("CheckGround", player, "PlayerGround", FeetPosition);
        var feetBox = feet.Add<BoxCollider>();
        feetBox.Size = FeetSize;
        var ground = feet.Add<CheckGround>();
        ground.sonidoPasoNieve = scene.Runtime.Audio.Clips.Get(GameSounds.PasoNieve);
        ground.sonidoPaso = scene.Runtime.Audio.Clips.Get(GameSounds.PasoMadera);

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

    /// <summary>One of the fading pictures a dash leaves behind: the dash frame, a little see-through.</summary>
    private static SceneObject DashGhost(SceneBuilder scene, SpriteAsset? picture)
    {
        var ghost = scene.Template("ImagenDash");
        var renderer = ghost.Add<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Color = new Color(1f, 1f, 1f, PlayerController.AlfaFantasma);
        return ghost;
    }

    private static SceneObject Particle(SceneBuilder scene)
    {
        var particle = scene.Template("ParticulaBlanca");
        particle.Add<SpriteRenderer>().SortingOrder = 4;
        return particle;
    }

    /// <summary>The character's states, driven by the parameters its controller sets every frame.</summary>
    private static StateMachineGraph Graph(AssetCatalogue assets)
    {
        var graph = new StateMachineGraph("Player")
            .AddFloat("Speed X").AddFloat("Speed Y")
            .AddBool("Grounded").AddBool("AgarrandoPared").AddBool("AgarrandoElevador").AddBool("Dash")
            .AddBool("MirarArriba").AddBool("MirarArribaBrazos");
        var quieto = graph.AddState("Quieto", Clip(assets, "PlayerQuieto", GameArt.PlayerIdle, 4f));
        var correr = graph.AddState("Correr", Clip(assets, "PlayerCorrer", GameArt.PlayerRun, 12f));
        var aire = graph.AddState("Aire", Clip(assets, "PlayerAire", GameArt.PlayerJump, 4f));
        var caer = graph.AddState("Caer", Clip(assets, "PlayerCaer", GameArt.PlayerFall, 4f));
        var pared = graph.AddState("Pared", Clip(assets, "PlayerPared", GameArt.PlayerWallGrab, 4f));
        var dash = graph.AddState("Dash", Clip(assets, "PlayerDash", GameArt.PlayerDash, 4f));
        var mirar = graph.AddState("MirarArriba", Clip(assets, "PlayerMirarArriba", assets.HasSprite(SummitArt.PlayerLookUp + "-0") ? SummitArt.PlayerLookUp : GameArt.PlayerIdle, 2f));
        var brazos = graph.AddState("MirarArribaBrazos", Clip(assets, "PlayerMirarArribaBrazos", assets.HasSprite(SummitArt.PlayerArmsUp + "-0") ? SummitArt.PlayerArmsUp : GameArt.PlayerIdle, 2f));

        foreach (var from in new[] { quieto, correr, aire, caer, pared, dash })
        {
            graph.AddTransition(from, mirar).WhenTrue("MirarArriba");
            graph.AddTransition(from, brazos).WhenTrue("MirarArribaBrazos");
            if (from != dash)
            {
                graph.AddTransition(from, dash).WhenTrue("Dash");
            }
        }
        graph.AddTransition(mirar, quieto).WhenFalse("MirarArriba");
        graph.AddTransition(mirar, brazos).WhenTrue("MirarArribaBrazos"); // the summit: the arms go up as the star comes down
        graph.AddTransition(brazos, quieto).WhenFalse("MirarArribaBrazos");
        graph.AddTransition(dash, aire).WhenFalse("Dash");
        foreach (var from in new[] { quieto, correr, aire, caer })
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
        graph.AddTransition(aire, caer).When("Speed Y", ConditionTest.Less, 0f);
        graph.AddTransition(caer, aire).When("Speed Y", ConditionTest.Greater, 0f);
        graph.AddTransition(aire, correr).WhenTrue("Grounded");
        graph.AddTransition(caer, correr).WhenTrue("Grounded");
        return graph;
    }

    /// <summary>A looping flip-book of the character's frames; without the art, a still state of one frame's length.</summary>
    private static AnimationClip Clip(AssetCatalogue assets, string name, string framesId, float framesPerSecond)
    {
        var frames = assets.HasSprite(framesId + "-0") ? assets.SpriteFrames(framesId) : null;
        int count = Math.Max(1, frames?.Frames.Count ?? 1);
        var clip = new AnimationClip(name, count / framesPerSecond, loop: true);
        return frames == null ? clip : clip.Frames("", frames, framesPerSecond);
    }
}
