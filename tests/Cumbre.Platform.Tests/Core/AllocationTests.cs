using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

public class AllocationTests
{
    [Fact]
    public void The_frame_loop_allocates_nothing_in_steady_state()
    {
        var session = TestWorld.Start(BusyScene.Build(200));
        var runtime = session.Runtime;
        for (int i = 0; i < 120; i++)
        {
            runtime.Frame(1 / 60.0);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            runtime.Frame(1 / 60.0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(runtime.FindOne<BusyScene.BusyBehaviour>()!.ticks > 0);
    }
}
