using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Contact;

/// <summary>The contact panel: opens and closes behind a black curtain, its content shown and hidden together.</summary>
/// <remarks>
/// <para>The last child is the curtain; every other child is content. Child 1 holds the texts at its children
/// 0, 1, 2, 3, 5 and 7. Curtain steps are 0.1 of alpha every 0.01 s of real time, so about one a frame.</para>
/// <para>A close accepted while the opening is still fading its curtain out stops the opening and closes from
/// the curtain's alpha of that moment, so the two fades never pull against each other; a close while a close
/// runs is ignored. The panel is "started" from the start of the opening to the end of the closing.</para>
/// </remarks>
public sealed class ContactoController : Behaviour
{
    private const float PasoCortina = 0.1f;
    private const double EsperaCortina = 0.01; // s of real time
    private const int HijoTextos = 1;

    private Image? fondoTransicionContacto;
    private bool contactoIniciado;
    private Routine? apertura;
    private Routine? cierre;

    protected override void OnStart()
    {
        if (Object.ChildCount == 0)
        {
            return;
        }
        fondoTransicionContacto = Object.GetChild(Object.ChildCount - 1).Get<Image>();
        if (Object.ChildCount > HijoTextos)
        {
            var textos = Object.GetChild(HijoTextos);
            Poner(textos, 0, LocalizationGame.texto1Contacto);
            Poner(textos, 1, LocalizationGame.texto2Contacto);
            Poner(textos, 2, LocalizationGame.texto3Contacto);
            Poner(textos, 3, LocalizationGame.texto4Contacto);
            Poner(textos, 5, LocalizationGame.texto5Contacto);
            Poner(textos, 7, LocalizationGame.texto6Contacto);
        }
    }

    /// <summary>True from the start of the opening to the end of the closing.</summary>
    public bool DevuelveContactoIniciado() => contactoIniciado;

    /// <summary>Opens the panel; ignored while it is open or opening.</summary>
    public void IniciarContacto()
    {
        if (contactoIniciado)
        {
            return;
        }
        contactoIniciado = true;
        apertura = StartRoutine(IniciarContact());
    }

    /// <summary>Closes the panel; ignored unless it is open or opening, and while it is closing.</summary>
    public void QuitarContacto()
    {
        if (!contactoIniciado || Corriendo(cierre))
        {
            return;
        }
        if (Corriendo(apertura))
        {
            StopRoutine(apertura);
        }
        apertura = null;
        cierre = StartRoutine(QuitarContact());
    }

    private static bool Corriendo(Routine? routine) => routine is { IsDone: false };

    private IEnumerator<Wait> IniciarContact()
    {
        while (fondoTransicionContacto != null && fondoTransicionContacto.Color.A < 1f)
        {
            Alfa(PasoCortina);
            yield return Wait.RealSeconds(EsperaCortina);
        }
        MostrarContenido(true);
        while (fondoTransicionContacto != null && fondoTransicionContacto.Color.A > 0f)
        {
            Alfa(-PasoCortina);
            yield return Wait.RealSeconds(EsperaCortina);
        }
        apertura = null;
    }

    private IEnumerator<Wait> QuitarContact()
    {
        while (fondoTransicionContacto != null && fondoTransicionContacto.Color.A < 1f)
        {
            Alfa(PasoCortina);
            yield return Wait.RealSeconds(EsperaCortina);
        }
        MostrarContenido(false);
        while (fondoTransicionContacto != null && fondoTransicionContacto.Color.A > 0f)
        {
            Alfa(-PasoCortina);
            yield return Wait.RealSeconds(EsperaCortina);
        }
        contactoIniciado = false;
        cierre = null;
        Runtime.FindOne<BotonInicialContact>()?.ContactoQuitado();
    }

    private void MostrarContenido(bool visible)
    {
        for (int i = 0; i < Object.ChildCount - 1; i++)
        {
            Object.GetChild(i).SetActive(visible);
        }
    }

    private void Alfa(float paso)
    {
        var c = fondoTransicionContacto!.Color;
        fondoTransicionContacto.Color = c.WithAlpha(c.A + paso);
    }

    private static void Poner(SceneObject textos, int indice, string contenido)
    {
        if (indice < textos.ChildCount && textos.GetChild(indice).Get<Text>() is { } texto)
        {
            texto.Content = contenido;
        }
    }
}
