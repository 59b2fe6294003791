using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Maps;

/// <summary>The maps' fit to tall screens: a taller view and the HUD items moved down.</summary>
internal static class MapScreenFit
{
    public const float TallCameraSize = 9.7f;
    public const float TallHudY = -30f;
    private const string PauseDim = "ImagenFondoPausa";

    /// <summary>On a tall screen the camera shows 9.7 units up and down and each HUD child but the pause dim takes anchored y -30.</summary>
    /// <remarks>Screens taller than the tallest class (20:9, 21:9) are fitted like it; see <see cref="ScreenRatio.IsTallOrTaller"/>.</remarks>
    public static void Apply(Runtime runtime, Camera? cam)
    {
        string ratio = ScreenRatio.Text(runtime.App.ScreenWidth, runtime.App.ScreenHeight);
        if (!ScreenRatio.IsTallOrTaller(ratio))
        {
            return;
        }
        if (cam != null)
        {
            cam.OrthographicSize = ScreenRatio.TallViewSize(runtime.App.ScreenWidth, runtime.App.ScreenHeight, TallCameraSize);
        }
        var hud = runtime.Find("Hud");
        if (hud == null)
        {
            return;
        }
        for (int i = 0; i < hud.ChildCount; i++)
        {
            var child = hud.GetChild(i);
            if (child.Name != PauseDim && child.Get<RectLayout>() is { } layout)
            {
                layout.AnchoredPosition = new Vector2(layout.AnchoredPosition.X, TallHudY);
            }
        }
    }
}
