/*
 * Plays the dash tutorial banner of Level 2 from its opening to its fold, and checks when its
 * trigger stays silent. The long test starts from ClimbToTheBanner, which replays the level's
 * stored tap times in a headless session until the banner reports itself showing. It then sends
 * single taps through typing, page turn, release and dash, each step starting from the state the
 * one before left, so their order matters. The short test builds a small world around one trigger
 * and freezes the climber by hand.
 */
using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.Tests.Player;
using Cumbre.Game.World.Tutorials;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Tutorials;

public class DashBannerTests
{
    /// <summary>Level 2 on a fresh install, climbed by its stored wall jumps until the dash banner stops the climber.</summary>
    private static HeadlessSession ClimbToTheBanner()
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot("Level2");
        var dash = session.Runtime.FindOne<BannerTutorialDash1>()!;
        var taps = Level2.Definition.Solution;
        int next = 0;
        // The cap of 3600 frames ends a climb that misses the banner, and the assert after the
        // loop then reports it.
        for (int frame = 0; frame < 60 * 60 && !dash.DevuelveMostrandoTutorial(); frame++)
        {
            // A stored tap goes out before the first frame at or after its time. The 1e-9 absorbs
            // rounding in the clock, which could otherwise delay a tap by one frame, and the inner
            // loop sends two taps that fall due together.
            while (next < taps.Length && taps[next] <= session.Seconds + 1e-9)
            {
                session.Tap();
                next++;
            }
            session.RunFrame();
        }
        Assert.True(dash.DevuelveMostrandoTutorial(), "the climb reaches the dash banner");
        return session;
    }

    [Fact]
    public void The_dash_banner_types_its_warning_turns_the_page_on_a_tap_teaches_the_dash_and_folds_on_the_tap_that_dashes()
    {
        var session = ClimbToTheBanner();
        var r = session.Runtime;
        var player = r.FindOne<PlayerController>()!;
        var dash = r.FindOne<BannerTutorialDash1>()!;
        // Child indexes follow the prefab's order: page one is child 0, holding the typed text and
        // then the marker, and page two is child 1. Reordering the prefab breaks these lookups.
        var banner = r.Find(BannerPrefabs.Dash)!.GetChild(0);
        var aviso = banner.GetChild(0);
        var typed = aviso.GetChild(0).Get<Platform.Text>()!;
        var marker = aviso.GetChild(1);
        var pagina2 = banner.GetChild(1);
        Assert.True(player.playerPausado);
        Assert.True(player.DevuelveBloqueado());
        Assert.False(player.dashAprendido);

        // a tap while typing is used up and skips nothing
        Assert.True(session.RunUntil(() => typed.Content.Length >= 5, 1));
        session.Tap();
        session.RunFrame();
        Assert.Equal(0, dash.DevuelveToqueRealizado());
        Assert.True(typed.Content.Length < 10);
        Assert.True(player.DevuelveBloqueado());

        Assert.True(session.RunUntil(() => marker.ActiveSelf, 3));
        Assert.Equal(LocalizationGame.texto1TutorialDash, typed.Content);
        // The equality above would also hold if the localized text were empty, so this rules that
        // out.
        Assert.NotEqual("", typed.Content);
        Assert.False(pagina2.ActiveSelf);

        // a tap with the pause menu open is used up and turns nothing
        CheckPause.Actual()!.AsignarMenuPausaActiva(true);
        session.Tap();
        // The frames run while the flag is still on, so the tap is handled under the open menu.
        // Clearing the flag first would make it an ordinary page turn.
        session.RunFrames(2);
        CheckPause.Actual()!.AsignarMenuPausaActiva(false);
        Assert.False(pagina2.ActiveSelf);

        session.Tap();
        session.RunFrame();
        Assert.True(pagina2.ActiveSelf);
        Assert.Equal(LocalizationGame.texto2TutorialDash, pagina2.GetChild(0).Get<Platform.Text>()!.Content);
        Assert.False(aviso.GetChild(0).ActiveSelf);
        Assert.False(marker.ActiveSelf);
        // The dash is learnt at the page turn, while the climber is still blocked, and not at the
        // release.
        Assert.True(player.dashAprendido);
        Assert.True(player.DevuelveBloqueado());

        // within the second after the page turn a tap does nothing
        session.RunSeconds(0.5);
        session.Tap();
        session.RunFrames(2);
        Assert.True(pagina2.ActiveSelf);
        Assert.True(player.playerPausado);

        Assert.True(session.RunUntil(() => !player.DevuelveBloqueado(), 1));
        Assert.True(player.playerPausado, "released, but frozen until the next tap");
        session.Tap();
        session.RunFrame();
        Assert.False(pagina2.ActiveSelf);
        Assert.False(player.playerPausado);
        Assert.True(session.RunUntil(() => player.dashing, 0.2), "the releasing tap in the air dashes");
        Assert.True(session.RunUntil(() => !banner.ActiveSelf, 0.5));
    }

    [Fact]
    public void A_frozen_climber_entering_the_trigger_gets_no_banner_until_a_later_entry_finds_it_free()
    {
        var w = PlayerWorld.Start(new Setup
        {
            Scene = "Level2",
            Index = 2,
            Level = s => BannerPrefabs.AddDash(s, new Vector3(0f, PlayerWorld.StandY, 0f), new Vector2(3f, 3f)),
        });
        var dash = w.Runtime.FindOne<BannerTutorialDash1>()!;
        var trigger = dash.Object.Get<BoxCollider>()!;
        w.Player.PausarPlayerPrimerSalto();
        w.Session.RunFrames(10);
        Assert.False(dash.DevuelveMostrandoTutorial());

        w.Player.RenaudarPlayerPrimerSalto();
        // The climber stands still, so a new entry is made by switching the box off and on. Each
        // change needs its own physics step: the first ends the old contact, the second begins a
        // new one with the climber now free.
        trigger.Enabled = false;
        w.RunStep();
        trigger.Enabled = true;
        w.RunStep();
        w.Session.RunFrame();

        Assert.True(dash.DevuelveMostrandoTutorial());
        Assert.True(w.Player.playerPausado);
        Assert.True(w.Player.DevuelveBloqueado());
    }
}
