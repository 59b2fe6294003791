using Cumbre.Platform;

namespace Cumbre.Testing;

/// <summary>A behaviour that writes each of its callbacks to a journal as "label:Callback".</summary>
public class Probe : Behaviour
{
    public Journal? journal;
    public string label = "";

    /// <summary>When set, the creation callback destroys its own object (a keep-first copy).</summary>
    public bool destroySelfOnCreate;

    public int frames;
    public int steps;

    protected override void OnCreated()
    {
        journal?.Add(label + ":Created");
        if (destroySelfOnCreate)
        {
            Runtime.Destroy(Object);
        }
    }

    protected override void OnStart() => journal?.Add(label + ":Start");

    protected override void OnFrame()
    {
        frames++;
        journal?.Add(label + ":Frame");
    }

    protected internal override void OnStep()
    {
        steps++;
        journal?.Add(label + ":Step");
    }

    /// <summary>A method for calls by name.</summary>
    public void Ping() => journal?.Add(label + ":Ping");

    public void Pong() => journal?.Add(label + ":Pong");
}
