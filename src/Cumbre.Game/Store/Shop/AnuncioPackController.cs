using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Text;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Store.Shop;

/// <summary>The welcome-pack panel: its texts in the player's language every frame, and its header moved down on tall screens.</summary>
/// <remarks>Child 1 is the header (texts on its children 0 and 1); child 3 holds the contents (texts on its children 1, 2, 4, 5 and 6).</remarks>
public sealed class AnuncioPackController : Behaviour
{
    private const int Cabecera = 1;
    private const int Contenido = 3;
    private const float BajadaPantallaAlta = 30f;

    protected override void OnStart()
    {
        if (!ScreenRatio.IsTall(ScreenRatio.Text(Runtime.App.ScreenWidth, Runtime.App.ScreenHeight)) || Object.ChildCount <= Cabecera)
        {
            return;
        }
        var layout = Object.GetChild(Cabecera).Layout();
        layout.AnchoredPosition = new Vector2(layout.AnchoredPosition.X, layout.AnchoredPosition.Y - BajadaPantallaAlta);
    }

    protected override void OnFrame()
    {
        Texto(Cabecera, 0, LocalizationGame.tituloAnuncio);
        Texto(Cabecera, 1, LocalizationGame.tiempoAnuncio);
        Texto(Contenido, 1, LocalizationGame.texto1AnilloVida);
        Texto(Contenido, 2, LocalizationGame.descripcionAnuncioAnillo);
        Texto(Contenido, 4, LocalizationGame.textoAnuncionCorazones);
        Texto(Contenido, 5, LocalizationGame.descripcionAnuncioCorazones);
        Texto(Contenido, 6, LocalizationGame.descripcionAnuncioEliminaPubli);
    }

    private void Texto(int hijo, int nieto, string texto)
    {
        if (hijo >= Object.ChildCount)
        {
            return;
        }
        var o = Object.GetChild(hijo);
        if (nieto < o.ChildCount && o.GetChild(nieto).Get<UiText>() is { } text)
        {
            text.Content = texto;
        }
    }
}
