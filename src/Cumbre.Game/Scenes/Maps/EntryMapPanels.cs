namespace Cumbre.Game.Scenes.Maps;

/// <summary>The panels of the entry map (shop, contact, rate prompt, ...): one line each, added after the map's own objects.</summary>
public static class EntryMapPanels
{
    /// <summary>Builds every panel the entry map holds; each builder gets the map's buttons to bind and lock.</summary>
    public static void Add(Platform.SceneBuilder scene, EntryMapButtons buttons)
    {
        _ = scene;
        _ = buttons;
        // one line per panel, e.g.: ShopPanel.Add(scene, buttons);
    }
}
