using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Progress;
using Cumbre.Headless;
using Cumbre.Game.Store.Guide;
using Cumbre.Game.Tests.Ads;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Guide;

/// <summary>The level guide in a real level: the help icon after five deaths, the message, the video paid by a rewarded video, the speed slider.</summary>
public class GuideTests
{
    /// <summary>The game on a device whose consent was answered: from "Logo" (where the ad manager starts) into Level 3, with <paramref name="deaths"/> deaths on it since it was last completed.</summary>
    private static World Level3(int deaths, Action<AdStandIn>? script = null)
    {
        var storage = AdsWorld.Answered(script: script);
        var session = new HeadlessSession(new HeadlessOptions { Storage = storage });
        script?.Invoke(session.Runtime.Ads.StandIn);
        session.Boot("Logo");
        session.RunFrames(3);
        var w = new World(session);
        // Level and death count must be written before the load; the level looks at them as it
        // starts.
        session.Runtime.FindOne<DataManager>()!.AsignarLevel(3);
        session.Runtime.Preferences.SetInt("VecesMuertoLevel3", deaths);
        session.Runtime.Scenes.Load("Level3");
        session.RunFrames(3);
        return w;
    }

    private static SceneObject Guia(World w) => w.Runtime.Find("Guia")!;

    /// <summary>
    /// Walks the prefab by child index, so reordering children there breaks this lookup. It works
    /// while the panel is hidden, because it does not search for active objects.
    /// </summary>
    private static StreamVideoGuia Stream(World w) => Guia(w).GetChild(2).Get<ContenidoGuiaController>()!.Object.GetChild(0).GetChild(1).Get<StreamVideoGuia>()!;

    private static bool Paused(World w) => w.Runtime.FindOne<BotonPausaController>()!.DevuelvePausaTocada();

    private sealed class World(HeadlessSession session)
    {
        public HeadlessSession Session { get; } = session;

        public Runtime Runtime => Session.Runtime;

        public void TapOn(string name)
        {
            // Names the missing object in the failure, where a bare null would only give a null
            // reference.
            var target = Runtime.Find(name) ?? throw new InvalidOperationException("no object " + name);
            Session.Tap(Runtime.Ui.ScreenCentreOf(target));
            Session.RunFrames(2);
        }

        /// <summary>
        /// Counts journal entries that match both action and kind, so loads and other ad formats do
        /// not count as shows.
        /// </summary>
        public int Count(AdAction action, AdKind kind)
        {
            int n = 0;
            foreach (var e in Runtime.Ads.StandIn.Journal)
            {
                if (e.Action == action && e.Kind == kind)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>
    /// 4 and 5 are the two sides of the limit; 12 shows that the icon stays beyond it and is not
    /// tied to exactly five.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(12, true)]
    public void The_help_icon_shows_from_the_attempt_after_the_fifth_death(int deaths, bool shown)
    {
        var w = Level3(deaths);
        Assert.Equal(shown, Guia(w).GetChild(0).ActiveSelf);
        Assert.False(Guia(w).GetChild(1).ActiveSelf);
        Assert.False(Guia(w).GetChild(2).ActiveSelf);
    }

    [Fact]
    public void The_icon_pauses_and_opens_the_message_and_a_paid_video_opens_the_panel_which_plays_once_prepared()
    {
        var w = Level3(5);
        w.TapOn("BotonIconoGuia");
        Assert.True(Paused(w));
        Assert.True(Guia(w).GetChild(1).ActiveSelf);
        Assert.Equal("Are you stuck?", w.Runtime.Find("TituloGuia")!.Get<Platform.Text>()!.Content);
        Assert.Equal("Watch", w.Runtime.Find(BotonAnuncioGuia.NombreBoton)!.GetChild(2).Get<Platform.Text>()!.Content);

        w.TapOn(BotonAnuncioGuia.NombreBoton);
        Assert.Equal(1, w.Count(AdAction.Show, AdKind.RewardedVideo));
        // one second of real time after the reward, while the game stays paused
        Assert.True(w.Session.RunUntil(() => Guia(w).GetChild(2).ActiveSelf, 3));
        Assert.False(Guia(w).GetChild(1).ActiveSelf);
        // Gives the player a few frames to prepare the clip; playing starts only after that, and
        // the curtain is lifted with it.
        w.Session.RunFrames(3);

        var stream = Stream(w);
        Assert.True(stream.videoPlayer!.IsPlaying);
        // Being the same object proves that the panel draws the player's own output and not a
        // leftover picture.
        Assert.Same(stream.videoPlayer.Texture, stream.rawImage!.Texture);
        Assert.False(w.Runtime.Find(StreamVideoGuia.NombreCortina)!.GetChild(0).ActiveSelf);
        Assert.True(Paused(w));

        // closing puts the loading cover back for the next opening, and the game stays paused
        w.TapOn("BotonCerrarVideoPlayer");
        Assert.False(Guia(w).GetChild(2).ActiveSelf);
        Assert.True(Paused(w));
    }

    [Fact]
    public void The_watch_button_stays_grey_and_dead_while_no_video_is_loaded_and_a_video_closed_unpaid_leaves_it_usable()
    {
        var w = Level3(5, s =>
        {
            // The load never finishes, so there is no video to show and the tap must leave the
            // journal without a Show.
            s.SetLoadOutcome(AdKind.RewardedVideo, AdLoadOutcome.Pending);
        });
        w.TapOn("BotonIconoGuia");
        w.TapOn(BotonAnuncioGuia.NombreBoton);
        Assert.Equal(0, w.Count(AdAction.Show, AdKind.RewardedVideo));
        Assert.NotEqual(Color.White, w.Runtime.Find(BotonAnuncioGuia.NombreBoton)!.GetChild(2).Get<Platform.Text>()!.Color);

        // A second, separate game: here a video does load, but it is closed before it pays.
        var x = Level3(5, s => s.SetShowOutcome(AdKind.RewardedVideo, AdShowOutcome.CloseWithoutReward));
        x.TapOn("BotonIconoGuia");
        x.TapOn(BotonAnuncioGuia.NombreBoton);
        Assert.Equal(1, x.Count(AdAction.Show, AdKind.RewardedVideo));
        // Allows time for a panel opened by mistake to appear, and for the next video to load
        // before the button is tapped again.
        x.Session.RunFrames(120);
        Assert.False(Guia(x).GetChild(2).ActiveSelf);
        Assert.True(Guia(x).GetChild(1).ActiveSelf);
        // a new video loads after the close: the same button shows it again
        x.TapOn(BotonAnuncioGuia.NombreBoton);
        Assert.Equal(2, x.Count(AdAction.Show, AdKind.RewardedVideo));
    }

    /// <summary>
    /// 1.25 lies between 1.2 and 1.3 and goes to the even 1.2, while 1.35 goes to 1.4. Whole values
    /// drop the decimal, as in "2x". Only the label is rounded: at 1.25 the player still runs at
    /// 1.25.
    /// </summary>
    [Theory]
    [InlineData(1.25f, "1.2x")]
    [InlineData(1.35f, "1.4x")]
    [InlineData(0.5f, "0.5x")]
    [InlineData(2f, "2x")]
    public void The_speed_label_rounds_halves_to_the_even_neighbour_and_the_video_takes_the_value_as_it_is(float value, string label)
    {
        var w = Level3(0);
        var stream = Stream(w);
        stream.CambiarSpeed(value);
        Assert.Equal(label, stream.text!.Content);
        Assert.Equal(value, stream.videoPlayer!.PlaybackSpeed);
    }
}
