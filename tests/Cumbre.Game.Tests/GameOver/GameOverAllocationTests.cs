/*
 * Measures the managed bytes allocated on the test's thread over 300 frames, after 60 uncounted
 * frames in which one-off allocations can happen.
 */
namespace Cumbre.Game.Tests.GameOver;

public class GameOverAllocationTests
{
    [Fact]
    public void The_waiting_screen_with_its_orbit_and_sparkle_allocates_nothing_per_frame()
    {
        var g = GameOverScreen.Open().Ready();
        g.Session.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Session.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
