using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using static Cumbre.Platform.Tests.Ui.UiFixture;

namespace Cumbre.Platform.Tests.Ui;

public class RaycastTests
{
    // Two canvases: "Overlay" (sort 5, made first) holds a cover over the right half of the button;
    // "Screen" (sort 0) holds a full-screen backdrop, the button with a picture and a label that do not
    // catch the pointer, a second button with a child that does, and two overlapping siblings.
    private static Cumbre.Headless.HeadlessSession Build() => TestWorld.Start(scene =>
    {
        var overlay = Canvas(scene, "Overlay", sortOrder: 5);
        Box(scene, "Cover", overlay, 75, 0, 50, 100);
        var screen = Canvas(scene, "Screen");
        Box(scene, "Back", screen, 0, 0, 540, 1170);
        var button = Box(scene, "Boton", screen, 0, 0, 200, 100);
        Box(scene, "Icono", button, -50, 0, 40, 40, raycastTarget: false);
        var label = scene.Object("Label", button);
        label.Add<Text>().RaycastTarget = false;
        var leaky = Box(scene, "BotonConHijo", screen, 0, 300, 200, 100);
        Box(scene, "HijoQueTapa", leaky, 0, 0, 40, 40);
        Box(scene, "Primero", screen, 0, -300, 100, 100);
        Box(scene, "Segundo", screen, 20, -300, 100, 100);
        Box(scene, "Oculto", screen, 0, -500, 100, 100).SetActive(false);
        Box(scene, "Apagado", screen, 0, -500, 100, 100).Get<Image>()!.Enabled = false;
    });

    [Theory]
    [InlineData(-50f, 0f, "Boton,Back")]            // over the picture and the label, which do not catch
    [InlineData(90f, 0f, "Cover,Boton,Back")]       // a higher sort order is in front, whatever the creation order
    [InlineData(0f, 300f, "HijoQueTapa,BotonConHijo,Back")] // a catching child hides its button from the name test
    [InlineData(35f, -300f, "Segundo,Primero,Back")] // the later sibling is in front
    [InlineData(0f, -500f, "Back")]                  // inactive objects and disabled elements are not hit
    [InlineData(0f, 1000f, "")]                      // off every canvas
    public void Elements_under_a_point_come_front_to_back(float x, float y, string names)
    {
        var session = Build();
        var hits = new List<UiElement>();
        session.Runtime.Ui.Raycast(Screen(x, y), hits);
        Assert.Equal(names, string.Join(",", hits.Select(h => h.Name)));
        Assert.Equal(names.Split(',')[0], session.Runtime.Ui.TopElementAt(Screen(x, y))?.Name ?? "");
    }

    [Fact]
    public void A_shrunken_button_is_hit_only_inside_its_scaled_rectangle()
    {
        var session = Build();
        var button = session.Runtime.Find("Boton")!;
        button.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        // 200 × 0.85 = 170 wide about its centre: x = 90 is outside, 80 inside
        Assert.Equal("Back", session.Runtime.Ui.TopElementAt(Screen(-90, 0))!.Name);
        Assert.Equal("Boton", session.Runtime.Ui.TopElementAt(Screen(-80, 0))!.Name);
    }
}
