/*
 * Checks the folding tutorial banners by following the y scale of the banner, its text line and
 * the climber's two holds, the block and the freeze. The Level 1 test plays the whole run in the
 * real level: first wall, unfolding, release, wall jump and folding, with Scales recording the
 * scale frame by frame. The theory starts three other banners directly in a test world with the
 * time scale at 0, so it covers their unfolding and release without a trigger.
 */
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Player;
using Cumbre.Game.World.Tutorials;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Tutorials;

public class WallBannerTests
{
    /// <summary>The banner's y scale at the end of each frame until it stops changing, rounded to the thousandth.</summary>
    private static List<double> Scales(HeadlessSession session, SceneObject banner, Func<bool> done)
    {
        // The scale before any frame is the first entry, so a run of n frames gives n + 1 values.
        // The condition is tested before each frame, so the last value belongs to the frame that
        // made it true.
        var seen = new List<double> { Math.Round(banner.LocalScale.Y, 3) };
        for (int i = 0; i < 60 && !done(); i++)
        {
            session.RunFrame();
            seen.Add(Math.Round(banner.LocalScale.Y, 3));
        }
        return seen;
    }

    [Fact]
    public void Level_one_banner_blocks_the_climber_at_the_first_wall_unfolds_releases_it_and_folds_at_its_wall_jump()
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot("Level1");
        var r = session.Runtime;
        var player = r.FindOne<PlayerController>()!;
        var escalar = r.FindOne<BannerTutorialEscalar>()!;
        var banner = r.Find(BannerPrefabs.Escalar)!.GetChild(0);
        var line = banner.GetChild(0);
        session.RunFrame();
        // The text is already set while the banner is hidden, whereas the banners in the theory
        // below get theirs only when unfolded.
        Assert.Equal(LocalizationGame.textoTutorialEscalar, line.Get<Platform.Text>()!.Content);
        Assert.NotEqual("", LocalizationGame.textoTutorialEscalar);

        // the rival on the way talks first
        World.NpcDialogue.TapThrough(session, r.FindOne<Cumbre.Game.World.Npc.Npc1Controller>()!, 9);
        Assert.True(session.RunUntil(() => banner.ActiveSelf, 10));
        Assert.True(player.playerPausado);
        Assert.True(player.DevuelveBloqueado());
        Assert.True(escalar.DevuelveMostrandoTutorial());
        Assert.False(line.ActiveSelf, "the line shows only once unfolded");

        // from 0.1 by quarters, one step a frame, overshooting before the saved scale is set
        Assert.Equal([0.35, 0.6, 0.85, 1.1, 1.0], Scales(session, banner, () => line.ActiveSelf));
        // The frame that set the scale to 1.0 is also the one that showed the line, since Scales
        // stops there.
        Assert.True(line.ActiveSelf);
        double unfolded = session.Seconds;

        // taps before the release are dropped: the climber stays frozen on the wall
        session.RunSeconds(0.5);
        session.Tap();
        session.RunFrames(3);
        Assert.True(player.playerPausado);
        Assert.True(session.RunUntil(() => !player.DevuelveBloqueado(), 2));
        // The release comes one second after the unfolding, and the extra frame and a half is room
        // for seeing it only at a frame end.
        Assert.InRange(session.Seconds - unfolded, 1.0, 1.0 + 1.5 / 60);
        Assert.True(player.playerPausado, "released, but still frozen until a tap");

        session.Tap();
        Assert.True(session.RunUntil(() => !escalar.DevuelveMostrandoTutorial(), 0.5), "the wall jump folds the banner");
        Assert.False(player.playerPausado);
        Assert.False(line.ActiveSelf, "the line goes at once");
        // The wait above ended on the frame that made the first folding step, so the list opens at
        // 0.75 and not at 1.0. The second 0.0 is there because the banner is switched off one
        // frame after its scale reaches zero.
        Assert.Equal([0.75, 0.5, 0.25, 0.0, 0.0], Scales(session, banner, () => !banner.ActiveSelf));
        Assert.False(banner.ActiveSelf);
    }

    [Theory]
    [InlineData(BannerPrefabs.Agarre)]
    [InlineData(BannerPrefabs.Llave)]
    [InlineData(BannerPrefabs.Corazon)]
    public void A_later_banner_sets_its_line_when_unfolded_and_runs_with_the_game_paused(string canvas)
    {
        var w = PlayerWorld.Start(new Setup
        {
            Level = s =>
            {
                BannerPrefabs.AddAgarre(s);
                BannerPrefabs.AddLlave(s);
                BannerPrefabs.AddCorazon(s);
            },
        });
        w.Session.RunFrame();
        var o = w.Runtime.Find(canvas)!;
        var line = o.GetChild(0).GetChild(0);
        string expected = canvas switch
        {
            BannerPrefabs.Agarre => LocalizationGame.textoTutorialAgarre,
            BannerPrefabs.Llave => LocalizationGame.textoTutorialLlave,
            _ => LocalizationGame.textoTutorialCorazon,
        };
        Assert.NotEqual("", expected);
        w.Runtime.Time.Scale = 0f;
        // The unfolding is started by hand below, with no trigger to hold the climber, so the test
        // blocks it here to have a release to observe.
        w.Player.Bloquear(true);

        o.Get<BannerTutorialPlegable>()!.IniciarAnimacionFondoBanner();
        w.Session.RunFrames(2);
        // Two frames in, the banner is still unfolding and its line must be empty.
        Assert.Equal("", line.Get<Platform.Text>()!.Content);

        Assert.True(w.Session.RunUntil(() => line.ActiveSelf, 0.5));
        Assert.Equal(expected, line.Get<Platform.Text>()!.Content);
        Assert.True(w.Player.DevuelveBloqueado());
        // The time scale is still 0, so a release timed on game time would not come at all.
        Assert.True(w.Session.RunUntil(() => !w.Player.DevuelveBloqueado(), 1.1));
    }
}
