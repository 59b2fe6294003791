using System.Globalization;
using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Guide;

/// <summary>Plays the level's guide video on the panel's raw image, with its sound and the playback-speed slider.</summary>
/// <remarks>Until the player reports its video prepared it asks again once a second of real time, with the loading cover up.</remarks>
public sealed class StreamVideoGuia : Behaviour
{
    /// <summary>The loading cover's object, found by name.</summary>
    public const string NombreCortina = "FondoCargarGuia";

    /// <summary>How much the video image shrinks on a tall screen.</summary>
    public const float EncogidoPantallaAlta = 0.18f;

    /// <summary>Real seconds between two asks for the video's preparation.</summary>
    public const float EsperaPreparacion = 1f;

    public RawImage? rawImage;
    public VideoPlayer? videoPlayer;
    public SoundSource? audioSource;
    public Slider? slider;
    public Text? text;

    protected override void OnCreated()
    {
        if (rawImage != null && ScreenRatio.IsTall(ScreenRatio.Text(Runtime.App.ScreenWidth, Runtime.App.ScreenHeight)))
        {
            var o = rawImage.Object;
            var s = o.LocalScale;
            o.LocalScale = new Vector3(s.X - EncogidoPantallaAlta, s.Y - EncogidoPantallaAlta, s.Z);
        }
    }

    public void IniciarVideo() => StartRoutine(PlayVideo());

    public IEnumerator<Wait> PlayVideo()
    {
        if (videoPlayer == null)
        {
            yield break;
        }
        videoPlayer.Prepare();
        while (!videoPlayer.IsPrepared)
        {
            yield return Wait.RealSeconds(EsperaPreparacion);
            videoPlayer.Prepare();
        }
        if (Runtime.Find(NombreCortina) is { } cortina)
        {
            for (int i = 0; i < cortina.ChildCount; i++)
            {
                cortina.GetChild(i).SetActive(false);
            }
        }
        if (rawImage != null)
        {
            rawImage.Texture = videoPlayer.Texture;
        }
        videoPlayer.Play();
        audioSource?.Play();
    }

    /// <summary>The speed slider's handler: the label shows the value to one decimal (halves to the even neighbour), the video takes it as it is.</summary>
    public void CambiarSpeed(float num)
    {
        float redondeado = MathF.Round(num * 10f, MidpointRounding.ToEven) / 10f;
        slider?.SetValueWithoutNotify(redondeado);
        if (text != null)
        {
            text.Content = redondeado.ToString(CultureInfo.InvariantCulture) + "x";
        }
        if (videoPlayer != null)
        {
            videoPlayer.PlaybackSpeed = num;
        }
    }
}
