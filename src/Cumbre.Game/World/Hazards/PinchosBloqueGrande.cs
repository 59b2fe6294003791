using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Hazards;

/// <summary>A block with four spikes, children 0 to 3 (down, right, up, left): every period the next one pops out on its side.</summary>
/// <remarks>
/// Only one child is active at a time. A touch of the character's body on the trap's own trigger
/// freezes it: the spike that is out, or on its way out, stays where it is and the cycle ends.
/// </remarks>
public sealed class PinchosBloqueGrande : Behaviour
{
    private const int Children = 4;

    /// <summary>Order of the children: 0 next (3 wraps to 0), 1 previous (0 wraps to 3), any other value keeps the child.</summary>
    public int direccion = 0;

    /// <summary>Period, in seconds of game time, of the change of child.</summary>
    public float velocidadPinchos = 0.5f;

    /// <summary>Distance the active child moves per physics step.</summary>
    public float velocidadSubidaBajada = 0.25f;

    /// <summary>How far a child pops out.</summary>
    public float cantidadMovimiento = 1.5f;

    /// <summary>The active child.</summary>
    public int index = 1;

    private SceneObject? pincho1;
    private SceneObject? pincho2;
    private SceneObject? pincho3;
    private SceneObject? pincho4;
    private float pincho1PosMinX;
    private float pincho1PosMinY;
    private float pincho1PosMaxY;
    private float pincho2PosMinX;
    private float pincho2PosMinY;
    private float pincho2PosMaxX;
    private float pincho3PosMinX;
    private float pincho3PosMinY;
    private float pincho3PosMaxY;
    private float pincho4PosMinX;
    private float pincho4PosMinY;
    private float pincho4PosMaxX;
    private bool pinchosMovidos;

    protected override void OnStart()
    {
        if (Object.ChildCount < Children)
        {
            Runtime.Log.Error($"{Object.Name}: a four-spike block needs four children");
            return;
        }
        pincho1 = Object.GetChild(0);
        pincho2 = Object.GetChild(1);
        pincho3 = Object.GetChild(2);
        pincho4 = Object.GetChild(3);

        Vector3 rest = pincho1.Position;
        pincho1PosMinX = rest.X;
        pincho1PosMinY = rest.Y;
        pincho1PosMaxY = rest.Y - cantidadMovimiento;
        rest = pincho2.Position;
        pincho2PosMinX = rest.X;
        pincho2PosMinY = rest.Y;
        pincho2PosMaxX = rest.X + cantidadMovimiento;
        rest = pincho3.Position;
        pincho3PosMinX = rest.X;
        pincho3PosMinY = rest.Y;
        pincho3PosMaxY = rest.Y + cantidadMovimiento;
        rest = pincho4.Position;
        pincho4PosMinX = rest.X;
        pincho4PosMinY = rest.Y;
        pincho4PosMaxX = rest.X - cantidadMovimiento;

        Pincho(index)?.SetActive(true);
        CallRepeating(nameof(CambiarPinchos), velocidadPinchos, velocidadPinchos);
    }

    protected override void OnStep()
    {
        if (pinchosMovidos)
        {
            return;
        }
        var pincho = Pincho(index);
        if (pincho == null)
        {
            return;
        }
        Vector3 p = pincho.Position;
        switch (index)
        {
            case 0:
                p.Y -= velocidadSubidaBajada;
                if (p.Y <= pincho1PosMaxY)
                {
                    p.Y = pincho1PosMaxY;
                    pinchosMovidos = true;
                }
                break;
            case 1:
                p.X += velocidadSubidaBajada;
                if (p.X >= pincho2PosMaxX)
                {
                    p.X = pincho2PosMaxX;
                    pinchosMovidos = true;
                }
                break;
            case 2:
                p.Y += velocidadSubidaBajada;
                if (p.Y >= pincho3PosMaxY)
                {
                    p.Y = pincho3PosMaxY;
                    pinchosMovidos = true;
                }
                break;
            default:
                p.X -= velocidadSubidaBajada;
                if (p.X <= pincho4PosMaxX)
                {
                    p.X = pincho4PosMaxX;
                    pinchosMovidos = true;
                }
                break;
        }
        pincho.Position = p;
    }

    /// <summary>Puts every active child back to rest and hides it, then brings out the next one.</summary>
    public void CambiarPinchos()
    {
        Rest(pincho1, pincho1PosMinX, pincho1PosMinY);
        Rest(pincho2, pincho2PosMinX, pincho2PosMinY);
        Rest(pincho3, pincho3PosMinX, pincho3PosMinY);
        Rest(pincho4, pincho4PosMinX, pincho4PosMinY);
        if (direccion == 0)
        {
            index = index >= Children - 1 ? 0 : index + 1;
        }
        else if (direccion == 1)
        {
            index = index <= 0 ? Children - 1 : index - 1;
        }
        Pincho(index)?.SetActive(true);
        pinchosMovidos = false;
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        // the body only: the feet and wall sensors brushing the block change nothing
        if (contact.OtherObject.Tag == "Player")
        {
            pinchosMovidos = true;
            CancelCalls(nameof(CambiarPinchos));
        }
    }

    private static void Rest(SceneObject? pincho, float x, float y)
    {
        if (pincho != null && pincho.ActiveSelf)
        {
            pincho.Position = new Vector3(x, y, pincho.Position.Z);
            pincho.SetActive(false);
        }
    }

    /// <summary>The child of that index; null outside 0 to 3, so a bad index moves nothing.</summary>
    private SceneObject? Pincho(int i) => i switch
    {
        0 => pincho1,
        1 => pincho2,
        2 => pincho3,
        3 => pincho4,
        _ => null,
    };
}
