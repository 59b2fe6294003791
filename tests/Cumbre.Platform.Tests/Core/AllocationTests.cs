/*
 * Measures the bytes allocated on the current thread around a warmed-up loop and requires exactly
 * zero, once for whole frames of a busy scene and once for preference reads.
 */
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

public class AllocationTests
{
    [Fact]
    public void The_frame_loop_allocates_nothing_in_steady_state()
    {
        var session = TestWorld.Start(BusyScene.Build(200));
        var runtime = session.Runtime;
        // These warm-up frames let one-time allocations happen before the first reading of the
        // counter.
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
        // Shows that the behaviours really ran, since an idle loop would also allocate nothing.
        Assert.True(runtime.FindOne<BusyScene.BusyBehaviour>()!.ticks > 0);
    }

    [Fact]
    public void Reading_preferences_allocates_nothing()
    {
        // game classes read dates and counters from preferences every physics step
        var runtime = TestWorld.Start(_ => { }).Runtime;
        runtime.Preferences.SetString("fechaFinalAnuncio", "2026-01-01 13:00:00");
        runtime.Preferences.SetInt("anuncioDisponible", 1);
        // One read before measuring keeps any first-read cost out of the count.
        runtime.Preferences.GetString("fechaFinalAnuncio");

        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < 1000; i++)
        {
            sum += runtime.Preferences.GetString("fechaFinalAnuncio").Length + runtime.Preferences.GetInt("anuncioDisponible");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each pass adds 19 characters and the integer 1, so 1000 passes give 20000. Using the sum
        // also keeps the reads from being pointless work.
        Assert.Equal(20000, sum);
    }
}
