using Cumbre.Game.Core.Player;
using Cumbre.Platform;

namespace Cumbre.Game.World.Scenery;

/// <summary>A bonfire whose crackle grows quieter in steps with the height between it and the character, or is muted far from the camera.</summary>
/// <remarks>
/// With <see cref="tipoRadioSonido"/> 1 the volume follows the bands of the height d (fire minus character):
/// |d| ≤ 2 gives 0.05, ≤ 3.5 gives 0.035, ≤ 5 gives 0.02, beyond 0; on a boundary the louder value wins.
/// With 0 the sound is muted when the fire is 6 or more above or below the main camera. Any other value
/// leaves the sound alone.
/// </remarks>
public sealed class HogueraController : Behaviour
{
    private const float Banda1 = 2f;
    private const float Banda2 = 3.5f;
    private const float Banda3 = 5f;
    private const float Volumen1 = 0.05f;
    private const float Volumen2 = 0.035f;
    private const float Volumen3 = 0.02f;
    private const float DistanciaCamara = 6f;

    public int tipoRadioSonido;
    private PlayerController? _player;
    private SoundSource? sonido;

    protected override void OnStart()
    {
        _player = Runtime.FindOne<PlayerController>();
        sonido = Object.Get<SoundSource>();
    }

    protected override void OnStep()
    {
        if (sonido == null)
        {
            return;
        }
        float y = Object.Position.Y;
        if (tipoRadioSonido == 1)
        {
            if (_player != null && _player.IsAlive)
            {
                sonido.Volume = Volumen(y - _player.Object.Position.Y);
            }
        }
        else if (tipoRadioSonido == 0)
        {
            var camara = Runtime.Render.MainCamera;
            if (camara != null)
            {
                float d = y - camara.Object.Position.Y;
                sonido.Mute = d <= -DistanciaCamara || d >= DistanciaCamara;
            }
        }
    }

    /// <summary>The volume for a height <paramref name="d"/> between the fire and the character.</summary>
    internal static float Volumen(float d)
    {
        float a = MathF.Abs(d);
        return a <= Banda1 ? Volumen1 : a <= Banda2 ? Volumen2 : a <= Banda3 ? Volumen3 : 0f;
    }
}
