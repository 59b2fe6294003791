/*
 * Checks how presses and releases reach buttons: which object a press lands on, in which frame
 * each handler runs and when a release is dropped. The shared scene builder binds button handlers
 * to a probe whose journal records the calls in order. A test queues touch input on the session,
 * runs frames to have it delivered, then compares the journal, so nothing is logged until a frame
 * has run.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using static Cumbre.Platform.Tests.Ui.UiFixture;

namespace Cumbre.Platform.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// The probe is created inside the scene callback and captured from there, which is why it
    /// starts as null and is returned with a null-forgiving mark. Both buttons are bound to this
    /// one probe, so an empty journal proves that neither of them was pressed.
    /// </summary>
    private static (Cumbre.Headless.HeadlessSession Session, UiProbe Probe) OneButton(bool logFrames = false, bool logStart = false)
    {
        UiProbe? probe = null;
        var session = TestWorld.Start(scene =>
        {
            var canvas = Canvas(scene, "Canvas");
            var button = Box(scene, "Boton", canvas, 0, 0, 200, 100);
            Box(scene, "Imagen", button, 0, 0, 200, 100); // catches, but has no control: the press goes up to the button
            probe = button.Add<UiProbe>();
            probe.logFrames = logFrames;
            probe.logStart = logStart;
            button.Add<Button>().BindPress(probe, nameof(UiProbe.Tocando)).BindRelease(probe, nameof(UiProbe.Tocado));
            Box(scene, "BotonTapado", canvas, 0, 400, 100, 100).Add<Button>().BindPress(probe, nameof(UiProbe.Tocando));
            // Spans y 300 to 500 across the canvas and so hides all of BotonTapado, which spans
            // 350 to 450.
            Box(scene, "Cover", canvas, 0, 400, 540, 200); // a later sibling: in front of the button
        });
        return (session, probe!);
    }

    [Fact]
    public void Release_goes_to_the_pressed_button_though_the_finger_left_it()
    {
        var (session, probe) = OneButton();
        int finger = session.Press(Screen(0, 0));
        session.RunFrame();
        Assert.Equal(["press Boton"], probe.journal.Entries);
        Assert.Equal(1, probe.Object.Get<Button>()!.HeldBy);

        // Boton spans y -50 to 50, so y -400 is well outside it; the release must follow the
        // press, not the position.
        session.Runtime.Input.FingerMove(finger, Screen(0, -400));
        session.RunFrame();
        session.Release(finger);
        session.RunFrame();
        Assert.Equal(["press Boton", "release Boton"], probe.journal.Entries);
        // the pointer is off the button, which is why a release handler checks what lies under it
        Assert.NotEqual("Boton", session.Runtime.Ui.TopElementAt(session.Runtime.Input.PointerPosition)?.Name);
        Assert.Equal(0, probe.Object.Get<Button>()!.HeldBy);
    }

    [Fact]
    public void A_tap_presses_on_its_frame_and_releases_on_the_next()
    {
        var (session, probe) = OneButton();
        session.Tap(Screen(0, 0));
        session.RunFrame();
        Assert.Equal(["press Boton"], probe.journal.Entries);
        session.RunFrame();
        Assert.Equal(["press Boton", "release Boton"], probe.journal.Entries);
    }

    [Fact]
    public void A_press_is_seen_after_the_start_and_before_the_frame_callbacks()
    {
        var (session, probe) = OneButton(logFrames: true, logStart: true);
        session.Tap(Screen(0, 0));
        session.RunFrame();
        Assert.Equal(["start", "press Boton", "frame"], probe.journal.Entries);
    }

    [Fact]
    public void A_cover_without_a_control_swallows_the_press()
    {
        var (session, probe) = OneButton();
        session.Tap(Screen(0, 400));
        // Two frames, because a tap's release comes a frame after its press; one frame could miss
        // a late entry.
        session.RunFrames(2);
        Assert.Empty(probe.journal.Entries);
    }

    [Fact]
    public void Release_is_dropped_when_the_button_was_hidden_in_between()
    {
        var (session, probe) = OneButton();
        int finger = session.Press(Screen(0, 0));
        session.RunFrame();
        probe.Object.SetActive(false);
        session.Release(finger);
        // The release is handled while the button is inactive. The later frame, with the button
        // active again, shows that it was dropped and not merely put off.
        session.RunFrame();
        probe.Object.SetActive(true);
        session.RunFrame();
        Assert.Equal(["press Boton"], probe.journal.Entries);
    }

    [Fact]
    public void Unknown_handler_names_are_logged_and_the_frame_goes_on()
    {
        var session = TestWorld.Start(scene =>
        {
            var canvas = Canvas(scene, "Canvas");
            var button = Box(scene, "Boton", canvas, 0, 0, 200, 100);
            button.Add<Button>().BindPress(button.Add<UiProbe>(), "NoSuchMethod");
        });
        session.Tap(Screen(0, 0));
        // An exception escaping from the handler lookup would end the test here, so reaching the
        // assertion shows that the frames went on.
        session.RunFrames(2);
        Assert.Contains(session.Runtime.Log.Lines, l => l.Text.Contains("NoSuchMethod", StringComparison.Ordinal));
    }
}
