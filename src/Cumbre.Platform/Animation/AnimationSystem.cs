namespace Cumbre.Platform;

/// <summary>Advances the state machines and particle emitters once per frame, in the order they joined the world.</summary>
/// <remarks>
/// Each runs in game time or real time by its own <see cref="AnimationClock"/>. Animation events call, by
/// name, the method of every behaviour on the machine's object that has one; when none has it the name is
/// logged once. Machines and emitters made during the stage (by an event) first run the next frame.
/// </remarks>
public sealed class AnimationSystem
{
    private readonly Runtime runtime;
    private readonly Registry<StateMachine> machines = new();
    private readonly Registry<ParticleEmitter> emitters = new();
    private readonly HashSet<(object, string, string)> reported = new();
    private bool advancing;

    internal AnimationSystem(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    internal Registry<ParticleEmitter> Emitters => emitters;

    internal void Advance(float gameDelta, float realDelta)
    {
        advancing = true;
        try
        {
            int count = machines.Count;
            for (int i = 0; i < count; i++)
            {
                machines[i]?.Advance(gameDelta, realDelta);
            }
            count = emitters.Count;
            for (int i = 0; i < count; i++)
            {
                emitters[i]?.Advance(gameDelta, realDelta);
            }
        }
        finally
        {
            advancing = false;
        }
        machines.Compact();
        emitters.Compact();
    }

    internal void Add(StateMachine machine) => machines.Add(machine);

    internal void Remove(StateMachine machine)
    {
        machines.Remove(machine);
        if (!advancing)
        {
            machines.Compact();
        }
    }

    internal void Add(ParticleEmitter emitter) => emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter)
    {
        emitters.Remove(emitter);
        if (!advancing)
        {
            emitters.Compact();
        }
    }

    /// <summary>Calls the method on every live behaviour of the machine's object that has it.</summary>
    internal void CallEvent(StateMachine machine, string methodName)
    {
        var components = machine.Object.Components;
        Behaviour? first = null;
        bool called = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.IsAlive)
            {
                first ??= b;
                if (runtime.Methods.HasAction(b, methodName))
                {
                    called = true;
                    runtime.Methods.Invoke(b, methodName);
                }
            }
        }
        if (called)
        {
            return;
        }
        if (first != null)
        {
            // reported by the method table, once per type and name
            runtime.Methods.Invoke(first, methodName);
        }
        else
        {
            ReportOnce(machine, methodName, "event has no behaviour to call");
        }
    }

    /// <summary>Logs a misuse once per graph (or machine without one) and name.</summary>
    internal void ReportOnce(StateMachine machine, string name, string what)
    {
        object key = (object?)machine.Graph ?? machine;
        if (reported.Add((key, what, name)))
        {
            string graphName = machine.Graph?.Name ?? "(none)";
            runtime.Log.Error($"State machine {graphName} on {machine.Object.Name} {what} \"{name}\"");
        }
    }
}
