using Cumbre.Platform;
using static Cumbre.Game.Screens.Contact.ContactButtonLook;

namespace Cumbre.Game.Screens.Contact;

/// <summary>What the page, profile and mail buttons share: the press look, the release look and its pointer test, and the one link a release opens.</summary>
internal static class LinkButton
{
    /// <summary>The press: scale down, grey the image (child 0) with its own alpha, click.</summary>
    public static void Press(SceneObject boton)
    {
        Escalar(boton, EscalaPulsado);
        var imagen = Hijo0(boton);
        Pintar(imagen, Gris, Alfa(imagen));
        Click(boton.Get<SoundSource>());
    }

    /// <summary>The release: the look back; true when the pointer is over the button itself.</summary>
    public static bool Release(SceneObject boton)
    {
        Escalar(boton, 1f);
        var imagen = Hijo0(boton);
        Pintar(imagen, 1f, Alfa(imagen));
        return PunteroSobre(boton.Runtime, boton.Name);
    }

    /// <summary>Opens one link: the app link where the device can open it, otherwise the web link.</summary>
    /// <remarks>A browser allows one new window per tap, and a phone with the app would show both, so never the two.</remarks>
    public static void Open(Runtime runtime, string appLink, string webLink) =>
        runtime.App.OpenUrl(appLink.Length > 0 && runtime.App.CanOpenUrl(appLink) ? appLink : webLink);
}
