using Cumbre.Platform;

namespace Cumbre.Game.Core.Player;

/// <summary>The scene's pause state: the freeze at the first wall, released by a touch, and the pause-menu flags.</summary>
/// <remarks>
/// Other classes reach it through <see cref="_instance"/>, the object of the last pause state that
/// started; a caller tests that object's liveness, since it may belong to a scene that has ended.
/// The pause button sets the two flags here and the character's own copies one after the other.
/// </remarks>
public sealed class CheckPause : Behaviour
{
    public SceneObject? player;
    public static SceneObject? _instance;
    private bool tocandoBotonPausa;
    private bool menuPausaActiva;
    private PlayerController? controlador;

    internal static void ResetStatics() => _instance = null;

    protected override void OnStart() => _instance = Object;

    protected override void OnFrame()
    {
        // it acts only in a frame in which the first touch begins: out of the frame loop until a touch begins
        PauseFrameCallbackUntilTouch();
        var pc = Controlador();
        if (pc == null || pc.DevuelveDie() || pc.pausadoPuerta || tocandoBotonPausa || menuPausaActiva)
        {
            return;
        }
        var input = Runtime.Input;
        if (input.TouchCount == 0)
        {
            return;
        }
        // the same touch reaches the character as a tap, which becomes the wall jump
        if (input.GetTouch(0).Phase == TouchPhase.Began && pc.playerPausado && !pc.DevuelveEmpezandoAuto() && !pc.DevuelveBloqueado())
        {
            pc.RenaudarPlayerPrimerSalto();
        }
    }

    /// <summary>The pause state of the scene now playing, or null when it has none.</summary>
    /// <summary>The character's controller, kept while it is still the live first one on <see cref="player"/> (a look-up of the
    /// object's components every frame otherwise); the same answer as asking the object.</summary>
    private PlayerController? Controlador()
    {
        if (controlador == null || !controlador.IsAlive || !ReferenceEquals(controlador.Object, player))
        {
            controlador = player?.Get<PlayerController>();
        }
        return controlador;
    }

    internal static CheckPause? Actual() => _instance is { IsAlive: true } o ? o.Get<CheckPause>() : null;

    public void PausarJuego() => player?.Get<PlayerController>()?.PausarPlayer();

    public void PausarJuegoPrimerSalto() => player?.Get<PlayerController>()?.PausarPlayerPrimerSalto();

    public void AsignarTocandoBotonPausa(bool valor) => tocandoBotonPausa = valor;

    public bool devuelveTocandoBotonPausa() => tocandoBotonPausa;

    public void AsignarMenuPausaActiva(bool valor) => menuPausaActiva = valor;

    public bool DevuelveMenuPausaActiva() => menuPausaActiva;
}
