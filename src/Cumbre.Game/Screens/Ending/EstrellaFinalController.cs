using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Ending;

/// <summary>The summit's star: its descent, the white flash that leaves the final stone, the taps that lead to the credits, the rewards and the title.</summary>
/// <remarks>
/// <para>Stages, in order: descent (physics steps), flash, a 3 s rest, the first tap (fade to black and the
/// credits), then at the first completion only the frozen-stone and cursed-ring panels, each closed by a
/// tap, and the return to the title. A tap is kept in <see cref="AsignarToqueIniciado"/> until this
/// object's next frame, which uses it or drops it, so taps before a stage accepts them are lost.</para>
/// <para>Child 0 is the star's sprite with the bool "Grande". All waits are real time except the 2 s before
/// the return to the title, which is a delayed call in game time.</para>
/// </remarks>
public sealed class EstrellaFinalController : Behaviour
{
    // the descent: heights where the figure raises its arms and the flash starts
    private const float AlturaBrazos = 1.0f;
    private const float AlturaFlash = -1.3f;

    // the flash and the fade to black, real seconds
    private const float PasoSubidaFlash = 0.1f;
    private const float PasoBajadaFlash = 0.2f;
    private const double EsperaPaso = 0.1;
    private const double EsperaFlashLleno = 1.0;
    private const double EsperaTrasFlash = 3.0;
    private const double EsperaNegro = 2.0;

    // the return to the title, game seconds
    private const float RetrasoVolverInicio = 2f;

    public float posicionFinalY = -2.2f;
    public float velocidad = 0.015f;
    public SceneObject? piedraFinal;

    private StateMachine? anim;
    private bool bajando;
    private Image? fondoBlanco;
    private bool fondoBlancoIniciado;
    private bool puedeMostrarCreditos;
    private bool mostrarCreditosIniciado;
    private bool recompensaPiedraHeladaMostrada;
    private bool mostrarRecompensaAnilloMalditoMostrada;
    private bool recompensaAnilloMalditoMostrada;
    private bool volverInicio;
    private int toqueRealizado;

    protected override void OnStart()
    {
        anim = Object.ChildCount > 0 ? Object.GetChild(0).Get<StateMachine>() : null;
        fondoBlanco = Runtime.Find("ImagenFondoBlanco")?.Get<Image>();
    }

    /// <summary>A tap on the summit (the touch router sends 1).</summary>
    public void AsignarToqueIniciado(int valor) => toqueRealizado = valor;

    internal int DevuelveToqueRealizado() => toqueRealizado;

    /// <summary>Starts the descent: the star grows and its sound plays.</summary>
    public void IniciarEstrellaGrande()
    {
        anim?.SetBool("Grande", true);
        bajando = true;
        var sonido = Object.Get<SoundSource>();
        if (sonido != null && !sonido.IsPlaying)
        {
            sonido.Play();
        }
    }

    #region Descent

    protected override void OnStep()
    {
        if (!bajando)
        {
            return;
        }
        var p = Object.Position;
        var destino = new Vector3(p.X, posicionFinalY, p.Z);
        Object.Position = MoveTowards.Step(p, destino, velocidad);
        float y = Object.Position.Y;
        if (y <= AlturaBrazos)
        {
            Runtime.FindWithTag("Player")?.Get<StateMachine>()?.SetBool("MirarArribaBrazos", true);
        }
        if (y <= AlturaFlash && !fondoBlancoIniciado)
        {
            fondoBlancoIniciado = true;
            StartRoutine(IniciarFondoBlanco());
        }
        if (y == posicionFinalY)
        {
            bajando = false;
        }
    }

