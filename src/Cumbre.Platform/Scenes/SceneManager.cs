namespace Cumbre.Platform;

/// <summary>Builds a scene's objects; registered under the scene's name.</summary>
public delegate void SceneBuild(SceneBuilder scene);

/// <summary>Builds a scene's objects in pieces, one for each step of the enumeration, where a host loading the scene in
/// steps may give the page its turn; the objects made are the same however the steps are run.</summary>
public delegate IEnumerable<string> SceneBuildInSteps(SceneBuilder scene);

/// <summary>The registry of scenes by name, and loading.</summary>
/// <remarks>
/// <see cref="Load"/> takes effect at the end of the frame; when several are asked for in one frame the
/// last one wins. Loading destroys every object not kept across loads (routines and delayed calls of
/// those objects go with them), then builds the new scene.
/// </remarks>
public sealed class SceneManager
{
    private readonly Dictionary<string, SceneBuild> builds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneBuildInSteps> buildsInSteps = new(StringComparer.Ordinal);
    private readonly Runtime runtime;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>The name of the scene loaded last; "" before the first.</summary>
    public string ActiveName { get; internal set; } = "";

    /// <summary>Counts scene loads; objects remember the load that made them.</summary>
    public int Generation { get; internal set; }

    /// <summary>The scene asked for this frame, if any.</summary>
    public string? PendingLoad { get; internal set; }

    public IEnumerable<string> Names => builds.Keys;

    public void Register(string name, SceneBuild build)
    {
        builds[name] = build;
        buildsInSteps.Remove(name);
    }

    /// <summary>Registers a scene built in pieces; a load that is not done in steps runs every piece at once.</summary>
    public void Register(string name, SceneBuildInSteps build)
    {
        builds[name] = scene =>
        {
            foreach (string _ in build(scene))
            {
            }
        };
        buildsInSteps[name] = build;
    }

    public bool Exists(string name) => builds.ContainsKey(name);

    /// <summary>Asks for the scene to replace the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!builds.ContainsKey(name))
        {
            runtime.Log.Error($"Scene not found: {name}");
            return;
        }
        PendingLoad = name;
    }

    /// <summary>Marks a root object to survive scene loads (with its whole subtree).</summary>
    public void KeepAcrossLoads(SceneObject root)
    {
        if (root.Parent != null)
        {
            runtime.Log.Error($"KeepAcrossLoads: {root.Name} is not a root object; its root is kept instead");
            root = root.Root;
        }
        root.KeptAcrossLoads = true;
    }

    internal SceneBuild? BuildOf(string name) => builds.TryGetValue(name, out var build) ? build : null;

    /// <summary>The scene's build in pieces, when it was registered so.</summary>
    internal SceneBuildInSteps? BuildInStepsOf(string name) => buildsInSteps.TryGetValue(name, out var build) ? build : null;
}
