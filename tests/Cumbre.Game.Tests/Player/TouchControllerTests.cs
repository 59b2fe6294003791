/*
 * Checks which objects receive a new touch for a given level index, and that a held touch counts
 * once. The first test puts every possible receiver into one scene, taps once and lists those that
 * reacted; the second keeps a press down through a jump and looks for a repeat.
 */
using Cumbre.Game.Screens.Ending;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.World.Npc;
using Cumbre.Game.World.Tutorials;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Player;

public class TouchControllerTests
{
    [Theory]
    [InlineData(1, "player npc1")]
    [InlineData(2, "player dash")]
    [InlineData(3, "player npc2")]
    [InlineData(4, "player npc3")]
    [InlineData(9, "player")]
    [InlineData(16, "star")]
    [InlineData(-1, "gameover")]
    [InlineData(0, "")]
    public void A_new_touch_goes_to_the_receivers_of_the_scenes_level_index(int index, string expected)
    {
        // The scene name "T" stays the same in every case, so only the index can decide who
        // receives the touch.
        var w = PlayerWorld.Start(new Setup
        {
            Scene = "T",
            Index = index,
            Level = s =>
            {
                // the characters' frames use the tap up too
                s.Object("Npc1").Add<Npc1Controller>().Enabled = false;
                // A disabled component can still be found and still records the touch; only its
                // own frame, which would consume the tap, is left out.
                s.Object("Npc2").Add<Npc2Controller>().Enabled = false;
                s.Object("Npc3").Add<Npc3Controller>().Enabled = false;
                // switched off, so the banner does not use the tap up before the test reads it
                s.Object("CanvasBannerTutorialDash").Add<BannerTutorialDash1>().Enabled = false;
                s.Object("EstrellaFinal").Add<EstrellaFinalController>().Enabled = false; // its frame uses the tap up too
                s.Object("TextoGameOver").Add<TextoGameOver>();
            },
        });
        w.Land();

        w.Tap();

        // The order of the checks below fixes the order of the names in the expected text. With no
        // receiver the list is empty and joins to "", as index 0 expects.
        var got = new List<string>();
        var r = w.Runtime;
        // The player stays enabled, so its frame has already turned the tap into a pending jump,
        // which is read instead of a tap count.
        if (w.Player.jump)
        {
            got.Add("player");
        }
        if (r.FindOne<Npc1Controller>()!.DevuelveToqueRealizado() == 1)
        {
            got.Add("npc1");
        }
        if (r.FindOne<BannerTutorialDash1>()!.DevuelveToqueRealizado() == 1)
        {
            got.Add("dash");
        }
        if (r.FindOne<Npc2Controller>()!.DevuelveToqueRealizado() == 1)
        {
            got.Add("npc2");
        }
        if (r.FindOne<Npc3Controller>()!.DevuelveToqueRealizado() == 1)
        {
            got.Add("npc3");
        }
        if (r.FindOne<EstrellaFinalController>()!.DevuelveToqueRealizado() == 1)
        {
            got.Add("star");
        }
        if (r.FindOne<TextoGameOver>()!.DevuelveTextoMostrado())
        {
            got.Add("gameover");
        }
        Assert.Equal(expected, string.Join(' ', got));
    }

    [Fact]
    public void A_touch_that_stays_down_is_one_tap()
    {
        var w = PlayerWorld.Start();
        w.Land();
        // The press is not released in this test.
        w.Session.Press();
        w.Session.RunFrame();
        w.RunStep();
        Assert.Equal(6.5f, w.AfterStep.Y);

        w.RunUntil(() => w.Player.grounded);
        // A held touch that repeated would leave a jump pending or the character in the air after
        // this time.
        w.Session.RunSeconds(0.3);
        Assert.False(w.Player.jump);
        Assert.True(w.Player.grounded);
    }
}
