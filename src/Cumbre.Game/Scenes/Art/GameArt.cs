using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The game's pictures: every sprite id, its file under assets/ and its size, and the character's flip-books.</summary>
/// <remarks>Tiles are 64 pixels to the world unit, so a ground or wall tile is one unit square.</remarks>
public static class GameArt
{
    public const float PixelsPerUnit = 64f;

    public const string PlayerIdle = "player/idle";
    public const string PlayerRun = "player/run";
    public const string PlayerJump = "player/jump";
    public const string PlayerFall = "player/fall";
    public const string PlayerWallGrab = "player/wallgrab";
    public const string PlayerDash = "player/dash";

    public const string SnowGround = "world/snow-ground";
    public const string SnowWall = "world/snow-wall";
    public const string WoodOneWay = "world/wood-oneway";
    public const string Goal = "world/goal";
    public const string Spikes = "world/spikes";
    public const string SpikesSide = "world/spikes-side";
    public const string SpikeBlock = "world/spike-block";
    public const string IceBlock = "world/ice-block";
    public const string CrumbleTile = "world/crumble-tile";
    public const string CrumbleOutline = "world/crumble-outline";
    public const string Door = "world/door";
    public const string DoorLock = "world/door-lock";
    public const string Lift = "world/lift";
    public const string FreightLift = "world/freight-lift";

    public const string Heart = "hud/heart";
    public const string LifeRing = "hud/life-ring";
    public const string Key = "hud/key";
    public const string Pause = "hud/pause";
    public const string Play = "hud/play";
    public const string Options = "hud/options";
    public const string MusicOn = "hud/music-on";
    public const string MusicOff = "hud/music-off";

    public const string Snowflake = "fx/snowflake";
    public const string Smoke = "fx/smoke";

    /// <summary>Materials of a crumbling floor's tiles: the outline while passable, plain once restored.</summary>
    public const string OutlineMaterial = "suelo-invisible";
    public const string RestoredMaterial = "suelo-normal";

    /// <summary>A plain white square, tinted for full-screen flashes and solid panels.</summary>
    public const string White = "ui/white";

    private static readonly (string Set, int Frames)[] PlayerFrames =
    [
        (PlayerIdle, 2), (PlayerRun, 4), (PlayerJump, 1), (PlayerFall, 1), (PlayerWallGrab, 1), (PlayerDash, 1),
    ];

    private static readonly (string Id, int Width, int Height)[] Pictures =
    [
        (SnowGround, 64, 64), (SnowWall, 64, 64), (WoodOneWay, 128, 32), (Goal, 64, 96),
        (Heart, 64, 64), (LifeRing, 64, 64), (Key, 64, 64), (Pause, 64, 64), (Play, 64, 64), (Options, 64, 64),
        (MusicOn, 64, 64), (MusicOff, 64, 64), (Spikes, 64, 64), (SpikesSide, 64, 64), (SpikeBlock, 64, 64), (Snowflake, 16, 16), (White, 64, 64),
        (IceBlock, 64, 64), (CrumbleTile, 64, 64), (CrumbleOutline, 64, 64), (Door, 64, 128), (DoorLock, 32, 32), (Smoke, 64, 64),
        (Lift, 64, 64), (FreightLift, 128, 64),
    ];

    public static void Register(AssetCatalogue assets)
    {
        RegisterFlipBooks(assets);
        RegisterPictures(assets);
    }

    /// <summary>The first half of <see cref="Register"/>: the character's flip-books and their frames.</summary>
    public static void RegisterFlipBooks(AssetCatalogue assets)
    {
        foreach (var (set, count) in PlayerFrames)
        {
            string[] ids = new string[count];
            for (int i = 0; i < count; i++)
            {
                ids[i] = $"{set}-{i}";
                assets.AddSprite(ids[i], $"sprites/{ids[i]}.svg", 64, 64, PixelsPerUnit);
            }
            assets.AddSpriteFrames(set, ids);
        }
    }

    /// <summary>The second half of <see cref="Register"/>: the single pictures and the crumbling floor's materials.</summary>
    public static void RegisterPictures(AssetCatalogue assets)
    {
        foreach (var (id, width, height) in Pictures)
        {
            assets.AddSprite(id, $"sprites/{id}.svg", width, height, PixelsPerUnit);
        }
        assets.AddMaterial(OutlineMaterial, "outline");
        assets.AddMaterial(RestoredMaterial);
    }
}
