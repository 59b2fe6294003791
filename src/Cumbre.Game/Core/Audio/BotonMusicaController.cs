using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Audio;

/// <summary>The sound button: turns every sound of the application on or off, and remembers it in "musicaActivada".</summary>
/// <remarks>
/// The preference holds 1 for sound off and 0 for sound on; any other value leaves the button as it is
/// when it starts. The release always acts: it makes no pointer-over-button test and consults no lock.
/// The icon is the image on the button's first child.
/// </remarks>
public sealed class BotonMusicaController : Behaviour
{
    private const float EscalaPulsado = 0.85f;
    private const string PreferenciaMusica = "musicaActivada";
    private const int SonidoApagado = 1;
    private const int SonidoEncendido = 0;

    public SpriteAsset? spriteMusicaON;
    public SpriteAsset? spriteMusicaOFF;
    private bool musicaActivada = true;

    protected override void OnStart()
    {
        int musica = Runtime.Preferences.GetInt(PreferenciaMusica);
        if (musica == SonidoApagado)
        {
            musicaActivada = false;
            MostrarIcono(spriteMusicaOFF);
        }
        else if (musica == SonidoEncendido)
        {
            musicaActivada = true;
            MostrarIcono(spriteMusicaON);
        }
    }

    /// <summary>Press handler.</summary>
    public void TocandoBotonMusica() => Escalar(EscalaPulsado);

    /// <summary>Release handler.</summary>
    public void BotonMusicaTocado()
    {
        Escalar(1f);
        musicaActivada = !musicaActivada;
        MostrarIcono(musicaActivada ? spriteMusicaON : spriteMusicaOFF);
        Runtime.Audio.ListenerVolume = musicaActivada ? 1f : 0f;
        Runtime.Preferences.SetInt(PreferenciaMusica, musicaActivada ? SonidoEncendido : SonidoApagado);
    }

    private void MostrarIcono(SpriteAsset? sprite)
    {
        if (Object.ChildCount > 0 && Object.GetChild(0).Get<Image>() is { } icono)
        {
            icono.Sprite = sprite;
        }
    }

    private void Escalar(float escala)
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(escala, escala, s.Z);
    }
}
