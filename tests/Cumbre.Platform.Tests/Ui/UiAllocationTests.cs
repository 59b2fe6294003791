/*
 * Holds a busy UI scene to zero managed allocations once it has warmed up. The local Run plays a
 * 20-frame cycle of one tap and one drag; its first 120 frames let buffers and caches fill, and
 * only the next 300 are measured. The handler's counters then show that the input really reached
 * the button.
 */
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void Drawing_pressing_and_dragging_the_ui_allocates_nothing_in_steady_state()
    {
        var session = TestWorld.Start(BusyUiScene.Build(30));
        var runtime = session.Runtime;
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // a tap on the button every 20 frames, and a finger dragging along the slider
                if (i % 20 == 0)
                {
                    runtime.Input.FingerDown(1, BusyUiScene.ButtonPoint);
                    runtime.Input.FingerDown(2, BusyUiScene.SliderPoint);
                }
                if (i % 20 == 1)
                {
                    runtime.Input.FingerUp(1, BusyUiScene.ButtonPoint);
                }
                runtime.Input.FingerMove(2, BusyUiScene.SliderPoint + new System.Numerics.Vector2(i % 20 * 10 - 100, 0));
                if (i % 20 == 19)
                {
                    runtime.Input.FingerUp(2, BusyUiScene.SliderPoint);
                }
                runtime.Frame(1 / 60.0);
            }
        }
        Run(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var handler = runtime.FindOne<BusyUiScene.BusyUiHandler>()!;
        // One tap per 20 frames: 6 in the warm-up and 15 in the measured run.
        Assert.Equal(21, handler.presses);
        Assert.Equal(21, handler.releases);
        Assert.True(handler.value > 0f);
        Assert.True(handler.video!.IsPlaying);
        // Three canvases of 30 rows give 90 images and 90 labels, already 180 items before the
        // labels split into coloured runs.
        Assert.True(runtime.Render.DrawList.Count > 180);
    }
}
