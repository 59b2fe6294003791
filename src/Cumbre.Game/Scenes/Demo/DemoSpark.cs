using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>A spawned spark of the demo: it destroys itself half a second after its creation.</summary>
public sealed class DemoSpark : Behaviour
{
    protected override void OnCreated() => CallLater(nameof(GoOut), 0.5f);

    private void GoOut()
    {
        Runtime.Log.Info("Demo: spark out");
        Runtime.Destroy(Object);
    }
}
