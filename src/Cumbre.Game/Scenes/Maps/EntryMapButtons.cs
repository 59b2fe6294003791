using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Maps;

/// <summary>The entry map's buttons, handed to the panels that hook into the map (see <see cref="EntryMapPanels"/>).</summary>
/// <remarks>
/// Each button object already carries its behaviour (<c>BotonInicialCorazon</c>, <c>BotonInicialAnillo</c>,
/// <c>BotonInicialRate</c>, <c>BotonInicialContact</c>), an image as its hit area, its icon on child 0, and a
/// <see cref="Button"/> without bindings: the panel's builder binds the press and release it needs.
/// </remarks>
public sealed record EntryMapButtons(
    SceneObject Canvas,
    SceneObject Start,
    SceneObject ShopHeart,
    SceneObject ShopRing,
    SceneObject Rate,
    SceneObject Contact);
