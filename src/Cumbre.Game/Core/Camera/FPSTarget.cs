using Cumbre.Platform;

namespace Cumbre.Game.Core.Camera;

/// <summary>Keeps the application's target frame rate at <see cref="target"/>, setting it again whenever it differs.</summary>
public sealed class FPSTarget : Behaviour
{
    /// <summary>Frames per second.</summary>
    public int target = 60;

    private AppServices? servicios;

    protected override void OnCreated() => Runtime.App.TargetFrameRate = target;

    protected override void OnFrame()
    {
        // the run's services, taken once: the frame runs unoptimised for a level's first seconds, a call for each property
        var app = servicios ??= Runtime.App;
        if (app.TargetFrameRate != target)
        {
            app.TargetFrameRate = target;
        }
    }
}
