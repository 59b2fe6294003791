using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Game.World.Tutorials;
using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The character met on level 3: four lines about the key, then the key banner.</summary>
/// <remarks>
/// The first line, a short greeting, goes into the short-line text; the bubble then takes the
/// long-line picture for the other three. Once the climber has passed it after the encounter, the
/// character turns to look after it, once.
/// </remarks>
public sealed class Npc2Controller : NpcEncuentro
{
    private bool npcGirado;

    public Npc2Controller() => fulltext = "¡Hey, colega!";

    private protected override string PrimeraLinea => LocalizationGame.texto1Npc2;

    protected override void OnStart()
    {
        PrepararBurbuja();
        _player = Runtime.FindOne<PlayerController>();
        RegistrarCamara();
        PrepararTextoYSonido();
        prefijos.Prepare(LocalizationGame.texto1Npc2, LocalizationGame.texto2Npc2, LocalizationGame.texto3Npc2, LocalizationGame.texto4Npc2);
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
            case 0: contadorTexto = 1; fulltext = LocalizationGame.texto1Npc2; return true;
            case 2: contadorTexto = 3; fulltext = LocalizationGame.texto2Npc2; return true;
            case 4: contadorTexto = 5; fulltext = LocalizationGame.texto3Npc2; return true;
            case 6: contadorTexto = 7; fulltext = LocalizationGame.texto4Npc2; return true;
            default: return false;
        }
    }

    private protected override Text? ElementoTexto() => contadorTexto == 1 ? uiTextM : uiTextL;

    private protected override Action? TrasCerrarGlobo()
    {
        switch (contadorTexto)
        {
            case 1:
                return Reabrir(spriteGloboTextoL);
            case 3:
            case 5:
                return Reabrir(null);
            case 7:
                contadorTexto = 8;
                StartRoutine("AlejarZoomCamara");
                return null;
            default:
                return null;
        }
    }

    private protected override void Finalizar()
    {
        Runtime.Destroy(collider1);
        Runtime.Find("CanvasBannerTutorialLlave")?.Get<BannerTutorialLlave>()?.IniciarAnimacionFondoBanner();
        Runtime.FindOne<DataManager>()?.AsignarTutorialNivel3(1);
    }

    private protected override void Girar()
    {
        if (_player != null && _player.IsAlive && dialogoTerminado && !npcGirado && _player.Object.Position.X < Object.Position.X)
        {
            npcGirado = true;
            Orientar(Object, -1f);
        }
    }
}
