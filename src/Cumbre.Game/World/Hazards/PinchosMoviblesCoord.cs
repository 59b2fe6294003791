using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Player;
using Cumbre.Platform;

namespace Cumbre.Game.World.Hazards;

/// <summary>Two spikes that take turns: every period one goes back and hides, the other slides out.</summary>
/// <remarks>
/// Child 0 slides right and child 1 left. A child plays the trap's sound when it arrives out, unless
/// the trap is too far above or below the camera or the character. A touch of the character's body
/// on the trap's own trigger freezes it: the spike out stays out and the cycle ends.
/// </remarks>
public sealed class PinchosMoviblesCoord : Behaviour
{
    // sound distances: the trap's y minus the reference's y
    private const float CamaraAbajo = -6f;
    private const float CamaraArriba = 6f;
    private const float Player1Abajo = -6f;
    private const float Player1Arriba = 6f;
    private const float Player2Abajo = -4f;
    private const float Player2Arriba = 2.7f;

    // depths of a child out and at rest
    private const float ProfundidadFuera = -2f;
    private const float ProfundidadReposo = 2f;

    /// <summary>Sound rule: 0 distance to the main camera, 1 distance to the character, any other value silent.</summary>
    public int tipoRadioSonido = 0;

    /// <summary>Both the period of the swap, in seconds of game time, and the distance moved per physics step.</summary>
    public float velocidadPinchos = 1f;

    /// <summary>How far a child slides out.</summary>
    public float cantidadMovimiento = 0.41f;

    /// <summary>The active child.</summary>
    public int index = 0;

    private SceneObject? pincho1;
    private SceneObject? pincho2;
    private float pincho1PosMinX;
    private float pincho1PosMinY;
    private float pincho1PosMaxX;
    private float pincho1PosMaxY;
    private float pincho2PosMinX;
    private float pincho2PosMinY;
    private float pincho2PosMaxX;
    private float pincho2PosMaxY;
    private bool pinchosMovidos;
    private PlayerController? _player;
    private SoundSource? sonido;

    protected override void OnStart()
    {
        _player = Runtime.FindOne<PlayerController>();
        sonido = Object.Get<SoundSource>();
        if (Object.ChildCount < 2)
        {
            Runtime.Log.Error($"{Object.Name}: a spike pair needs two children");
            return;
        }
        pincho1 = Object.GetChild(0);
        pincho2 = Object.GetChild(1);
        Vector3 rest = pincho1.Position;
        pincho1PosMinX = rest.X;
        pincho1PosMinY = rest.Y;
        pincho1PosMaxX = rest.X + cantidadMovimiento;
        pincho1PosMaxY = rest.Y;
        rest = pincho2.Position;
        pincho2PosMinX = rest.X;
        pincho2PosMinY = rest.Y;
        pincho2PosMaxX = rest.X - cantidadMovimiento;
        pincho2PosMaxY = rest.Y;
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
        var target = index == 0 ? new Vector2(pincho1PosMaxX, pincho1PosMaxY) : new Vector2(pincho2PosMaxX, pincho2PosMaxY);
        Vector3 p = pincho.Position;
        var moved = MoveTowards.Step(new Vector2(p.X, p.Y), target, velocidadPinchos);
        bool arrived = moved == target;
        pincho.Position = new Vector3(moved, arrived ? ProfundidadFuera : p.Z);
        if (arrived)
        {
            pinchosMovidos = true;
            ReglaSonido();
        }
    }

    /// <summary>Puts the active child back to rest and hides it, then brings out the other.</summary>
    public void CambiarPinchos()
    {
        if (pincho1 != null && pincho1.ActiveSelf)
        {
            pincho1.Position = new Vector3(pincho1PosMinX, pincho1PosMinY, ProfundidadReposo);
            pincho1.SetActive(false);
        }
        if (pincho2 != null && pincho2.ActiveSelf)
        {
            pincho2.Position = new Vector3(pincho2PosMinX, pincho2PosMinY, ProfundidadReposo);
            pincho2.SetActive(false);
        }
        if (index == 1)
        {
            index = 0;
        }
        else if (index <= 0)
        {
            index++;
        }
        Pincho(index)?.SetActive(true);
        pinchosMovidos = false;
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        // the body only: the feet and wall sensors change nothing
        if (contact.OtherObject.Tag == "Player")
        {
            pinchosMovidos = true;
            CancelCalls(nameof(CambiarPinchos));
        }
    }

    /// <summary>Plays the sound, or mutes it when the trap is far from the reference.</summary>
    private void ReglaSonido()
    {
        if (sonido == null)
        {
            return;
        }
        float y = Object.Position.Y;
        if (tipoRadioSonido == 1)
        {
            if (_player == null || !_player.IsAlive)
            {
                return;
            }
            float d = y - _player.Object.Position.Y;
            bool silencio = index == 0 ? d <= Player1Abajo || d >= Player1Arriba : d <= Player2Abajo || d >= Player2Arriba;
            Sonar(silencio);
        }
        else if (tipoRadioSonido == 0)
        {
            var camara = Runtime.Render.MainCamera;
            if (camara == null)
            {
                return;
            }
            float d = y - camara.Object.Position.Y;
            Sonar(d <= CamaraAbajo || d >= CamaraArriba);
        }
    }

    private void Sonar(bool silencio) => DistanceMutedSound.Sound(sonido!, silencio);

    /// <summary>Child 0 or 1; null for any other index, so a bad index moves nothing.</summary>
    private SceneObject? Pincho(int i) => i switch
    {
        0 => pincho1,
        1 => pincho2,
        _ => null,
    };
}
