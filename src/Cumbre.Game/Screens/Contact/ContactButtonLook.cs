using Cumbre.Platform;

namespace Cumbre.Game.Screens.Contact;

/// <summary>The grey press look of the contact panel's buttons and the entry map's contact icon (scale, click and pointer test are the game-over buttons' own).</summary>
internal static class ContactButtonLook
{
    public const float EscalaPulsado = 0.95f;
    public const float Gris = 0.75f;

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
}
