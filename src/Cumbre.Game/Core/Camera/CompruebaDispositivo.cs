using System.Globalization;
using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Camera;

using Camera = Cumbre.Platform.Camera;

/// <summary>Sorts the screen into four device classes by its height-to-width ratio and sets the level camera's upper bound.</summary>
/// <remarks>
/// Acts once, when its object is created. On tall screens ("IPHONE X", ratio 2.00 to 2.17) it also
/// widens the view to 9.7 and, outside the summit, moves the HUD's items and two colliders down. Taller
/// screens (20:9, 21:9) join that class with a view as wide as the class's, so a level's full width shows;
/// the camera's upper bound and the fall zone move by the extra half height, so the view's top and the
/// fall zone's place below the view stay as on the class.
/// The ratio is rounded to two decimals with the invariant culture, so every device reads it alike.
/// </remarks>
public sealed class CompruebaDispositivo : Behaviour
{
    private const float TallOrthographicSize = 9.7f;
    private const float TallHudY = -30f;
    private const float Iphone = 1.78f;
    private const float IpadMin = 1.33f;
    private const float IpadMax = 1.6f;
    private const float IphoneXMin = 2.0f;

    /// <summary>The camera's upper y bound on phones of the "IPHONE" and "OTRO" classes.</summary>
    public float iphoneMaxY;

    /// <summary>The camera's upper y bound on tablets.</summary>
    public float ipadMaxY;

    /// <summary>The camera's upper y bound on tall screens.</summary>
    public float iphoneXMaxY;

    /// <summary>The vertical offset, on tall screens, of the collider on the camera's first child.</summary>
    public float iphoneXOffsetYDes;

    /// <summary>The vertical offset, on tall screens, of the collider of "ColliderNivelCompletado".</summary>
    public float iphoneXOffsetYLevelCom;

    private Camera? cam;

    protected override void OnCreated()
    {
        cam = Object.Get<Camera>();
        int width = Runtime.App.ScreenWidth;
        int height = Runtime.App.ScreenHeight;
        Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"WIDTH: {width} / HEIGH: {height}"));
        string text = ScreenRatio.Text(width, height);
        float r = ScreenRatio.Rounded(width, height);
        var follow = Object.Get<CameraFollow>();

        string clase;
        if (r == Iphone)
        {
            clase = "IPHONE";
            SetMaxY(follow, iphoneMaxY);
        }
        else if (r >= IpadMin && r <= IpadMax)
        {
            clase = "IPAD";
            SetMaxY(follow, ipadMaxY);
        }
        else if (r >= IphoneXMin)
        {
            // screens taller than the class (20:9, 21:9) are fitted like it, with the view widened to the class's width
            clase = "IPHONE X";
            float size = ScreenRatio.TallViewSize(width, height, TallOrthographicSize);
            SetMaxY(follow, iphoneXMaxY - (size - TallOrthographicSize));
            Tall(size);
        }
        else
        {
            clase = "OTRO";
            SetMaxY(follow, iphoneMaxY);
        }
        Runtime.Log.Info(text);
        Runtime.Log.Info(clase);
    }

    private void Tall(float size)
    {
        // the extra half height beyond the class's, by which the view's lower edge and the fall zone go lower
        float extra = size - TallOrthographicSize;
        if (cam != null)
        {
            cam.OrthographicSize = size;
        }
        if (Runtime.Scenes.ActiveName == "LevelFinal")
        {
            return;
        }
        var hud = Runtime.Find("Hud");
        if (hud != null)
        {
            for (int i = 0; i < hud.ChildCount; i++)
            {
                var item = hud.GetChild(i);
                var layout = item.Get<RectLayout>();
                if (item.Name != "ImagenFondoPausa" && layout != null)
                {
                    layout.AnchoredPosition = new Vector2(layout.AnchoredPosition.X, TallHudY);
                }
            }
        }
        if (Object.ChildCount > 0 && Object.GetChild(0).Get<BoxCollider>() is { } below)
        {
            below.Offset = new Vector2(0f, iphoneXOffsetYDes - extra);
        }
        if (Runtime.Find("ColliderNivelCompletado")?.Get<BoxCollider>() is { } goal)
        {
            goal.Offset = new Vector2(goal.Offset.X, iphoneXOffsetYLevelCom);
        }
    }

    private static void SetMaxY(CameraFollow? follow, float y)
    {
        if (follow != null)
        {
            follow.maxCamPos.Y = y;
        }
    }
}
