using BenchmarkDotNet.Attributes;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Bench;

/// <summary>One frame of a UI-heavy scene: three canvases of rows with coloured texts, a button tapped and a slider dragged, sounds and a video.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private Runtime runtime = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        runtime = TestWorld.Start(BusyUiScene.Build(30)).Runtime;
        for (int i = 0; i < 120; i++)
        {
            runtime.Frame(1 / 60.0);
        }
    }

    [Benchmark]
    public void Frame()
    {
        int phase = frame++ % 20;
        if (phase == 0)
        {
            runtime.Input.FingerDown(1, BusyUiScene.ButtonPoint);
        }
        else if (phase == 1)
        {
            runtime.Input.FingerUp(1, BusyUiScene.ButtonPoint);
        }
        runtime.Frame(1 / 60.0);
    }
}
