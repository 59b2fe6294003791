using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Maps;

/// <summary>The entry map's buttons, handed to the panels that hook into the map (see <see cref="EntryMapPanels"/>).</summary>
/// <remarks>
/// The rate and contact buttons already carry their behaviours (<c>BotonInicialRate</c>, <c>BotonInicialContact</c>),
/// a clear image as the hit area, the icon on child 0, and a <see cref="Button"/> without bindings: the panel's
/// builder binds the press and release it needs. The shop adds its heart and ring buttons to <see cref="Canvas"/>
/// itself; <see cref="IconSlot"/> gives the places of the left column.
/// </remarks>
public sealed record EntryMapButtons(
    SceneObject Canvas,
    SceneObject Start,
    SceneObject Rate,
    SceneObject Contact)
{
    /// <summary>The anchored position (anchor at the canvas's bottom-left corner) of slot <paramref name="slot"/> of the left icon column: 0 and 1 for the shop's heart and ring, 2 rate, 3 contact.</summary>
    public static System.Numerics.Vector2 IconSlot(int slot) => new(9f, 14f + slot * 13f);

    /// <summary>The size of an icon button of the left column, in canvas units.</summary>
    public static readonly System.Numerics.Vector2 IconSize = new(11f, 11f);
}
