/*
 * Follows three fingers through a block on input, told apart by whether a frame saw them before
 * it, then checks that touches work again once the block is lifted.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Input;

public class BlockedInputTests
{
    [Fact]
    public void Blocking_ends_held_fingers_once_drops_unseen_ones_and_ignores_new_ones()
    {
        var session = TestWorld.Start(_ => { });
        var input = session.Runtime.Input;
        input.FingerDown(1, new Vector2(10, 10));
        session.RunFrame();
        input.FingerDown(2, new Vector2(20, 20)); // down, but not seen by any frame yet

        input.Blocked = true;
        input.FingerDown(3, new Vector2(30, 30));
        session.RunFrame();
        Assert.Equal(1, input.TouchCount);
        // Only finger 1 was seen by a frame, so it alone is reported as ended, at its last
        // position.
        Assert.Equal(new Touch(1, TouchPhase.Ended, new Vector2(10, 10)), input.GetTouch(0));
        input.FingerUp(1, new Vector2(10, 10)); // the real lift comes later and changes nothing
        session.RunFrames(2);
        Assert.Equal(0, input.TouchCount);

        input.Blocked = false;
        session.Tap(new Vector2(40, 40));
        session.RunFrame();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
    }
}
