using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>Counts taps in the demo scene and logs each one.</summary>
public sealed class DemoCounter : Behaviour
{
    public int taps;

    protected override void OnFrame()
    {
        if (Runtime.Input.TouchCount > 0 && Runtime.Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            taps++;
            Runtime.Log.Info($"Demo: tap {taps}");
        }
    }
}
