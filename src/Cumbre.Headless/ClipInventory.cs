using Cumbre.Platform;

namespace Cumbre.Headless;

/// <summary>One sound clip the game uses: its id, the lengths it was registered with (one, unless two scenes disagree), the scenes that register it.</summary>
public sealed record ClipUse(string Id, IReadOnlyList<float> Lengths, IReadOnlyList<string> Scenes);

/// <summary>Finds every sound clip the game's scenes register, by building each registered scene in a run of its own.</summary>
/// <remarks>The sound generator renders a file for each, and the tests check that each has one.</remarks>
public static class ClipInventory
{
    /// <summary>Every clip by id (ordinal order); <paramref name="frames"/> frames of each scene run, so clips added on the first frames count too.</summary>
    public static IReadOnlyList<ClipUse> Collect(Action<Runtime>? install = null, int frames = 3)
    {
        var lengths = new SortedDictionary<string, SortedSet<float>>(StringComparer.Ordinal);
        var scenes = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var scene in new HeadlessSession(new HeadlessOptions { Install = install }).Runtime.Scenes.Names.ToList())
        {
            var session = new HeadlessSession(new HeadlessOptions { Install = install });
            session.Boot(scene);
            session.RunFrames(frames);
            var all = session.Runtime.Audio.Clips.All;
            for (int i = 1; i < all.Count; i++)
            {
                var clip = all[i]!;
                if (!lengths.TryGetValue(clip.Id, out var known))
                {
                    known = new SortedSet<float>();
                    lengths.Add(clip.Id, known);
                    scenes.Add(clip.Id, new SortedSet<string>(StringComparer.Ordinal));
                }
                known.Add(clip.LengthSeconds);
                scenes[clip.Id].Add(scene);
            }
        }
        return lengths.Select(pair => new ClipUse(pair.Key, pair.Value.ToList(), scenes[pair.Key].ToList())).ToList();
    }
}
