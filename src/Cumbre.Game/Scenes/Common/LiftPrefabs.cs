using System.Numerics;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>Scene data of the lift and the freight lift.</summary>
/// <remarks>
/// <para>The lift is a block the climber holds by its sides: the platform object carries the controller, the
/// boarding trigger (a margin wider than the block, so the climber's wall sensor and body are inside it
/// while the climber holds a side), the state machine and the lift sound; its child "LadoElevador" is the solid
/// block tagged "Elevador", and the picture is a further child, so the platform itself stays at scale 1 and
/// the climber keeps its facing when it rides as the platform's child.</para>
/// <para>The freight lift "MontaCargas" is a cage with a floor tagged "Ground": child 0 the floor, child 1 the
/// picture, children 2 and 3 the two ends of the dust strip under the floor, child 4 the stop point tagged
/// "Montacargas" where the climber pulls the lever, child 5 the cage's back wall. The climber's own run stops
/// when it is blocked at the lever, but nothing takes its speed away: the back wall (untagged, so neither
/// sensor reacts to it) is what brings it to a halt inside the cage. The approach trigger "InicioMontacargas", where the
/// climber starts walking by itself, and the three sound objects stand apart in the scene.</para>
/// </remarks>
public static class LiftPrefabs
{
    // the lift: one unit wide; the trigger reaches this far beyond the block's faces
    public const float LiftWidth = 1f;
    private const float BoardingMargin = 0.1f;

    // the freight lift: the cage and its floor
    public static readonly Vector2 FreightSize = new(3f, 2f);
    private const float FloorThickness = 0.5f;
    private static readonly Vector2 StopSize = new(0.4f, 1.5f);
    private const float WallThickness = 0.2f;
    private const float StopAt = 0.5f; // of the way from the cage's middle to its back wall
    private const float DustSize = 0.15f;
    private const float DustSeconds = 1f;

    /// <summary>The three sound objects of a freight lift, with their clips.</summary>
    private static readonly (string Name, string Clip)[] FreightSounds =
    {
        ("SonidoMontacargas", GameSounds.Montacargas), ("SonidoPalancaMontacargas", GameSounds.PalancaMontacargas),
        ("SonidoActivarMontacargas", GameSounds.ActivarMontacargas),
    };

    /// <summary>A lift block <paramref name="height"/> units high resting centred at <paramref name="rest"/>, its far end <paramref name="offset"/> away.</summary>
    public static ElevadorController Elevador(SceneBuilder scene, Vector3 rest, Vector2 offset, float height, float tiempoElevador,
        float velocidad = 0.25f, string name = "Elevador")
    {
        var clips = scene.Runtime.Audio.Clips;
        GameSounds.Register(clips);
        var lift = scene.Object(name, position: rest);
        var trigger = lift.Add<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(LiftWidth + 2f * BoardingMargin, height + 2f * BoardingMargin);
        lift.Add<StateMachine>().Graph = LiftGraph();
        lift.Add<SoundSource>().Clip = clips.Get(GameSounds.Elevador);

        var side = scene.Object("LadoElevador", lift, "Elevador");
        side.Add<BoxCollider>().Size = new Vector2(LiftWidth, height);
        AddArt(scene, lift, "Art", GameArt.Lift, LiftWidth, height, Vector3.Zero);

        var elevador = lift.Add<ElevadorController>();
        elevador.tiempoElevador = tiempoElevador;
        elevador.cantidadMueveX = offset.X;
        elevador.cantidadMueveY = offset.Y;
        elevador.velocidadElevadorDestino = velocidad;
        elevador.velocidadElevadorOrigen = velocidad;
        return elevador;
    }

