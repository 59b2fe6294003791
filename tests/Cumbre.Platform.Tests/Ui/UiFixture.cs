using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Ui;

/// <summary>Small UI scenes on the headless screen of 1080 × 2340 pixels.</summary>
/// <remarks>
/// Canvases use the reference resolution 540 × 1170, so one canvas unit is two pixels and canvas
/// point (0, 0) is the screen's centre (540, 1170): screen = (540 + 2x, 1170 + 2y).
/// </remarks>
public static class UiFixture
{
    public static SceneObject Canvas(SceneBuilder scene, string name, int sortOrder = 0)
    {
        var o = scene.Object(name);
        var canvas = o.Add<Canvas>();
        canvas.ReferenceResolution = new Vector2(540, 1170);
        canvas.SortOrder = sortOrder;
        return o;
    }

    /// <summary>An object with an image, centred at a canvas point with a size (anchors and pivot at the centre).</summary>
    public static SceneObject Box(SceneBuilder scene, string name, SceneObject parent, float x, float y, float width, float height, bool raycastTarget = true)
    {
        var o = scene.Object(name, parent);
        var layout = o.Layout();
        layout.Size = new Vector2(width, height);
        layout.AnchoredPosition = new Vector2(x, y);
        o.Add<Image>().RaycastTarget = raycastTarget;
        return o;
    }

    /// <summary>The screen pixel of a canvas point.</summary>
    public static Vector2 Screen(float x, float y) => new(540 + 2 * x, 1170 + 2 * y);
}

/// <summary>Handlers for bound buttons and sliders; writes what it sees to a journal.</summary>
public sealed class UiProbe : Behaviour
{
    public Journal journal = new();
    public bool logFrames;
    public bool logStart;
    public float speed;

    protected override void OnStart()
    {
        if (logStart)
        {
            journal.Add("start");
        }
    }

    protected override void OnFrame()
    {
        if (logFrames)
        {
            journal.Add("frame");
        }
    }

    public void Tocando() => journal.Add("press " + Object.Name);

    public void Tocado() => journal.Add("release " + Object.Name);

    /// <summary>Writes the value back rounded to a tenth, as a speed slider's label does, then keeps the exact value.</summary>
    public void CambiarSpeed(float num)
    {
        journal.Add("changed " + num.ToString(System.Globalization.CultureInfo.InvariantCulture));
        float rounded = MathF.Round(num * 10f, MidpointRounding.ToEven) / 10f;
        Object.Get<Slider>()!.Value = rounded;
        speed = num;
    }
}
