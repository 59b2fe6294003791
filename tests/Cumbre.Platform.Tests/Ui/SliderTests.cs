/*
 * Checks how a slider reacts to values set in code and to a finger dragged across it. SpeedSlider
 * builds a fresh scene for each test, with the slider and its UiProbe on the same object. The
 * probe's CambiarSpeed writes a rounded value back into the slider that is calling it, so one
 * change can lead to a second, nested call. The tests read the outcome from the probe's journal
 * and speed.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using static Cumbre.Platform.Tests.Ui.UiFixture;

namespace Cumbre.Platform.Tests.Ui;

public class SliderTests
{
    // A speed slider from 0.5 to 2, 200 units wide at the canvas centre (screen x 340..740), with a fill.
    private static (Cumbre.Headless.HeadlessSession Session, Slider Slider, UiProbe Probe) SpeedSlider(string handler = nameof(UiProbe.CambiarSpeed))
    {
        var session = TestWorld.Start(scene =>
        {
            var o = Box(scene, "Speed", Canvas(scene, "Canvas"), 0, 0, 200, 20);
            var fill = scene.Object("Fill", o);
            fill.Layout().SetAnchors(Vector2.Zero, Vector2.One);
            fill.Layout().Size = Vector2.Zero;
            var slider = o.Add<Slider>();
            slider.MinValue = 0.5f;
            slider.MaxValue = 2f;
            slider.Value = 1f;
            slider.Fill = fill;
            // Bound last, after the range and the starting value of 1, so that this setup leaves
            // the journal empty.
            slider.BindValueChanged(o.Add<UiProbe>(), handler);
        });
        var speed = session.Runtime.Find("Speed")!;
        return (session, speed.Get<Slider>()!, speed.Get<UiProbe>()!);
    }

    [Theory]
    [InlineData(1.25f, "changed 1.25,changed 1.2", 1.2f)] // the half goes to the even neighbour
    [InlineData(1.35f, "changed 1.35,changed 1.4", 1.4f)]
    [InlineData(1.2f, "changed 1.2", 1.2f)]               // already round: writing it back changes nothing
    [InlineData(1f, "", 1f)]                              // no change, no call
    [InlineData(9f, "changed 2", 2f)]                     // kept within the range
    public void Value_changes_call_the_handler_once_per_change(float set, string calls, float shown)
    {
        var (_, slider, probe) = SpeedSlider();
        slider.Value = set;
        Assert.Equal(calls, string.Join(",", probe.journal.Entries));
        Assert.Equal(shown, slider.Value);
        if (calls.Length > 0)
        {
            // For 1.25 the outer call writes 1.2 back, the nested call stores speed 1.2 and
            // returns, and then the outer call stores 1.25.
            Assert.Equal(Math.Min(set, 2f), probe.speed); // the outer call's last step wins
        }
    }

    [Fact]
    public void Dragging_sets_the_value_across_the_slider_and_the_fill_follows()
    {
        var (session, slider, probe) = SpeedSlider();
        int finger = session.Press(new Vector2(340, 1170)); // the left end
        session.RunFrame();
        Assert.Equal(0.5f, slider.Value);
        session.Runtime.Input.FingerMove(finger, new Vector2(640, 1170)); // three quarters along
        session.RunFrame();
        Assert.Equal(1.625f, probe.speed);
        Assert.Equal(1.6f, slider.Value);
        // The fill ends at the rounded value, not under the finger: (1.6 - 0.5) / 1.5 is about
        // 0.733, while the finger is at 0.75.
        Assert.Equal((1.6f - 0.5f) / 1.5f, session.Runtime.Find("Fill")!.Layout().AnchorMax.X);
        session.Release(finger);
        session.RunFrame();
    }

    [Fact]
    public void An_unknown_handler_is_logged_once()
    {
        var (session, slider, _) = SpeedSlider("Missing");
        slider.Value = 1.5f;
        slider.Value = 1.7f;
        // Both settings are real changes, 1 to 1.5 and 1.5 to 1.7, yet the missing method may be
        // logged only once.
        Assert.Single(session.Runtime.Log.Lines, l => l.Text.Contains("\"Missing(float)\"", StringComparison.Ordinal));
    }
}
