using BenchmarkDotNet.Attributes;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Bench;

/// <summary>The draw stage of a scene with 300 sprites (a tenth of them animated), 30 UI images and texts and two snow emitters, alone and within a whole frame.</summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        var build = DrawingScene.Build(300, 2, 30);
        runtime = OneSceneSession.Boot(scene => build(scene), DrawingScene.AddAssets).Runtime;
        // past the emitters' longest lifetime, so that their particle counts are steady
        for (int i = 0; i < 400; i++)
        {
            runtime.Frame(1 / 60.0);
        }
    }

    [Benchmark]
    public int Publish()
    {
        runtime.Render.Publish();
        return runtime.Render.DrawList.Count;
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1 / 60.0);
}
