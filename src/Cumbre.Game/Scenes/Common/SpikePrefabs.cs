using System.Numerics;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>Scene data of the four spike traps: the trap object, its spike children tagged "Pincho", its own trigger and sound.</summary>
/// <remarks>
/// <para>Every spike carries a trigger tagged "Pincho": the character's body dies on meeting it. The
/// trap's own trigger, on the trap object, covers the places its spikes strike, so the touch that
/// kills also freezes the trap. The moving spike is its own trigger. The trap's trigger does not move:
/// a touch where a spike is drawn in (the block's other arms, the pair's hidden plate, a lowered part of
/// the row) freezes the trap too, without a death.</para>
/// <para>Sizes are in world units: a spike's object is scaled to its size, and its picture and trigger
/// with it. Spikes draw behind the level's ground (<see cref="SortingOrder"/>), so a spike at rest inside a
/// wall or floor is hidden by it. The moving spike's sound is <see cref="GameSounds.Pinchos"/>.</para>
/// </remarks>
public static class SpikePrefabs
{
    public const string Tag = "Pincho";
    public const int SortingOrder = -1;

    /// <summary>Where a spike's points face.</summary>
    public enum Facing
    {
        Up,
        Down,
        Right,
        Left,
    }

    // the four-spike block: a square block, spears that pop out of its faces
    public const float BlockSize = 1.5f;
    public const float SpearLength = 1.5f;
    public const float SpearWidth = 0.8f;
    private const float BlockReach = 1.5f; // the block's default pop-out distance

    // the spike pair: plates hidden in two facing walls, sliding out into the gap between them
    public const float PlateWidth = 0.5f;
    public const float PlateHeight = 1f;
    private const float PairReach = 0.41f; // the pair's default slide

    // the spike row
    public const float RowSpikeSize = 0.5f;

    /// <summary>A spike that shuttles from <paramref name="position"/> to <paramref name="position"/> + <paramref name="offset"/>.</summary>
    public static SceneObject PinchosMovibles(SceneBuilder scene, Vector3 position, Vector2 offset, Vector2 size, Facing facing = Facing.Up,
        int tipoRadioSonido = 0)
    {
        var trap = scene.Object("PinchosMovibles", tag: Tag, position: position);
        Spike(scene, trap, size, facing);
        Sound(scene, trap);
        var pinchos = trap.Add<PinchosMovibles>();
        pinchos.cantidadMueveX = offset.X;
        pinchos.cantidadMueveY = offset.Y;
        pinchos.tipoRadioSonido = tipoRadioSonido;
        return trap;
    }

    /// <summary>A solid block at <paramref name="position"/> whose four spears pop out down, right, up and left in turn.</summary>
    /// <param name="direccion">0 turns that way round, 1 the other way.</param>
    public static SceneObject PinchosBloqueGrande(SceneBuilder scene, Vector3 position, int direccion = 0)
    {
        var trap = scene.Object("PinchosBloqueGrande", position: position);
        var vertical = new Vector2(SpearWidth, SpearLength);
        var horizontal = new Vector2(SpearLength, SpearWidth);
        // at rest each spear lies inside the block, hidden and switched off
        Spike(scene, scene.Object("PinchoAbajo", trap, Tag, active: false), vertical, Facing.Down);
        Spike(scene, scene.Object("PinchoDerecha", trap, Tag, active: false), horizontal, Facing.Right);
        Spike(scene, scene.Object("PinchoArriba", trap, Tag, active: false), vertical, Facing.Up);
        Spike(scene, scene.Object("PinchoIzquierda", trap, Tag, active: false), horizontal, Facing.Left);

        var block = scene.Object("Bloque", trap, "Ground");
        block.LocalScale = new Vector3(BlockSize, BlockSize, 1f);
        block.Add<BoxCollider>();
        block.Add<SpriteRenderer>().Sprite = scene.Runtime.Assets.Sprite(GameArt.SpikeBlock);

        // the trap's trigger: the cross the spears sweep, out to their tips
        float span = BlockSize + 2f * BlockReach;
        Trigger(trap, Vector2.Zero, new Vector2(span, SpearWidth));
        Trigger(trap, Vector2.Zero, new Vector2(SpearWidth, span));

        trap.Add<PinchosBloqueGrande>().direccion = direccion;
        return trap;
    }

