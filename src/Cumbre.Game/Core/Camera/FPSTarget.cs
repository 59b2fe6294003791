using Cumbre.Platform;

namespace Cumbre.Game.Core.Camera;

/// <summary>Keeps the application's target frame rate at <see cref="target"/>, setting it again whenever it differs.</summary>
public sealed class FPSTarget : Behaviour
{
    /// <summary>Frames per second.</summary>
    public int target = 60;

    protected override void OnCreated() => Runtime.App.TargetFrameRate = target;

    protected override void OnFrame()
    {
        if (Runtime.App.TargetFrameRate != target)
        {
            Runtime.App.TargetFrameRate = target;
        }
    }
}