    private IEnumerator<Wait> IniciarFondoBlanco()
    {
        if (fondoBlanco == null)
        {
            yield break;
        }
        while (fondoBlanco.Color.A < 1f)
        {
            fondoBlanco.Color = fondoBlanco.Color.WithAlpha(fondoBlanco.Color.A + PasoSubidaFlash);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        yield return Wait.RealSeconds(EsperaFlashLleno);
        if (Object.ChildCount > 0 && Object.GetChild(0).Get<SpriteRenderer>() is { } estrella)
        {
            estrella.Color = estrella.Color.WithAlpha(0f);
        }
        if (piedraFinal != null)
        {
            Runtime.Spawn(piedraFinal, Object.Position);
        }
        while (fondoBlanco.Color.A > 0f)
        {
            fondoBlanco.Color = fondoBlanco.Color.WithAlpha(fondoBlanco.Color.A - PasoBajadaFlash);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        yield return Wait.RealSeconds(EsperaTrasFlash);
        puedeMostrarCreditos = true;
    }

    #endregion

    #region Taps

    protected override void OnFrame()
    {
        if (puedeMostrarCreditos && !mostrarCreditosIniciado && toqueRealizado == 1)
        {
            mostrarCreditosIniciado = true;
            StartRoutine(IniciarFondoMostrarCreditos());
        }
        if (recompensaPiedraHeladaMostrada && toqueRealizado == 1)
        {
            if (!mostrarRecompensaAnilloMalditoMostrada)
            {
                mostrarRecompensaAnilloMalditoMostrada = true;
                Panel(0)?.SetActive(false);
                StartRoutine(RecibirRecompensaAnilloMaldito());
            }
            else if (recompensaAnilloMalditoMostrada && !volverInicio)
            {
                volverInicio = true;
                Panel(1)?.SetActive(false);
                CallLater(nameof(VolverInicio), RetrasoVolverInicio);
            }
        }
        toqueRealizado = 0;
    }

    private IEnumerator<Wait> IniciarFondoMostrarCreditos()
    {
        if (fondoBlanco != null)
        {
            fondoBlanco.Color = Color.Black.WithAlpha(0f);
            while (fondoBlanco.Color.A < 1f)
            {
                fondoBlanco.Color = fondoBlanco.Color.WithAlpha(fondoBlanco.Color.A + PasoSubidaFlash);
                yield return Wait.RealSeconds(EsperaPaso);
            }
        }
        yield return Wait.RealSeconds(EsperaNegro);
        Runtime.Find("CanvasTextoCreditos")?.Get<TextoFinalCreditos>()?.IniciarCreditos();
    }

    #endregion

    #region Rewards and the return

    /// <summary>Shows the frozen-stone panel (only while the rewards have not been received).</summary>
    public void IniciarRecompensaPiedraHelada() => StartRoutine(RecibirRecompensaPiedraHelada());

    private IEnumerator<Wait> RecibirRecompensaPiedraHelada()
    {
        if (RecompensasRecibidas())
        {
            yield break;
        }
        Runtime.Log.Info("RECOMPENSA PIEDRA HELADA");
        if (Panel(0) is { } panel)
        {
            panel.SetActive(true);
            PonerTexto(panel, 1, LocalizationGame.textoRecompensaPiedraHelada);
        }
        recompensaPiedraHeladaMostrada = true;
    }

    private IEnumerator<Wait> RecibirRecompensaAnilloMaldito()
    {
        if (RecompensasRecibidas())
        {
            yield break;
        }
        Runtime.Log.Info("RECOMPENSA ANILLO MALDITO");
        if (Panel(1) is { } panel)
        {
            panel.SetActive(true);
            PonerTexto(panel, 1, LocalizationGame.texto1RecompensaAnilloMaldito);
            PonerTexto(panel, 2, LocalizationGame.texto2RecompensaAnilloMaldito);
        }
        recompensaAnilloMalditoMostrada = true;
        var dm = Runtime.FindOne<DataManager>();
        dm?.AsignarAnilloMalditoConseguido(true);
        dm?.AsignarRecompensasRecibidasVeskarHielo(true);
    }

    /// <summary>Back to the title with the saved level 0; nothing without a level controller.</summary>
    public void VolverInicio()
    {
        var gc = Runtime.FindOne<GameControl>();
        if (gc == null)
        {
            return;
        }
        Runtime.FindOne<DataManager>()?.AsignarLevel(0);
        gc.index = 0;
        gc.VolverInicio();
    }

    private bool RecompensasRecibidas() => Runtime.FindOne<DataManager>()?.DevuelveRecompensasRecibidasVeskarHielo() == true;

    private SceneObject? Panel(int indice)
    {
        var recompensas = Runtime.Find("CanvasRecompensasVeskarHielo");
        return recompensas != null && indice < recompensas.ChildCount ? recompensas.GetChild(indice) : null;
    }

    private static void PonerTexto(SceneObject panel, int indice, string contenido)
    {
        if (indice < panel.ChildCount && panel.GetChild(indice).Get<Text>() is { } texto)
        {
            texto.Content = contenido;
        }
    }

    #endregion
}
