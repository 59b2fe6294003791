/*
 * Checks the opening scene against the clock: two credit lines fade in, and the screen goes black
 * and loads Intro, either at 4 s or 1.5 s after an accepted tap on the logo. Each test boots the
 * scene anew, runs to a chosen second and reads colours or active children there, so the times are
 * measured from the scene's start.
 */
using Cumbre.Game.Scenes.Screens;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Screens;

/// <summary>The first scene: the credit lines, the armed logo tap, and the fade to "Intro".</summary>
public class LogoSceneTests
{
    private static Cumbre.Platform.Text Credit(Runtime r, int i) => r.Find("Creditos")!.GetChild(i).Get<Cumbre.Platform.Text>()!;

    [Fact]
    public void Without_a_tap_the_scene_fades_at_4_s_and_loads_Intro()
    {
        var s = Screens.Start(LogoScene.Name);
        var black = s.Runtime.Find("Fade")!.Get<Image>()!;
        Run.To(s, 3.95);
        Assert.Equal(0f, black.Color.A);

        double loaded = Screens.RunUntilScene(s, "Intro", 6);

        // 4 s of waiting and the 0.5 s fade
        Assert.InRange(loaded, 4.45, 4.6);
    }

    [Fact]
    public void The_credit_lines_rise_one_after_the_other_hold_and_fade_out_together()
    {
        var s = Screens.Start(LogoScene.Name);
        var r = s.Runtime;
        Run.To(s, 0.55);
        Assert.InRange(Credit(r, 0).Color.A, 0.55f, 0.65f);
        Assert.Equal(0f, Credit(r, 1).Color.A);
        Run.To(s, 1.55);
        Assert.True(Credit(r, 0).Color.A >= 1f);
        // The second line makes the same rise about a second after the first: near 0.55 now, as
        // the first was at 0.55 s.
        Assert.InRange(Credit(r, 1).Color.A, 0.45f, 0.65f);
        Run.To(s, 3.9);
        Assert.True(Credit(r, 0).Color.A >= 1f && Credit(r, 1).Color.A >= 1f);
        Assert.Equal("Developed by", Credit(r, 0).Content);
        Run.To(s, 4.35);
        float a = Credit(r, 0).Color.A;
        Assert.InRange(a, 0.6f, 0.95f);
        // Equal alphas part-way down show that the lines share one fade, although they rose
        // separately.
        Assert.Equal(a, Credit(r, 1).Color.A, 0.0001f);
    }

    [Fact]
    public void An_early_tap_is_ignored_and_an_armed_tap_swaps_the_logo_and_fades_1_5_s_later()
    {
        var s = Screens.Start(LogoScene.Name);
        var r = s.Runtime;
        var logo = r.Find("Logo")!;
        var black = r.Find("Fade")!.Get<Image>()!;
        Run.To(s, 0.5);
        Screens.TapOn(s, "Logo");
        s.RunFrames(2);
        // Child 1 is the logo shown at first and child 0 the one an accepted tap swaps in, so this
        // state means the tap was ignored.
        Assert.True(logo.GetChild(1).ActiveSelf);
        Assert.False(logo.GetChild(0).ActiveSelf);

        Run.To(s, 2.0);
        Screens.TapOn(s, "Logo");
        s.RunFrames(2);
        Assert.False(logo.GetChild(1).ActiveSelf);
        Assert.True(logo.GetChild(0).ActiveSelf);
        Run.To(s, 2.5);
        // Such a restart would begin the fade at 4 s and load at 4.5 s, beyond the 4.1 s allowed
        // below.
        Screens.TapOn(s, "Logo"); // acts once: a second tap would start the 1.5 s wait again

        // the timed fade at 4 s was cancelled: the tap's fade starts at 3.5 s
        Run.To(s, 3.45);
        Assert.Equal(0f, black.Color.A);
        double loaded = Screens.RunUntilScene(s, "Intro", 6);
        Assert.InRange(loaded, 3.95, 4.1);
    }

    [Fact]
    public void A_tap_once_the_fade_has_begun_changes_nothing()
    {
        var s = Screens.Start(LogoScene.Name);
        var logo = s.Runtime.Find("Logo")!;
        Run.To(s, 4.1);
        Screens.TapOn(s, "Logo");
        s.RunFrames(2);
        Assert.True(logo.GetChild(1).ActiveSelf);
        // The same range as without a tap. An accepted tap at 4.1 s would have put the load at
        // about 6.1 s.
        Assert.InRange(Screens.RunUntilScene(s, "Intro", 6), 4.45, 4.6);
    }
}
