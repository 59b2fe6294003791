using Cumbre.Platform;

namespace Cumbre.Game.Screens.Loading;

/// <summary>The loading intro's running figure: a six-frame flip-book, one frame every 0.07 s of real time, until the figure is removed.</summary>
public sealed class PlayerLoadingController : Behaviour
{
    private const double EsperaFrame = 0.07; // real seconds

    public SpriteAsset?[] imagenesAnimacionCorrer = new SpriteAsset?[6];
    private Image? imagenPlayer;
    private int contador;

    protected override void OnStart()
    {
        imagenPlayer = Object.Get<Image>();
        StartRoutine("CambiarFrame");
    }

    private IEnumerator<Wait> CambiarFrame()
    {
        yield return Wait.RealSeconds(EsperaFrame);
        if (imagenPlayer != null && contador < imagenesAnimacionCorrer.Length)
        {
            imagenPlayer.Sprite = imagenesAnimacionCorrer[contador];
        }
        contador = contador >= 5 ? 0 : contador + 1;
        StartRoutine("CambiarFrame");
    }
}
