using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Contact;

/// <summary>The press and release looks of the contact panel's buttons and the entry map's contact icon, and their pointer test.</summary>
internal static class ContactButtonLook
{
    public const float EscalaPulsado = 0.95f;
    public const float Gris = 0.75f;

    /// <summary>Scales the button in x and y; z is kept.</summary>
    public static void Escalar(SceneObject boton, float factor) =>
        boton.LocalScale = new Vector3(factor, factor, boton.LocalScale.Z);

    /// <summary>Sets the colour of the UI element on <paramref name="o"/>, keeping the alpha <paramref name="alfa"/>.</summary>
    public static void Pintar(SceneObject? o, float gris, float alfa)
    {
        if (o?.Get<UiElement>() is { } element)
        {
            element.Color = new Color(gris, gris, gris, alfa);
        }
    }

    /// <summary>The alpha of the UI element on <paramref name="o"/>; 1 when it has none.</summary>
    public static float Alfa(SceneObject? o) => o?.Get<UiElement>()?.Color.A ?? 1f;

    /// <summary>Child 0 of <paramref name="o"/>, or null.</summary>
    public static SceneObject? Hijo0(SceneObject? o) => o != null && o.ChildCount > 0 ? o.GetChild(0) : null;

    /// <summary>Plays the click unless it is already playing.</summary>
    public static void Click(SoundSource? click)
    {
        if (click != null && !click.IsPlaying)
        {
            click.Play();
        }
    }

    /// <summary>True when the front-most UI element under the pointer is the object named <paramref name="name"/>.</summary>
    public static bool PunteroSobre(Runtime runtime, string name)
    {
        var top = runtime.Ui.TopElementAt(runtime.Input.PointerPosition);
        return top != null && top.Name == name;
    }
}
