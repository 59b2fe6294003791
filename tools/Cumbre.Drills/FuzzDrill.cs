using System.Diagnostics;
using System.Text;
using Cumbre.Game.Core.Progress;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Drills;

/// <summary>Feeds the save reader and the preference reader mutated and hand-built inputs.</summary>
/// <remarks>
/// Every input must come back as a value or a refusal: no exception may escape, none may take more
/// than 100 ms, and none may allocate more than ten times its own size (for the preference reader,
/// whose three tables cost a fixed few kilobytes whatever the input, ten times its size plus 16 KB). Inputs are made from a
/// seeded generator, so a run can be repeated exactly.
/// </remarks>
public static class FuzzDrill
{
    public const double SlowMs = 100;
    public const int AllocationFactor = 10;
    public const int PreferenceAllowance = 16 * 1024;
    private const int Warmup = 200;

    public sealed record Report(long Inputs, long Accepted, int Escapes, int TooSlow, int TooHungry, double SlowestMs, long LargestInput, double WorstRatio, string? FirstFault);

    public static int Run(int inputs, ulong seed, TextWriter output)
    {
        var saves = Saves(inputs / 2, seed);
        output.WriteLine(Describe("save reader", saves));
        var preferences = Preferences(inputs - inputs / 2, seed);
        output.WriteLine(Describe("preference reader", preferences));
        return Clean(saves) && Clean(preferences) ? DrillCommand.Clean : DrillCommand.Found;
    }

    public static bool Clean(Report report) => report.Escapes == 0 && report.TooSlow == 0 && report.TooHungry == 0;

    public static string Describe(string what, Report r) =>
        $"fuzz {what}: {r.Inputs} inputs, {r.Accepted} accepted, {r.Escapes} exceptions escaped, {r.TooSlow} over {SlowMs} ms, " +
        $"{r.TooHungry} over the allocation bound, slowest {r.SlowestMs:0.###} ms, largest input {r.LargestInput} bytes, " +
        $"most allocated per input byte (inputs of 4 KB or more) {r.WorstRatio:0.##}" + (r.FirstFault is { } f ? $"; first fault: {f}" : "");

    /// <summary>The save reader over <paramref name="count"/> inputs.</summary>
    public static Report Saves(int count, ulong seed)
    {
        var random = new Random(unchecked((int)seed));
        byte[][] seeds = SaveSeeds();
        return Measure(count, random, r => MutateSave(r, seeds), bytes =>
        {
            bool accepted = GameDataFormat.Read(bytes, out _) != null;
            return accepted;
        }, 0, null);
    }

    /// <summary>The preference store reading a stored table made of <paramref name="count"/> inputs.</summary>
    public static Report Preferences(int count, ulong seed)
    {
        var random = new Random(unchecked((int)seed + 1));
        byte[][] seeds = PreferenceSeeds();
        var storage = new FuzzStorage();
        Runtime? host = null;
        return Measure(count, random, r => MutateText(r, seeds), bytes =>
        {
            storage.Stored = bytes;
            var preferences = new Preferences(storage, host!.Log);
            _ = preferences.GetInt("vidas");
            _ = preferences.GetString("fechaInterstitial");
            return preferences.HasKey("vidas") || preferences.HasKey("idioma");
        }, PreferenceAllowance, i =>
        {
            // a fresh runtime now and then, outside the measurement, so its log does not grow for ever
            if (i % 256 == 0)
            {
                host = new Runtime(new HostServices { Clock = new ManualClock(default), Storage = new FuzzStorage(), Device = new HeadlessDevice() });
            }
        });
    }

