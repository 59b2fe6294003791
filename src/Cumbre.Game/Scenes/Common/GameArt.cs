using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The game's pictures: asset ids used by scene data and the files hosts load them from (under assets/).</summary>
/// <remarks>Every picture is drawn at 100 pixels a world unit; tiles are one unit square and stretched by their object's scale.</remarks>
public static class GameArt
{
    public const string SnowGround = "world/snow-ground";
    public const string SnowWall = "world/snow-wall";
    public const string WoodOneWay = "world/wood-oneway";
    public const string Goal = "world/goal";
    public const string Heart = "hud/heart";
    public const string LifeRing = "hud/life-ring";
    public const string Key = "hud/key";
    public const string Pause = "hud/pause";
    public const string White = "ui/white";

    public static readonly string[] PlayerIdle = { "player/idle-0", "player/idle-1" };
    public static readonly string[] PlayerRun = { "player/run-0", "player/run-1", "player/run-2", "player/run-3" };
    public const string PlayerJump = "player/jump-0";
    public const string PlayerFall = "player/fall-0";
    public const string PlayerWallGrab = "player/wallgrab-0";
    public const string PlayerDash = "player/dash-0";

    /// <summary>Registers every picture once per run (a second call finds them there).</summary>
    public static void Register(AssetCatalogue assets)
    {
        if (assets.HasSprite(SnowGround))
        {
            return;
        }
        foreach (var id in new[] { White, SnowGround, SnowWall, WoodOneWay, Goal, Heart, LifeRing, Key, Pause, PlayerJump, PlayerFall, PlayerWallGrab, PlayerDash })
        {
            Add(assets, id);
        }
        foreach (var id in PlayerIdle)
        {
            Add(assets, id);
        }
        foreach (var id in PlayerRun)
        {
            Add(assets, id);
        }
        assets.AddSpriteFrames("player/idle", PlayerIdle);
        assets.AddSpriteFrames("player/run", PlayerRun);
    }

    private static void Add(AssetCatalogue assets, string id) => assets.AddSprite(id, "sprites/" + id + ".svg", 100, 100);
}
