/*
 * Checks that queued presses, releases and taps turn into touch phases one frame at a time, with
 * input read only after a frame has run.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

public class InputTests
{
    [Fact]
    public void A_tap_begins_for_exactly_one_frame_then_ends()
    {
        var session = TestWorld.Start(_ => { });
        var input = session.Runtime.Input;

        session.Tap(new Vector2(10, 20));
        session.RunFrame();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        // The tap needs no explicit release: it shows Began, then Ended, and is gone in the third
        // frame.
        session.RunFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        session.RunFrame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Two_fingers_down_in_one_frame_give_touch_zero_began_once()
    {
        var session = TestWorld.Start(_ => { });
        var input = session.Runtime.Input;

        int first = session.Press(new Vector2(1, 1));
        int second = session.Press(new Vector2(2, 2));
        session.RunFrame();
        Assert.Equal(2, input.TouchCount);
        // Touches are listed in the order pressed, so index 0 is the first finger.
        Assert.Equal(first, input.GetTouch(0).Id);

        session.RunFrame();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        session.Release(first);
        session.Release(second);
        // Two frames are needed, because an ended touch is still listed for one frame before it is
        // dropped.
        session.RunFrames(2);
        Assert.Equal(0, input.TouchCount);
    }
}
