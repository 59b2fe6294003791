using System.Numerics;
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

    protected override void OnStart()
    {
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
        StartRoutine(MoveObject(pincho, new Vector3(pincho1PosMinX, pincho1PosMinY, p.Z),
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
        StartRoutine(MoveObject(pincho, new Vector3(pincho2PosMinX, pincho2PosMinY, p.Z),
            new Vector3(pincho2PosMaxX, pincho2PosMaxY, p.Z), velocidadSubidaBajadaPinchos, false));
        index2 = Next(index2);
    }

    /// <summary>Moves one child from <paramref name="start"/> to <paramref name="end"/> over <paramref name="seconds"/> of game time, a step each frame.</summary>
    /// <param name="destino">True for a raise (depth -1 on arrival), false for a lowering (depth 1 on every frame).</param>
    public IEnumerator<Wait> MoveObject(SceneObject pincho, Vector3 start, Vector3 end, float seconds, bool destino)
    {
        if (!tiempoEsperado)
        {
            yield break;
        }
        float t = 0f;
        while (t < 1f)
        {
            t += Runtime.Time.DeltaTime / seconds;
            Vector3 p = Vector3.Lerp(start, end, Math.Min(t, 1f));
            if (destino)
            {
                if (Vector3.Distance(p, end) < SamePlace)
                {
                    p.Z = RaisedDepth;
                }
            }
            else
            {
                p.Z = LoweredDepth;
            }
            pincho.Position = p;
            yield return Wait.NextFrame;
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
