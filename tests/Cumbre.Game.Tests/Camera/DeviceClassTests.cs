/*
 * Starts a level camera at given screen sizes and checks what the device check makes of the ratio.
 * The first test covers the class written to the log, the camera's upper bound and its
 * orthographic size, under two number formats. The second takes a tall screen and checks the HUD
 * and collider positions in an ordinary level and in the summit scene. LevelCamera builds the
 * camera for both, and the results are read straight after the start, with no extra frame.
 */
using System.Globalization;
using System.Numerics;
using Cumbre.Game.Core.Camera;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Camera;

/// <summary>The four device classes by screen ratio, and what a tall screen moves.</summary>
public class DeviceClassTests
{
    /// <summary>
    /// The iPad and iPhone X bounds differ from this one, so a wrong class shows in the camera as
    /// well; OTRO shares this value.
    /// </summary>
    private const float IphoneMaxY = 10f;
    private const float IpadMaxY = 11f;
    private const float IphoneXMaxY = 12f;

    /// <summary>
    /// The ratio is height over width to two decimals: 1080 by 1920 is 1.777 and counts as 1.78, an
    /// IPHONE, while 1.77 is OTRO. Past 2.17 the view grows and the bound drops by the same amount:
    /// at 2.18 the size is about 9.745 and the bound 11.955, which still add up to 21.7.
    /// </summary>
    [Theory]
    [InlineData(1000, 1780, "IPHONE", IphoneMaxY, 5f)]
    [InlineData(1000, 1770, "OTRO", IphoneMaxY, 5f)]
    [InlineData(1000, 1330, "IPAD", IpadMaxY, 5f)]
    [InlineData(1000, 1600, "IPAD", IpadMaxY, 5f)]
    [InlineData(1000, 1610, "OTRO", IphoneMaxY, 5f)]
    [InlineData(1000, 2000, "IPHONE X", IphoneXMaxY, 9.7f)]
    [InlineData(1000, 2170, "IPHONE X", IphoneXMaxY, 9.7f)]
    // taller than the class: fitted like it, the view as wide as the class's (9.7 / 2.17 half width), the top kept
    [InlineData(1000, 2180, "IPHONE X", IphoneXMaxY - (9.7f * 2.18f / 2.17f - 9.7f), 9.7f * 2.18f / 2.17f)]
    [InlineData(412, 915, "IPHONE X", IphoneXMaxY - (9.7f * 2.22f / 2.17f - 9.7f), 9.7f * 2.22f / 2.17f)]
    [InlineData(1440, 3360, "IPHONE X", IphoneXMaxY - (9.7f * 2.33f / 2.17f - 9.7f), 9.7f * 2.33f / 2.17f)]
    [InlineData(1080, 1920, "IPHONE", IphoneMaxY, 5f)]
    [InlineData(1080, 2340, "IPHONE X", IphoneXMaxY, 9.7f)]
    public void Screen_ratio_picks_the_class_its_upper_bound_and_view_size_with_any_number_format(int width, int height, string clase,
        float maxY, float size)
    {
        // The invariant culture is read-only, so a clone takes the comma. A ratio that passes
        // through text would read differently under it.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        var before = CultureInfo.CurrentCulture;
        foreach (var culture in new[] { CultureInfo.InvariantCulture, comma })
        {
            CultureInfo.CurrentCulture = culture;
            try
            {
                CameraFollow? follow = null;
                var session = GameWorld.Start(scene => follow = LevelCamera(scene), width: width, height: height);

                Assert.True(session.Runtime.Log.Contains(clase), $"{clase} under {culture.NumberFormat.NumberDecimalSeparator}");
                Assert.Equal(maxY, follow!.maxCamPos.Y, 4);
                Assert.Equal(size, follow.Object.Get<Cumbre.Platform.Camera>()!.OrthographicSize, 4);
            }
            finally
            {
                // Restored even when an assertion fails, so the comma does not leak into later
                // tests on this thread.
                CultureInfo.CurrentCulture = before;
            }
        }
    }

    [Theory]
    [InlineData("Level3", true)]
    [InlineData("LevelFinal", false)]
    public void A_tall_screen_moves_the_hud_and_two_colliders_down_outside_the_summit(string sceneName, bool moved)
    {
        SceneObject? hud = null;
        BoxCollider? below = null;
        BoxCollider? goal = null;
        var session = GameWorld.Start(scene =>
        {
            hud = scene.Object("Hud");
            hud.Add<Canvas>();
            scene.Object("Vidas", hud).Layout().AnchoredPosition = new Vector2(40, 12);
            scene.Object("ImagenFondoPausa", hud).Layout().AnchoredPosition = new Vector2(0, 5);
            var camera = LevelCamera(scene).Object;
            below = scene.Object("ColliderDebajo", camera).Add<BoxCollider>();
            goal = scene.Object("ColliderNivelCompletado").Add<BoxCollider>();
            goal.Offset = new Vector2(3, 1);
        }, name: sceneName, width: 1000, height: 2170);

        // The first child drops by 42, from 12 to -30, while the pause background beside it stays
        // where it was.
        Assert.Equal(moved ? new Vector2(40, -30) : new Vector2(40, 12), hud!.GetChild(0).Layout().AnchoredPosition);
        Assert.Equal(new Vector2(0, 5), hud.GetChild(1).Layout().AnchoredPosition);
        Assert.Equal(moved ? new Vector2(0, -2) : Vector2.Zero, below!.Offset);
        // The offset's y is replaced, not added to: 1 becomes -1.5 rather than -0.5, and x stays
        // 3.
        Assert.Equal(moved ? new Vector2(3, -1.5f) : new Vector2(3, 1), goal!.Offset);
        // The class's upper bound applies in the summit scene too; only the moves are left out
        // there.
        Assert.Equal(IphoneXMaxY, session.Runtime.FindOne<CameraFollow>()!.maxCamPos.Y);
    }

    private static CameraFollow LevelCamera(SceneBuilder scene)
    {
        var o = scene.Object("Main Camera", position: new Vector3(0, 0, -10));
        o.Add<Cumbre.Platform.Camera>().IsMain = true;
        var follow = o.Add<CameraFollow>();
        // A starting bound of 99 matches no class, so the expected values can only come from the
        // device check.
        follow.maxCamPos = new Vector2(2, 99);
        var device = o.Add<CompruebaDispositivo>();
        device.iphoneMaxY = IphoneMaxY;
        device.ipadMaxY = IpadMaxY;
        device.iphoneXMaxY = IphoneXMaxY;
        device.iphoneXOffsetYDes = -2f;
        device.iphoneXOffsetYLevelCom = -1.5f;
        return follow;
    }
}
