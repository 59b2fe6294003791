using Cumbre.Platform;

namespace Cumbre.Testing;

/// <summary>Runs a test's action in every physics step callback of its object (push a body, move a lift...).</summary>
public sealed class StepProbe : Behaviour
{
    /// <summary>Called with this behaviour each step, before the simulation.</summary>
    public Action<StepProbe>? Step { get; set; }

    protected internal override void OnStep() => Step?.Invoke(this);
}
