/*
 * Warms a booted physics scene up with 200 frames, then reads the thread's allocation counter on
 * both sides of 300 direct runtime frames: a single byte allocated between the readings fails the
 * test.
 */
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Physics;

public class SteadyStateTests
{
    [Fact]
    public void Physics_steps_of_a_busy_level_allocate_nothing()
    {
        var session = PhysicsScene.Boot(PhysicsLevel.Build);
        // grow every buffer and settle the crates first
        session.RunFrames(200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            session.Runtime.Frame(0.02);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