    /// <summary>Two spike plates in the walls either side of a gap centred on <paramref name="position"/>, sliding out in turn.</summary>
    /// <param name="gap">The width of the gap between the two walls' faces.</param>
    public static SceneObject PinchosMoviblesCoord(SceneBuilder scene, Vector3 position, float gap, int tipoRadioSonido = 0)
    {
        var trap = scene.Object("PinchosMoviblesCoord", position: position);
        var plate = new Vector2(PlateWidth, PlateHeight);
        float restX = gap / 2f + PlateWidth / 2f;
        // child 0 hides in the left wall and slides right, child 1 in the right wall and slides left
        Spike(scene, scene.Object("PinchoIzquierda", trap, Tag, new Vector3(-restX, 0f, 2f), active: false), plate, Facing.Right);
        Spike(scene, scene.Object("PinchoDerecha", trap, Tag, new Vector3(restX, 0f, 2f), active: false), plate, Facing.Left);
        Sound(scene, trap);

        // the trap's trigger: the strip of the gap each plate reaches
        float strip = (gap / 2f) - (PairReach / 2f);
        Trigger(trap, new Vector2(-strip, 0f), new Vector2(PairReach, PlateHeight));
        Trigger(trap, new Vector2(strip, 0f), new Vector2(PairReach, PlateHeight));

        trap.Add<PinchosMoviblesCoord>().tipoRadioSonido = tipoRadioSonido;
        return trap;
    }

    /// <summary>A row of <paramref name="count"/> spikes from <paramref name="first"/>, <paramref name="spacing"/> apart, raised by <paramref name="offset"/> in a wave.</summary>
    /// <param name="direccion">1: the waves run from the first spike to the last; -1 the other way.</param>
    /// <param name="lagSeconds">
    /// How long after the raising wave the lowering wave starts. Moves are relative, so a row stays in its
    /// sockets only when the lowering wave trails by fewer spikes than the row has: keep it under
    /// <paramref name="count"/> × 0.08 s.
    /// </param>
    public static SceneObject PinchosMoviblesUnoAUno(SceneBuilder scene, Vector3 first, int count, Vector2 spacing, Vector2 offset,
        int direccion, float lagSeconds)
    {
        var trap = scene.Object("PinchosMoviblesUnoAUno", position: first);
        var size = new Vector2(RowSpikeSize, RowSpikeSize);
        var facing = MathF.Abs(offset.X) > MathF.Abs(offset.Y)
            ? (offset.X > 0f ? Facing.Right : Facing.Left)
            : (offset.Y < 0f ? Facing.Down : Facing.Up);
        for (int i = 0; i < count; i++)
        {
            // lowered spikes sit behind the ground at depth 1
            Spike(scene, scene.Object("Pincho" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), trap, Tag,
                new Vector3(spacing * i, 1f)), size, facing);
        }

        // the trap's trigger: the band the raised spikes stand in
        var band = new Vector2(MathF.Abs(spacing.X) * (count - 1), MathF.Abs(spacing.Y) * (count - 1)) + size;
        Trigger(trap, spacing * ((count - 1) / 2f) + offset, band);

        var row = trap.Add<PinchosMoviblesUnoAUno>();
        row.direccion = direccion;
        row.cantidadMueveX = offset.X;
        row.cantidadMueveY = offset.Y;
        row.tiempoInicioPinchosBajar = lagSeconds;
        return trap;
    }

    /// <summary>The spike's picture, pointing its way, and its "Pincho" trigger, both scaled to its size.</summary>
    private static void Spike(SceneBuilder scene, SceneObject spike, Vector2 size, Facing facing)
    {
        spike.LocalScale = new Vector3(size.X, size.Y, 1f);
        var art = spike.Add<SpriteRenderer>();
        art.Sprite = scene.Runtime.Assets.Sprite(facing is Facing.Up or Facing.Down ? GameArt.Spikes : GameArt.SpikesSide);
        art.FlipY = facing == Facing.Down;
        art.FlipX = facing == Facing.Left;
        art.SortingOrder = SortingOrder;
        spike.Add<BoxCollider>().IsTrigger = true;
    }

    private static void Trigger(SceneObject trap, Vector2 offset, Vector2 size)
    {
        var box = trap.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Offset = offset;
        box.Size = size;
    }

    private static void Sound(SceneBuilder scene, SceneObject trap)
    {
        var sound = trap.Add<SoundSource>();
        sound.Clip = scene.Runtime.Audio.Clips.Get(GameSounds.Pinchos);
    }
}
