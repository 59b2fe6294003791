using System.Numerics;

namespace Cumbre.Platform;

/// <summary>Builds one scene's objects from scene data. Handed to a scene's build function at load.</summary>
/// <remarks>
/// Objects made here join the world together when the build function returns, in the order they
/// were made: every creation callback runs before any start. Templates are copied by spawning and
/// never join the world themselves.
/// </remarks>
public sealed class SceneBuilder
{
    private readonly List<SceneObject> made = new();

    internal SceneBuilder(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public Runtime Runtime { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    internal List<SceneObject> Made => made;

    /// <summary>Makes a scene object (under <paramref name="parent"/> if given) at a local position.</summary>
    public SceneObject Object(string name, SceneObject? parent = null, string? tag = null, Vector3 position = default, bool active = true)
    {
        var o = NewObject(name, parent, tag, position, active);
        made.Add(o);
        return o;
    }

    /// <summary>Makes the root of a template (a prefab): never in the world, only copied by spawning.</summary>
    public SceneObject Template(string name, string? tag = null) => NewObject(name, null, tag, default, true);

    /// <summary>Makes a child of a template.</summary>
    public SceneObject TemplateChild(SceneObject template, string name, string? tag = null, Vector3 position = default, bool active = true) =>
        NewObject(name, template, tag, position, active);

    private SceneObject NewObject(string name, SceneObject? parent, string? tag, Vector3 position, bool active)
    {
        var o = new SceneObject(Runtime, name);
        if (tag != null)
        {
            o.Tag = tag;
        }
        o.SetLocalTransformRaw(position, Vector3.One, 0f);
        if (!active)
        {
            o.SetActive(false);
        }
        parent?.AddChildDuringBuild(o);
        return o;
    }
}
