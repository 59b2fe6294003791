/*
 * Compares the guide videos on disk with what each level's player is told. For each level it
 * checks that the file exists, its size and its first bytes, then boots the level and compares the
 * registered clip's length with the recorded one. Findings are gathered in a list and reported
 * together at the end, so one run names each level that needs work.
 */
using Cumbre.Game.Scenes.Guide;
using Cumbre.Game.Tests.Audio;
using LevelList = Cumbre.Game.Scenes.Levels.Levels;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Guide;

/// <summary>Every level's guide video is in the repository, small, a WebM, and its level's player is given the file's length.</summary>
public sealed class GuideVideoFilesTests
{
    private const long MostBytes = 400_000;
    private static readonly byte[] WebmStart = [0x1A, 0x45, 0xDF, 0xA3];

    [Fact]
    public void Every_level_has_a_small_webm_guide_video_whose_length_its_player_uses()
    {
        string videos = Path.Combine(SoundFileTests.RepositoryRoot(), "assets", "video", "guide");
        var problems = new List<string>();
        foreach (var level in LevelList.All)
        {
            var file = new FileInfo(Path.Combine(videos, $"level{level.Index}.webm"));
            if (!file.Exists)
            {
                problems.Add($"{level.Name}: no {file.Name} (make it with tools/Cumbre.GuideVideos)");
                // Without a file the remaining checks have nothing to read, so the loop moves on
                // to the next level.
                continue;
            }
            if (file.Length > MostBytes)
            {
                problems.Add($"{level.Name}: {file.Name} is {file.Length} bytes");
            }
            var start = new byte[WebmStart.Length];
            using (var stream = file.OpenRead())
            {
                // Throws if the file has fewer bytes than the signature, which ends the test at
                // once instead of adding to the list.
                stream.ReadExactly(start);
            }
            if (!start.AsSpan().SequenceEqual(WebmStart))
            {
                problems.Add($"{level.Name}: {file.Name} is not a WebM file");
            }
            var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
            session.Boot(level.Name);
            float length = session.Runtime.Video.Clips.Get(GuidePrefab.VideoId(level.Index))?.LengthSeconds ?? 0f;
            // A missing clip counts as 0 s. The first condition is needed because an unrecorded
            // length of 0 would otherwise equal it and pass.
            if (GuideVideoLengths.Of(level.Index) <= 0f || length != GuideVideoLengths.Of(level.Index))
            {
                problems.Add($"{level.Name}: its guide player runs {length} s, its file's recorded length is {GuideVideoLengths.Of(level.Index)} s");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
