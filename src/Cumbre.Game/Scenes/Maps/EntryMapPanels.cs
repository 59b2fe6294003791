using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Maps;

/// <summary>The panels and buttons other areas add to the entry map (shop, rate, contact, ...): one line each, after the map's own objects.</summary>
public static class EntryMapPanels
{
    /// <summary>Builds every panel the entry map holds; each builder gets the map's buttons to bind and lock.</summary>
    public static void Add(SceneBuilder scene, EntryMapButtons buttons)
    {
        ShopPrefab.AddMapButtons(scene, buttons.Column, EntryMapButtons.IconSlot(EntryMapButtons.SlotHeart),
            EntryMapButtons.IconSlot(EntryMapButtons.SlotRing), EntryMapButtons.IconSize);
        ShopPrefab.Add(scene);
        Contact.ContactPrefab.Add(scene, buttons.Contact);
        Ads.RatePrefab.AddMapRateButton(scene, buttons.Column, EntryMapButtons.IconSlot(EntryMapButtons.SlotRate), EntryMapButtons.IconSize);
    }
}
