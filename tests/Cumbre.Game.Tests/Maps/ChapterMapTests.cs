using System.Numerics;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes.Maps;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Maps;

/// <summary>The chapter map "VeskarMap" at each saved level it meets in play.</summary>
public class ChapterMapTests
{
    private const string Map = "VeskarMap";

    private sealed record Seen(string Next, Vector3 Figure, int DotsOfNewPath, float Sunset, float Night, bool MagicSnow, bool Snow);

    /// <summary>Runs the map to its next scene and notes the last frame before the load.</summary>
    private static Seen RunMap(Runtime r, Headless.HeadlessSession s, int newPath)
    {
        var figure = r.Find("PlayerMapa")!;
        Seen? last = null;
        while (r.Scenes.ActiveName == Map && s.Seconds < 30)
        {
            last = new Seen("", figure.Position, newPath > 0 ? MapRuns.DotsShown(r, newPath) : 0,
                MapRuns.Alpha(r, "FondoAtardecer", 2), MapRuns.Alpha(r, "FondoNoche", 2),
                r.Find("NieveMagica")!.Get<ParticleEmitter>()!.IsEmitting, r.Find("Nieve")!.Get<ParticleEmitter>()!.IsEmitting);
            s.RunFrame();
        }
        return last! with { Next = r.Scenes.ActiveName };
    }

    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(3, "Level4")]
    [InlineData(6, "Level7")]
    [InlineData(9, "Level10")]
    [InlineData(12, "Level13")]
    public void The_map_shows_the_chapters_done_reveals_the_next_path_changes_the_sky_and_walks_to_the_next_level(int level, string next)
    {
        var s = MapRuns.Open(Map, MapRuns.Saved(level));
        var r = s.Runtime;
        s.RunFrames(2);
        int done = level / 3; // chapters finished, which is also the marker walked to

        Assert.True(r.Log.Contains(level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        for (int k = 1; k <= 4; k++)
        {
            // path k is dotted at once when the chapter after it is done too
            Assert.Equal(done >= k + 1 ? MapParts.DotsPerPath : 0, MapRuns.DotsShown(r, k));
        }
        var green = r.Assets.Sprite(MapArt.MarkerGreen);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i < done, r.Find("Level" + (i + 1))!.Get<SpriteRenderer>()!.Sprite == green);
        }
        Assert.Equal(done >= 1 ? MapParts.Markers[done - 1] : MapParts.FigureStart, r.Find("PlayerMapa")!.Position);
        Assert.Equal(level == 6 ? 1f : 0f, MapRuns.Alpha(r, "FondoAtardecer", 2));
        Assert.Equal(level is 9 or 12 ? 1f : 0f, MapRuns.Alpha(r, "FondoNoche", 2));

        var seen = RunMap(r, s, done);

        Assert.Equal(next, seen.Next);
        Assert.Equal(MapParts.Markers[done], seen.Figure);
        Assert.Equal(done >= 1 ? MapParts.DotsPerPath : 0, seen.DotsOfNewPath);
        Assert.Equal(level is 3 or 6, seen.Sunset >= 1f);
        Assert.Equal(level >= 6 && level != 12, seen.Night >= 1f);
        if (level == 12)
        {
            // the night fades out and the ordinary snow stops while the magic snow keeps falling
            Assert.True(seen.Night <= 0f);
            Assert.True(seen.MagicSnow);
            Assert.False(seen.Snow);
        }
        else
        {
            Assert.False(seen.MagicSnow);
        }
    }

    [Fact]
    public void At_level_3_the_dots_come_a_tenth_apart_after_1_s_and_the_walk_starts_after_the_last()
    {
        var s = MapRuns.Open(Map, MapRuns.Saved(3));
        var r = s.Runtime;
        var figure = r.Find("PlayerMapa")!;
        var times = new List<double>();
        double walk = -1;
        double start = s.Seconds;
        s.RunFrame(); // the map starts: the figure is put on marker 0
        while (walk < 0 && s.Seconds < 10)
        {
            int before = MapRuns.DotsShown(r, 1);
            var p = figure.Position;
            s.RunFrame();
            if (MapRuns.DotsShown(r, 1) > before)
            {
                times.Add(s.Seconds - start);
            }
            if (figure.Position != p)
            {
                walk = s.Seconds - start;
            }
        }

        Assert.Equal(MapParts.DotsPerPath, times.Count);
        Assert.InRange(times[0], 1.0, 1.05);
        for (int i = 1; i < times.Count; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 0.09, 0.12);
        }
        // 0.1 s after the last dot and 0.5 s more
        Assert.InRange(walk - times[^1], 0.6, 0.65);
        Assert.Equal(3, r.FindOne<DataManager>()!.DevuelveLevel());
    }
}
