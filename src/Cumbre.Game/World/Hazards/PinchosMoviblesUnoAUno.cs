using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.World.Hazards;

/// <summary>A row of spikes: a wave raises the children one by one, and a second wave, started later, lowers them one by one.</summary>
/// <remarks>
/// Both waves are repeating calls in game time and are never cancelled. Raises and lowerings are
/// relative to where a child stands when its move starts. A touch of the character (body or a
/// sensor) stops every move that has not begun; moves under way finish.
/// </remarks>
public sealed class PinchosMoviblesUnoAUno : Behaviour
{
    private const float SamePlace = 0.00001f;
    private const float RaisedDepth = -1f;
    private const float LoweredDepth = 1f;

    /// <summary>Real-time wait, in seconds, before the raising wave starts.</summary>
    public float tiempoInicioPinchos = 0.5f;

    /// <summary>Real-time wait, in seconds, from the start of the raising wave to the start of the lowering wave.</summary>
    public float tiempoInicioPinchosBajar = 2f;

    /// <summary>1: the waves run from the first child to the last; -1: from the last to the first.</summary>
    public int direccion = 0;

    /// <summary>Period, in seconds of game time, of both waves.</summary>
    public float velocidadPinchos = 0.08f;

    /// <summary>Duration, in seconds of game time, of one child's move.</summary>
    public float velocidadSubidaBajadaPinchos = 0.12f;

    /// <summary>Offset of a raised child from its lowered position.</summary>
    public float cantidadMueveX;

    /// <summary>Offset of a raised child from its lowered position.</summary>
    public float cantidadMueveY;

    private float pincho1PosMinX;
    private float pincho1PosMinY;
    private float pincho1PosMaxX;
    private float pincho1PosMaxY;
    private float pincho2PosMinX;
    private float pincho2PosMinY;
    private float pincho2PosMaxX;
    private float pincho2PosMaxY;
    private bool tiempoEsperado;
    private int index;
    private int index2;
    private StepsPool<Movimiento> movimientos = null!;

    protected override void OnStart()
    {
        movimientos = new StepsPool<Movimiento>(() => new Movimiento(this));
        movimientos.Fill(4);
        if (direccion == -1)
        {
            index = Object.ChildCount - 1;
            index2 = Object.ChildCount - 1;
        }
        else if (direccion == 1)
        {
            index = 0;
            index2 = 0;
        }
        StartRoutine(nameof(Esperar));
    }

    /// <summary>The start wait, then both waves.</summary>
    public IEnumerator<Wait> Esperar()
    {
        yield return Wait.RealSeconds(tiempoInicioPinchos);
        tiempoEsperado = true;
        CallRepeating(nameof(SubirPinchos), 0f, velocidadPinchos);
        yield return Wait.RealSeconds(tiempoInicioPinchosBajar);
        CallRepeating(nameof(BajarPinchos), 0f, velocidadPinchos);
    }

    /// <summary>Raises the next child of the raising wave by the offset.</summary>
    public void SubirPinchos()
    {
        if (index < 0 || index >= Object.ChildCount)
        {
            return;
        }
        var pincho = Object.GetChild(index);
        Vector3 p = pincho.Position;
        pincho1PosMinX = p.X;
        pincho1PosMinY = p.Y;
        pincho1PosMaxX = p.X + cantidadMueveX;
        pincho1PosMaxY = p.Y + cantidadMueveY;
        StartRoutine(Mover(pincho, new Vector3(pincho1PosMinX, pincho1PosMinY, p.Z),
            new Vector3(pincho1PosMaxX, pincho1PosMaxY, p.Z), velocidadSubidaBajadaPinchos, true));
        index = Next(index);
    }

    /// <summary>Lowers the next child of the lowering wave by the offset.</summary>
    public void BajarPinchos()
    {
        if (index2 < 0 || index2 >= Object.ChildCount)
        {
            return;
        }
        var pincho = Object.GetChild(index2);
        Vector3 p = pincho.Position;
        pincho2PosMinX = p.X;
        pincho2PosMinY = p.Y;
        pincho2PosMaxX = p.X - cantidadMueveX;
        pincho2PosMaxY = p.Y - cantidadMueveY;
        StartRoutine(Mover(pincho, new Vector3(pincho2PosMinX, pincho2PosMinY, p.Z),
            new Vector3(pincho2PosMaxX, pincho2PosMaxY, p.Z), velocidadSubidaBajadaPinchos, false));
        index2 = Next(index2);
    }

    /// <summary>Moves one child from <paramref name="start"/> to <paramref name="end"/> over <paramref name="seconds"/> of game time, a step each frame.</summary>
    /// <param name="destino">True for a raise (depth -1 on arrival), false for a lowering (depth 1 on every frame).</param>
    /// <remarks>The moves are reused (a wave starts one every few frames), so a wave allocates nothing.</remarks>
    private Movimiento Mover(SceneObject pincho, Vector3 start, Vector3 end, float seconds, bool destino)
    {
        var m = movimientos.Take();
        m.Preparar(pincho, start, end, seconds, destino);
        return m;
    }

    /// <summary>One child's move as reusable steps: checks the start wait once, then a step each frame until it arrives.</summary>
    private sealed class Movimiento(PinchosMoviblesUnoAUno fila) : ReusableSteps
    {
        private SceneObject pincho = null!;
        private Vector3 start;
        private Vector3 end;
        private float seconds;
        private bool destino;
        private bool empezado;
        private float t;

        public void Preparar(SceneObject pincho, Vector3 start, Vector3 end, float seconds, bool destino)
        {
            this.pincho = pincho;
            this.start = start;
            this.end = end;
            this.seconds = seconds;
            this.destino = destino;
            empezado = false;
            t = 0f;
        }

        protected override bool Step()
        {
            if (!empezado)
            {
                empezado = true;
                if (!fila.tiempoEsperado)
                {
                    return Fin();
                }
            }
            if (t >= 1f)
            {
                return Fin();
            }
            t += fila.Runtime.Time.DeltaTime / seconds;
            Vector3 p = Interpolation.Lerp(start, end, Math.Min(t, 1f));
            if (destino)
            {
                if (Distancia(p, end) < SamePlace)
                {
                    p.Z = RaisedDepth;
                }
            }
            else
            {
                p.Z = LoweredDepth;
            }
            pincho.Position = p;
            Current = Wait.NextFrame;
            return true;
        }

        /// <summary>The distance between two points, in single floats in the order the vector operation takes.</summary>
        private static float Distancia(Vector3 a, Vector3 b)
        {
            float dx = a.X - b.X;
            float dy = a.Y - b.Y;
            float dz = a.Z - b.Z;
            return MathF.Sqrt(dx * dx + dy * dy + dz * dz);
        }

        private bool Fin()
        {
            pincho = null!;
            return false;
        }
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag == "Player" || tag == "PlayerGround" || tag == "PlayerPared")
        {
            tiempoEsperado = false;
        }
    }

    /// <summary>The next child along <see cref="direccion"/>, wrapping at both ends.</summary>
    private int Next(int i)
    {
        int count = Object.ChildCount;
        int next = i + direccion;
        if (next >= count)
        {
            return 0;
        }
        if (next < 0)
        {
            return count - 1;
        }
        return next;
    }
}
