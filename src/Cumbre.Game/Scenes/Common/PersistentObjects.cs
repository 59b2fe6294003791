using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>Scene data shared by the scenes that carry the objects kept across scene loads.</summary>
/// <remarks>
/// Add these objects first in a scene's build, so they are created before anything that looks them
/// up. Only the first copy of a run stays; the copies of later scenes remove themselves at creation.
/// </remarks>
public static class PersistentObjects
{
    public const string DataManagerName = "DataManager";

    public const string TouchControllerName = "TouchController";

    /// <summary>Adds the touch router's object at the root of the scene.</summary>
    public static SceneObject AddTouchController(SceneBuilder scene)
    {
        var o = scene.Object(TouchControllerName);
        o.Add<TouchController>();
        return o;
    }

    /// <summary>Adds the progress store's object, "DataManager", at the root of the scene.</summary>
    public static SceneObject AddDataManager(SceneBuilder scene)
    {
        var o = scene.Object(DataManagerName);
        o.Add<DataManager>();
        return o;
    }
}
