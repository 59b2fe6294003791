using Cumbre.Game.Core.Flow;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The look of the entry map's icon buttons (heart, ring, offer) on a press and a release, and their pause check.</summary>
internal static class MapButtonLook
{
    private const float EscalaPulsado = 0.95f;
    private const float GrisPulsado = 0.75f;

    /// <summary>True while the pause or the options are open: the button then locks itself.</summary>
    public static bool PausaTocada(Runtime runtime) => runtime.FindOne<BotonPausaController>() is { } pausa && pausa.DevuelvePausaTocada();

    /// <summary>Scales the button to 0.95 and greys its two images to 0.75, both taking the alpha of the first; plays its sound.</summary>
    public static void Pulsar(SceneObject boton)
    {
        ButtonLook.Scale(boton, EscalaPulsado);
        Tintar(boton, GrisPulsado);
        ButtonLook.Click(boton.Get<SoundSource>());
    }

    /// <summary>Back to scale 1 and white.</summary>
    public static void Soltar(SceneObject boton)
    {
        ButtonLook.Scale(boton, 1f);
        Tintar(boton, 1f);
    }

    /// <summary>The image on child 0 and the image on its child 0 take <paramref name="valor"/> in red, green and blue, and child 0's alpha.</summary>
    private static void Tintar(SceneObject boton, float valor)
    {
        if (boton.ChildCount == 0 || boton.GetChild(0).Get<Image>() is not { } fondo)
        {
            return;
        }
        var color = new Color(valor, valor, valor, fondo.Color.A);
        fondo.Color = color;
        var hijo = fondo.Object;
        if (hijo.ChildCount > 0 && hijo.GetChild(0).Get<Image>() is { } icono)
        {
            icono.Color = color;
        }
    }
}
