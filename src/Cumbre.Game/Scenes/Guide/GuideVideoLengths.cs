// Written by tools/Cumbre.GuideVideos from the files in assets/video/guide/; remake the videos rather than edit it.
namespace Cumbre.Game.Scenes.Guide;

/// <summary>The length of each level's guide video file, in seconds.</summary>
public static class GuideVideoLengths
{
    /// <summary>The recorded length of level <paramref name="level"/>'s guide video; 0 when it has none.</summary>
    public static float Of(int level) => level switch
    {
        1 => 64.8f,
        2 => 39.6f,
        3 => 52.1f,
        4 => 58.4f,
        5 => 44.566f,
        6 => 46.3f,
        7 => 48.5f,
        8 => 53.533f,
        9 => 52.233f,
        10 => 59.133f,
        11 => 59.333f,
        12 => 61.966f,
        13 => 70.566f,
        14 => 73.366f,
        15 => 83.866f,
        _ => 0f,
    };
}
