using Cumbre.Game.Core.Flow;
using Cumbre.Game.Screens.Ending;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.World.Npc;
using Cumbre.Game.World.Tutorials;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Player;

/// <summary>Turns each new first touch into a tap for the receivers of the scene, chosen by the level index of "GM".</summary>
/// <remarks>
/// Kept across scene loads; the first one of a run stays, a later copy destroys its own object.
/// Receivers are looked up at each new touch, never per frame, and one that is absent is skipped.
/// </remarks>
public sealed class TouchController : Behaviour
{
    private static TouchController? _instantiate;
    private PlayerController? _player;
    private EstrellaFinalController? _estrellaFinal;
    private TextoGameOver? _textoGameOver;

    internal static void ResetStatics() => _instantiate = null;

    protected override void OnCreated()
    {
        if (_instantiate == null || !_instantiate.IsAlive)
        {
            _instantiate = this;
            Runtime.Scenes.KeepAcrossLoads(Object);
        }
        else
        {
            Runtime.Destroy(Object);
        }
    }

    protected override void OnFrame()
    {
        // it acts only in a frame in which the first touch begins: out of the frame loop until a touch begins
        PauseFrameCallbackUntilTouch();
        var input = Runtime.Input;
        if (input.TouchCount < 1 || input.GetTouch(0).Phase != TouchPhase.Began)
        {
            return;
        }
        var gm = Runtime.Find("GM")?.Get<GameControl>();
        if (gm == null)
        {
            return;
        }
        int index = gm.index;
        if (index >= 1 && index <= 15)
        {
            _player = Runtime.FindOne<PlayerController>();
            _player?.AsignarToqueIniciado(1);
            switch (index)
            {
                case 1:
                    Runtime.FindOne<Npc1Controller>()?.AsignarToqueIniciado(1);
                    break;
                case 2:
                    Runtime.FindOne<BannerTutorialDash1>()?.AsignarToqueIniciado(1);
                    break;
                case 3:
                    Runtime.FindOne<Npc2Controller>()?.AsignarToqueIniciado(1);
                    break;
                case 4:
                    Runtime.FindOne<Npc3Controller>()?.AsignarToqueIniciado(1);
                    break;
            }
        }
        else if (index == 16)
        {
            _estrellaFinal = Runtime.FindOne<EstrellaFinalController>();
            _estrellaFinal?.AsignarToqueIniciado(1);
        }
        else if (index == -1)
        {
            _textoGameOver = Runtime.FindOne<TextoGameOver>();
            if (_textoGameOver != null && !_textoGameOver.DevuelveTextoMostrado())
            {
                _textoGameOver.MostrarTextoEntero();
            }
        }
    }
}