    private static Report Measure(int count, Random random, Func<Random, byte[]> make, Func<byte[], bool> read, int allowance, Action<int>? between)
    {
        long accepted = 0;
        int escapes = 0, slow = 0, hungry = 0;
        double slowest = 0;
        long largest = 0;
        double worstRatio = 0;
        string? first = null;
        var clock = new Stopwatch();
        // the first inputs run unmeasured: the first call of a path loads and compiles code, which is no cost of the input
        for (int i = 0; i < Warmup; i++)
        {
            byte[] input = make(random);
            between?.Invoke(i);
            try
            {
                read(input);
            }
            catch (Exception)
            {
                // counted when it happens again below
            }
        }
        for (int i = 0; i < count; i++)
        {
            byte[] input = make(random);
            between?.Invoke(i);
            if (input.Length > 64 * 1024)
            {
                // a large input is timed on a clean heap, so a collection owed to earlier inputs is not charged to it
                GC.Collect();
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            try
            {
                if (read(input))
                {
                    accepted++;
                }
            }
            catch (Exception e)
            {
                escapes++;
                first ??= $"{e.GetType().Name} on input {i} ({input.Length} bytes): {e.Message}";
            }
            clock.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            double ms = clock.Elapsed.TotalMilliseconds;
            slowest = Math.Max(slowest, ms);
            largest = Math.Max(largest, input.Length);
            if (input.Length >= 4096)
            {
                worstRatio = Math.Max(worstRatio, allocated / (double)input.Length);
            }
            if (ms > SlowMs)
            {
                slow++;
                first ??= $"input {i} ({input.Length} bytes) took {ms:0.#} ms";
            }
            if (allocated > (long)AllocationFactor * input.Length + allowance)
            {
                hungry++;
                first ??= $"input {i} ({input.Length} bytes) allocated {allocated} bytes";
            }
        }
        return new Report(count, accepted, escapes, slow, hungry, slowest, largest, worstRatio, first);
    }

    private static byte[][] SaveSeeds()
    {
        var values = new[]
        {
            new GameData(0, 0, false, 0, 0, 0, 0, 0, false, false, false, false, false, false, false, false),
            new GameData(25, 9, true, 2, 2, 2, 1, 2, true, false, true, true, false, true, false, true),
            new GameData(int.MaxValue, 15, false, 1, 0, 2, 2, 0, false, true, false, false, true, false, true, false),
        };
        var seeds = new List<byte[]>();
        foreach (var data in values)
        {
            seeds.Add(GameDataFormat.Write(data, "Cumbre-Game"));
            seeds.Add(GameDataFormat.Write(data, "Assembly-Game, Version=1.0.0.0"));
        }
        return seeds.ToArray();
    }

    private static byte[][] PreferenceSeeds() =>
    [
        Encoding.UTF8.GetBytes("{\"vidas\": \"i:" + new string('9', 1 << 20) + "\"}"),
        Encoding.UTF8.GetBytes("{" + string.Join(", ", Enumerable.Range(0, 10_000).Select(i => $"\"VecesMuertoLevel{i}\": \"i:{i}\"")) + "}"),
        Encoding.UTF8.GetBytes("{\"vidas\": \"i:6\", \"idioma\": \"i:1\", \"fechaInterstitial\": \"s:2026-01-01 12:00:00\"}"),
        Encoding.UTF8.GetBytes("{\"vidas\": null, \"idioma\": 5, \"x\": {\"a\": [1, 2, {\"b\": null}]}, \"musicaActivada\": \"i:1\"}"),
        Encoding.UTF8.GetBytes("{}"),
    ];

    /// <summary>A save seed with one to four mutations, or now and then a hand-built stream of records.</summary>
    private static byte[] MutateSave(Random random, byte[][] seeds)
    {
        if (random.Next(20) == 0)
        {
            return HandBuilt(random);
        }
        var bytes = new List<byte>(seeds[random.Next(seeds.Length)]);
        int mutations = random.Next(1, 5);
        for (int m = 0; m < mutations; m++)
        {
            Mutate(random, bytes, seeds);
        }
        return bytes.ToArray();
    }

    private static byte[] MutateText(Random random, byte[][] seeds)
    {
        // the two large seeds (a 1 MB value, a table of 10,000 entries) now and then, the small ones mostly
        int pick = random.Next(500) == 0 ? random.Next(2) : 2 + random.Next(seeds.Length - 2);
        var bytes = new List<byte>(seeds[pick]);
        int mutations = random.Next(0, 4);
        for (int m = 0; m < mutations; m++)
        {
            if (random.Next(4) == 0)
            {
                // JSON-ish fragments reach deeper than random bytes
                string[] fragments = ["null", "\"i:", "99999999999999999999", "\"s:", "{", "}", "[", "]", ",", ":", "\"", "\\u0000", "true", "-0", "1e400", "\"vidas\""];
                bytes.InsertRange(random.Next(bytes.Count + 1), Encoding.UTF8.GetBytes(fragments[random.Next(fragments.Length)]));
            }
            else
            {
                Mutate(random, bytes, seeds);
            }
        }
        return bytes.ToArray();
    }

    private static void Mutate(Random random, List<byte> bytes, byte[][] seeds)
    {
        int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        switch (random.Next(8))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = Interesting(random);
                break;
            case 2:
                bytes.Insert(at, (byte)random.Next(256));
                break;
            case 3 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 16)));
                break;
            case 4:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 5 when bytes.Count >= 4:
                int value = random.Next(6) switch { 0 => 0, 1 => -1, 2 => int.MaxValue, 3 => int.MinValue, 4 => 999, _ => random.Next() };
                int offset = random.Next(bytes.Count - 3);
                for (int k = 0; k < 4; k++)
                {
                    bytes[offset + k] = (byte)(value >> (8 * k));
                }
                break;
            case 6:
                // a string length prefix that claims far more than is there
                bytes.InsertRange(at, [0xFF, 0xFF, 0xFF, 0xFF, (byte)random.Next(16)]);
                break;
            default:
                byte[] other = seeds[random.Next(seeds.Length)];
                int from = random.Next(other.Length);
                bytes.InsertRange(at, other[from..Math.Min(other.Length, from + random.Next(1, 64))]);
                break;
        }
    }

    private static byte Interesting(Random random) => random.Next(10) switch
    {
        0 => 0x00,
        1 => 0xFF,
        2 => 0x7F,
        3 => 0x80,
        4 => 0x0B,
        5 => 0x09,
        6 => 0x05,
        7 => 0x02,
        _ => (byte)random.Next(256),
    };

    /// <summary>A stream of record-type bytes with ids, lengths and names, the shapes a hostile file would use.</summary>
    private static byte[] HandBuilt(Random random)
    {
        var b = new List<byte> { 0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00 };
        int records = random.Next(1, 12);
        for (int i = 0; i < records; i++)
        {
            b.Add((byte)random.Next(0, 23));
            for (int k = random.Next(0, 24); k > 0; k--)
            {
                b.Add(Interesting(random));
            }
        }
        if (random.Next(2) == 0)
        {
            b.Add(0x0B);
        }
        return b.ToArray();
    }

    /// <summary>Storage that holds one preference text and nothing else.</summary>
    private sealed class FuzzStorage : IStorage
    {
        public byte[] Stored { get; set; } = [];

        public IReadOnlyDictionary<string, string?> LoadPreferences() => PreferenceText.Parse(Stored);

        public void SavePreferences(IReadOnlyDictionary<string, string> encoded)
        {
        }

        public bool FileExists(string name) => false;

        public byte[]? ReadFile(string name) => null;

        public void WriteFile(string name, ReadOnlySpan<byte> bytes)
        {
        }

        public void MoveFile(string source, string target)
        {
        }

        public void DeleteFile(string name)
        {
        }
    }
}