    /// <summary>The freight lift "MontaCargas" whose floor top is at <paramref name="floorTop"/>, its far end <paramref name="offset"/> away, with its sounds.</summary>
    /// <param name="approach">Centre of the "InicioMontacargas" trigger the climber runs through on its way in.</param>
    /// <param name="entrada">The side the climber comes in from: +1 the right, -1 the left; the back wall stands on the other.</param>
    public static MontacargasController MontaCargas(SceneBuilder scene, Vector3 floorTop, Vector2 offset, Vector3 approach, int entrada,
        float cantidadTemblarIzq = 0.1f, float cantidadTemblarDer = 0.1f, float velocidad = 0.1f)
    {
        var clips = scene.Runtime.Audio.Clips;
        GameSounds.Register(clips);
        var inicio = scene.Object("InicioMontacargas", tag: "InicioMontacargas", position: approach);
        var inicioBox = inicio.Add<BoxCollider>();
        inicioBox.IsTrigger = true;
        inicioBox.Size = new Vector2(0.4f, FreightSize.Y);

        var lift = scene.Object("MontaCargas", position: floorTop);
        lift.Add<StateMachine>().Graph = FreightGraph();
        var floor = scene.Object("SueloMontacargas", lift, "Ground", new Vector3(0f, -FloorThickness / 2f, 0f));
        floor.Add<BoxCollider>().Size = new Vector2(FreightSize.X, FloorThickness);
        AddArt(scene, lift, "Art", GameArt.FreightLift, FreightSize.X, FreightSize.Y, new Vector3(0f, FreightSize.Y / 2f - FloorThickness, 0f));
        scene.Object("PolvoIzq", lift, position: new Vector3(-FreightSize.X / 2f, -FloorThickness, 0f));
        scene.Object("PolvoDer", lift, position: new Vector3(FreightSize.X / 2f, -FloorThickness, 0f));
        float back = -Math.Sign(entrada) * (FreightSize.X / 2f - WallThickness / 2f);
        var stop = scene.Object("ParadaMontacargas", lift, "Montacargas", new Vector3(back * StopAt, StopSize.Y / 2f, 0f));
        var stopBox = stop.Add<BoxCollider>();
        stopBox.IsTrigger = true;
        stopBox.Size = StopSize;
        var wall = scene.Object("FondoMontacargas", lift, position: new Vector3(back, FreightSize.Y / 2f - FloorThickness, 0f));
        wall.Add<BoxCollider>().Size = new Vector2(WallThickness, FreightSize.Y);

        for (int i = 0; i < FreightSounds.Length; i++)
        {
            scene.Object(FreightSounds[i].Name).Add<SoundSource>().Clip = clips.Get(FreightSounds[i].Clip);
        }

        var montacargas = lift.Add<MontacargasController>();
        montacargas.cantidadTemblarIzq = cantidadTemblarIzq;
        montacargas.cantidadTemblarDer = cantidadTemblarDer;
        montacargas.cantidadMueveX = offset.X;
        montacargas.cantidadMueveY = offset.Y;
        montacargas.velocidadElevadorDestino = velocidad;
        montacargas.particulaBlanca = Dust(scene);
        return montacargas;
    }

    /// <summary>The lift's machine: at rest, or one of the four moves, each bool leading to its state.</summary>
    private static StateMachineGraph LiftGraph()
    {
        string[] moves = { "Subiendo", "Bajando", "Izquierda", "Derecha" };
        var graph = new StateMachineGraph("Elevador");
        for (int i = 0; i < moves.Length; i++)
        {
            graph.AddBool(moves[i]);
        }
        var reposo = graph.AddState("Reposo", new AnimationClip("ElevadorReposo", 1f, loop: true));
        var states = new AnimationState[moves.Length];
        for (int i = 0; i < moves.Length; i++)
        {
            // moving, the lamps on the picture pulse
            states[i] = graph.AddState(moves[i], new AnimationClip("Elevador" + moves[i], 0.5f, loop: true)
                .Curve("Art", AnimatedProperty.ColorB, new Keyframe(0f, 1f), new Keyframe(0.25f, 0.8f), new Keyframe(0.5f, 1f)));
        }
        for (int i = 0; i < moves.Length; i++)
        {
            graph.AddTransition(reposo, states[i]).WhenTrue(moves[i]);
            graph.AddTransition(states[i], reposo).WhenFalse(moves[i]);
        }
        return graph;
    }

    /// <summary>The freight lift's machine: idle, then "Activado" for good.</summary>
    private static StateMachineGraph FreightGraph()
    {
        var graph = new StateMachineGraph("MontaCargas").AddBool("Activado");
        var parado = graph.AddState("Parado", new AnimationClip("MontacargasParado", 1f, loop: true));
        var activado = graph.AddState("Activado", new AnimationClip("MontacargasActivado", 0.3f, loop: true)
            .Curve("Art", AnimatedProperty.ColorG, new Keyframe(0f, 1f), new Keyframe(0.15f, 0.85f), new Keyframe(0.3f, 1f)));
        graph.AddTransition(parado, activado).WhenTrue("Activado");
        return graph;
    }

    /// <summary>One white speck of dust that fades over its second of life.</summary>
    private static SceneObject Dust(SceneBuilder scene)
    {
        var dust = scene.Template("ParticulaBlanca");
        var sprite = scene.Runtime.Assets.Sprite(GameArt.Snowflake);
        if (sprite != null && sprite.WorldWidth > 0f && sprite.WorldHeight > 0f)
        {
            dust.LocalScale = new Vector3(DustSize / sprite.WorldWidth, DustSize / sprite.WorldHeight, 1f);
        }
        var renderer = dust.Add<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 7;
        var graph = new StateMachineGraph("ParticulaBlanca");
        graph.AddState("Polvo", new AnimationClip("ParticulaBlanca", DustSeconds)
            .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(DustSeconds, 0f)));
        dust.Add<StateMachine>().Graph = graph;
        return dust;
    }

    /// <summary>A picture covering <paramref name="width"/> × <paramref name="height"/> units, on a child so its scale stays off the parent.</summary>
    private static void AddArt(SceneBuilder scene, SceneObject parent, string name, string art, float width, float height, Vector3 offset)
    {
        var o = scene.Object(name, parent, position: offset);
        var sprite = scene.Runtime.Assets.Sprite(art);
        if (sprite != null && sprite.WorldWidth > 0f && sprite.WorldHeight > 0f)
        {
            o.LocalScale = new Vector3(width / sprite.WorldWidth, height / sprite.WorldHeight, 1f);
        }
        o.Add<SpriteRenderer>().Sprite = sprite;
    }
}
