namespace Cumbre.Platform;

/// <summary>Short ways to reach the UI parts of a scene object.</summary>
public static class UiObjectExtensions
{
    /// <summary>The object's rectangle layout, added first when it has none.</summary>
    public static RectLayout Layout(this SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Get<RectLayout>() ?? target.Add<RectLayout>();
    }
}
