using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Maps;

/// <summary>The entry map's buttons, handed to the panels that hook into the map (see <see cref="EntryMapPanels"/>).</summary>
/// <remarks>
/// <see cref="Column"/> is a point at the canvas's bottom-left corner: an element anchored at its own centre
/// under it, at <see cref="IconSlot"/>, stands in the left icon column (slots 0 and 1 the shop's heart and ring,
/// 2 the rate button, 3 the contact icon). The contact icon is built here with its behaviour
/// (<c>BotonInicialContact</c>), a clear image as its hit area, its picture on child 0 and a <see cref="Button"/>
/// without bindings: the contact panel's builder binds the press and release.
/// </remarks>
public sealed record EntryMapButtons(SceneObject Canvas, SceneObject Column, SceneObject Start, SceneObject Contact)
{
    public const int SlotHeart = 0;
    public const int SlotRing = 1;
    public const int SlotRate = 2;
    public const int SlotContact = 3;

    /// <summary>The size of an icon button of the left column, in canvas units.</summary>
    public static readonly System.Numerics.Vector2 IconSize = new(11f, 11f);

    /// <summary>Where slot <paramref name="slot"/> of the left icon column stands under <see cref="Column"/>.</summary>
    public static System.Numerics.Vector2 IconSlot(int slot) => new(9f, 14f + slot * 13f);
}
