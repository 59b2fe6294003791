using System.Numerics;
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Game.World.Tutorials;
using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The character met on level 4: three lines, the gift of a blue heart, then the heart banner.</summary>
/// <remarks>
/// <para>Until the encounter has been played the climber runs right towards it and its level-start
/// jump is held back; at the end it turns to run left and may jump. The camera pans diagonally.</para>
/// <para>The gift stores the heart and the level's tutorial state in one save, so a heart is given
/// once per installation: a restart during the zoom-out that follows finds the encounter done. While
/// the encounter itself still runs, the store's "done" mark leaves the blocking collider to the end
/// steps, so the climber stays where the encounter holds it.</para>
/// </remarks>
public sealed class Npc3Controller : NpcEncuentro
{
    private const double EsperaAntesRegalo = 0.5;
    private const double EsperaRegalo = 3.5;
    private const double EsperaTrasRegalo = 0.5;
    private const float VolumenRegalo = 0.2f;
    private static readonly Vector3 AlturaCorazon = new(0f, 1.4f, 0f);

    /// <summary>The gift heart's template.</summary>
    public SceneObject? corazonAzul;

    /// <summary>The sound of the gift.</summary>
    public AudioClip? clip2;

    private bool corazonSumado;
    private HudController? hc;
    private bool finalizado;

    private readonly Action regalo;

    public Npc3Controller()
    {
        fulltext = "Se está haciendo tarde, prefiero descansar aquí un rato.";
        regalo = RegaloAhora;
    }

    private protected override string PrimeraLinea => LocalizationGame.texto1Npc3;

    private protected override float PasoPan => 0.12f;

    private protected override float PasoPanAlto => 0.1f;

    private protected override float PanX => 1f;

    protected override void OnStart()
    {
        PrepararBurbuja();
        _player = Runtime.FindOne<PlayerController>();
        if (_player != null && Runtime.FindOne<DataManager>() is { } dm && dm.DevuelveTutorialNivel4() == 0)
        {
            _player.DirSueloInicial = 1;
            Orientar(_player.Object, 1f);
            _player.AsignarPuedeSaltar(false);
        }
        RegistrarCamara();
        PrepararTextoYSonido();
        prefijos.Prepare(LocalizationGame.texto1Npc3, LocalizationGame.texto2Npc3, LocalizationGame.texto3Npc3);
        hc = Runtime.FindOne<HudController>();
    }

    /// <summary>Marks the encounter done; the blocking collider goes at once, unless the encounter is still running, whose end removes it.</summary>
    public override void AsignarDialogoTerminado()
    {
        dialogoTerminado = true;
        if (!playerParado || finalizado)
        {
            Runtime.Destroy(collider1);
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.Own == collider1 && !playerParado)
        {
            playerParado = true;
            StartRoutine("IniciarZoomCamara");
        }
    }

    private protected override bool ElegirLinea()
    {
        switch (contadorTexto)
        {
            case 0: contadorTexto = 1; fulltext = LocalizationGame.texto1Npc3; return true;
            case 2: contadorTexto = 3; fulltext = LocalizationGame.texto2Npc3; return true;
            case 4: contadorTexto = 5; fulltext = LocalizationGame.texto3Npc3; return true;
            default: return false;
        }
    }

    private protected override Text? ElementoTexto() => uiTextL;

    private protected override Action? TrasCerrarGlobo()
    {
        switch (contadorTexto)
        {
            case 1:
                return Reabrir(spriteGloboTextoL);
            case 3:
                return Reabrir(null);
            case 5:
                return regalo;
            default:
                return null;
        }
    }

    private void RegaloAhora()
    {
        contadorTexto = 6;
        StartRoutine("IniciarRecibirCorazon");
    }

    /// <summary>The climber looks up, the heart shows over its head, and the heart is added and stored with the tutorial state.</summary>
    public IEnumerator<Wait> IniciarRecibirCorazon()
    {
        yield return Wait.RealSeconds(EsperaAntesRegalo);
        Jugador()?.Object.Get<StateMachine>()?.SetBool("MirarArribaBrazos", true);
        var player = Jugador();
        if (corazonAzul != null && player != null)
        {
            Runtime.Spawn(corazonAzul, player.Object.Position + AlturaCorazon);
        }
        if (_sonido != null)
        {
            _sonido.Clip = clip2;
            _sonido.Volume = VolumenRegalo;
            _sonido.Play();
        }
        yield return Wait.RealSeconds(EsperaRegalo);
        Jugador()?.Object.Get<StateMachine>()?.SetBool("MirarArribaBrazos", false);
        if (!corazonSumado)
        {
            corazonSumado = true;
            hc?.SumarNumeroCorazonesAzules(1);
            if (Runtime.FindOne<DataManager>() is { } dm)
            {
                dm.AsignarCorazonesYTutorialNivel4(dm.DevuelveCorazones() + 1, 1);
            }
        }
        yield return Wait.RealSeconds(EsperaTrasRegalo);
        StartRoutine("AlejarZoomCamara");
    }

    private protected override void Finalizar()
    {
        finalizado = true;
        Runtime.Destroy(collider1);
        if (Jugador() is { } player)
        {
            player.DirSueloInicial = -1;
            Orientar(player.Object, -1f);
            player.AsignarPuedeSaltar(true);
        }
        Runtime.Find("CanvasBannerTutorialCorazon")?.Get<BannerTutorialCorazon>()?.IniciarAnimacionFondoBanner();
        Runtime.FindOne<DataManager>()?.AsignarTutorialNivel4(1);
    }

    private PlayerController? Jugador() => _player != null && _player.IsAlive ? _player : null;
}
