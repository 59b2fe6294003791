/*
 * Checks what outlives a runtime and what happens when stored data is bad. Preferences are tested
 * through a runtime over memory or a temporary directory, by starting a second runtime on the same
 * storage, and at the text level by comparing PreferenceText with a standard JSON writer and
 * PreferenceWriter with PreferenceText. Stored values carry a type prefix, i: for numbers and s:
 * for text. The remaining tests cover file paths and failed writes, date text and seeded random
 * numbers.
 */
using System.Text;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

public class StorageTests
{
    [Fact]
    public void Preferences_read_zero_and_empty_when_absent_and_survive_a_new_runtime_on_the_same_storage()
    {
        var storage = new MemoryStorage();
        var first = TestWorld.Start(_ => { }, storage: storage).Runtime.Preferences;
        Assert.Equal(0, first.GetInt("vidas"));
        Assert.Equal("", first.GetString("fechaInterstitial"));

        first.SetInt("vidas", 6);
        first.SetString("fechaInterstitial", "2026-01-01 12:01:20");
        // read back at once on the same store, after the absent values were read: no earlier answer may stand
        Assert.Equal(6, first.GetInt("vidas"));
        Assert.Equal("2026-01-01 12:01:20", first.GetString("fechaInterstitial"));
        first.SetInt("monedas", 3);
        Assert.True(first.HasKey("monedas"));
        first.DeleteKey("monedas");
        Assert.False(first.HasKey("monedas"));

        // A second runtime over the same storage object stands for a relaunch: what it reads must
        // have come through the storage.
        var relaunched = TestWorld.Start(_ => { }, storage: storage).Runtime.Preferences;
        Assert.Equal(6, relaunched.GetInt("vidas"));
        Assert.Equal("2026-01-01 12:01:20", relaunched.GetString("fechaInterstitial"));
        // The key exists but holds text, and reading it as a number gives 0 as for an absent key,
        // without throwing.
        Assert.Equal(0, relaunched.GetInt("fechaInterstitial"));
    }

    [Fact]
    public void A_key_read_through_another_string_of_the_same_text_gets_the_current_value()
    {
        var prefs = TestWorld.Start(_ => { }, storage: new MemoryStorage()).Runtime.Preferences;
        // more keys than the recent answers hold, so that some are answered from the dictionary again
        for (int i = 0; i < 12; i++)
        {
            prefs.SetInt("clave" + i, i);
        }
        // Two rounds over 12 keys, so that a key pushed out of the recent answers in one round is
        // asked for again in the next.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 12; i++)
            {
                Assert.Equal(i, prefs.GetInt("clave" + i));
            }
        }
        Assert.Equal(3, prefs.GetInt("clave3"));
        // The key is built at run time, so it is a different object from the literal "clave3" read
        // just before. An answer remembered by reference alone would leave the old 3 standing for
        // one of the two strings.
        prefs.SetInt(new StringBuilder("clave").Append(3).ToString(), 30);
        Assert.Equal(30, prefs.GetInt("clave3"));
        Assert.Equal(30, prefs.GetInt("clave" + 3));
        // A null key is a caller's error and throws; it is not read as an absent preference.
        Assert.Throws<ArgumentNullException>(() => prefs.GetInt(null!));
    }

    [Fact]
    public void Preferences_on_disk_survive_a_new_runtime()
    {
        string directory = Path.Combine(Path.GetTempPath(), "cumbre-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // SetInt is the one call made on the first runtime, so the value has to reach the disk
            // without a separate save.
            TestWorld.Start(_ => { }, storage: new DirectoryStorage(directory)).Runtime.Preferences.SetInt("idioma", 2);
            var again = TestWorld.Start(_ => { }, storage: new DirectoryStorage(directory)).Runtime;
            Assert.Equal(2, again.Preferences.GetInt("idioma"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void Stored_preferences_that_cannot_be_read_read_as_absent_and_the_others_are_kept()
    {
        string directory = Path.Combine(Path.GetTempPath(), "cumbre-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(directory);
            // Has the right prefix and nothing but digits, yet is far too large for an int, so it
            // fails at the number and not at the form.
            string huge = "i:" + new string('9', 1_000_000);
            File.WriteAllText(Path.Combine(directory, "preferences.json"),
                "{\"vidas\": null, \"idioma\": 5, \"menu\": {\"a\": [1, 2]}, \"grande\": \"" + huge + "\", " +
                "\"raro\": \"x:1\", \"musicaActivada\": \"i:1\", \"fechaInterstitial\": \"s:2026-01-01 00:00:00\"}");
            var runtime = TestWorld.Start(_ => { }, storage: new DirectoryStorage(directory)).Runtime;
            var preferences = runtime.Preferences;

            // Five ways to be unreadable: null, a bare number, a nested object, a number that
            // overflows and an unknown prefix. They read as absent through both getters and
            // HasKey, while the two good entries beside them keep their values.
            foreach (string key in new[] { "vidas", "idioma", "menu", "grande", "raro" })
            {
                Assert.Equal(0, preferences.GetInt(key));
                Assert.Equal("", preferences.GetString(key));
                Assert.False(preferences.HasKey(key));
            }
            Assert.Equal(1, preferences.GetInt("musicaActivada"));
            Assert.Equal("2026-01-01 00:00:00", preferences.GetString("fechaInterstitial"));
            // Single demands one error line for all the bad entries together, not one per key.
            var complaint = Assert.Single(runtime.Log.Lines, l => l.Level == LogLevel.Error);
            Assert.True(complaint.Text.Length < 200, "the log line stays short whatever the stored keys");

            // a write keeps what could not be read as it was, and drops only what held nothing
            preferences.SetInt("vidas", 3);
            string written = File.ReadAllText(Path.Combine(directory, "preferences.json"));
            Assert.Contains(huge, written, StringComparison.Ordinal);
            Assert.DoesNotContain("null", written, StringComparison.Ordinal);
            // No temporary file may be left beside the preferences once a write is done.
            Assert.False(File.Exists(Path.Combine(directory, "preferences.json.tmp")));
            Assert.Equal(3, TestWorld.Start(_ => { }, storage: new DirectoryStorage(directory)).Runtime.Preferences.GetInt("vidas"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void Preferences_are_written_as_a_standard_json_writer_writes_them_and_read_back()
    {
        // stored files written before keep their form: the text is what System.Text.Json's indented writer gives,
        // for every character (each one below 0x10000 once, so also surrogate pairs and broken ones)
        var everyCharacter = new StringBuilder();
        // The counter is an int because a char would wrap from 0xFFFF to 0 and the loop would not
        // end.
        for (int c = 0; c <= char.MaxValue; c++)
        {
            everyCharacter.Append((char)c);
        }
        var tables = new[]
        {
            new Dictionary<string, string>(),
            new Dictionary<string, string> { ["vidas"] = "i:6", ["fechaInterstitial"] = "s:2026-01-01 12:01:20" },
            new Dictionary<string, string> { ["quote\"back\\slash <&'+`>"] = "s:\b\t\n\f\r\u0001\u001f\u007f año \U0001F600", ["all"] = everyCharacter.ToString() },
        };
        foreach (var table in tables)
        {
            var expected = new System.Buffers.ArrayBufferWriter<byte>();
            using (var writer = new System.Text.Json.Utf8JsonWriter(expected, new System.Text.Json.JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var pair in table)
                {
                    writer.WriteString(pair.Key, pair.Value);
                }
                writer.WriteEndObject();
            }
            byte[] written = PreferenceText.Write(table);
            Assert.Equal(Encoding.UTF8.GetString(expected.WrittenSpan), Encoding.UTF8.GetString(written));
            // The table with every character is compared as written but not read back. Its lone
            // surrogates have no UTF-8 form and are written as the replacement character, so the
            // text could not come back equal; of the surrogates just 0xDBFF followed by 0xDC00
            // forms a pair.
            if (!table.ContainsKey("all"))
            {
                var read = PreferenceText.Parse(written);
                Assert.Equal(table.Count, read.Count);
                foreach (var pair in table)
                {
                    Assert.Equal(pair.Value, read[pair.Key]);
                }
            }
        }
    }

    [Fact]
    public void A_writer_that_keeps_entries_writes_the_same_text_as_the_table_changes()
    {
        // One writer serves the whole test, so entries kept from earlier calls are in play each
        // time; PreferenceText, which is given just the table, supplies the expected text.
        var writer = new PreferenceWriter();
        var table = new Dictionary<string, string>();
        Assert.Equal(PreferenceText.WriteText(table), writer.WriteText(table));
        // vidas comes twice with different values, so a kept entry has to be replaced, and the
        // last value has characters that need escaping.
        foreach (var (key, value) in new[] { ("vidas", "i:6"), ("idioma", "i:1"), ("vidas", "i:5"), ("nombre", "s:<Ana> \"A\"") })
        {
            table[key] = value;
            Assert.Equal(PreferenceText.WriteText(table), writer.WriteText(table));
        }
        table.Remove("vidas");
        Assert.Equal(PreferenceText.WriteText(table), writer.WriteText(table));
        // back under its old key with a new value: the kept text of the old one must not come back
        table["vidas"] = "i:" + table.Count;
        Assert.Equal(PreferenceText.WriteText(table), writer.WriteText(table));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"vidas\": \"i:3\"")]
    [InlineData("not json")]
    public void A_preference_file_that_is_not_a_table_starts_empty_with_one_error(string text)
    {
        string directory = Path.Combine(Path.GetTempPath(), "cumbre-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(directory);
            File.WriteAllText(Path.Combine(directory, "preferences.json"), text);
            var runtime = TestWorld.Start(_ => { }, storage: new DirectoryStorage(directory)).Runtime;
            Assert.Equal(0, runtime.Preferences.GetInt("vidas"));
            // An empty file counts as having no preferences and logs nothing. An array, a table
            // cut off before its closing brace and plain text log one error each, and in all four
            // cases vidas reads 0, even where "i:3" could be seen in the cut-off text.
            Assert.Equal(text.Length == 0 ? 0 : 1, runtime.Log.Lines.Count(l => l.Level == LogLevel.Error));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Theory]
    [InlineData("/data/save.dat", true)]
    [InlineData("save.dat", true)]
    [InlineData("/data/../etc/passwd", false)]
    [InlineData("/data/sub/save.dat", false)]
    [InlineData("/data/.hidden", false)]
    [InlineData("/tmp/save.dat", false)]
    [InlineData("", false)]
    public void Files_stay_inside_the_data_directory(string path, bool accepted)
    {
        // Accepted are a bare name and a name directly under /data. A parent step, a subfolder, a
        // name starting with a dot, another root and an empty path are refused by returning false,
        // not by throwing, and nothing exists under them afterwards.
        var runtime = TestWorld.Start(_ => { }).Runtime;
        Assert.Equal(accepted, runtime.Files.Write(path, new byte[] { 1, 2, 3 }));
        Assert.Equal(accepted, runtime.Files.Exists(path));
    }

    [Fact]
    public void A_failed_replacing_write_leaves_the_old_file_whole()
    {
        var storage = new MemoryStorage();
        var runtime = TestWorld.Start(_ => { }, storage: storage).Runtime;
        Assert.True(runtime.Files.WriteReplacing("/data/save.dat", new byte[] { 1, 2, 3 }));

        // Switched on after the first write, so there is a whole file to lose. The second write
        // must then report false and log an error, with the three old bytes still readable.
        storage.FailWrites = true;
        Assert.False(runtime.Files.WriteReplacing("/data/save.dat", new byte[] { 9, 9 }));

        Assert.Equal(new byte[] { 1, 2, 3 }, runtime.Files.Read("/data/save.dat"));
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Date_text_round_trips_and_a_bad_text_is_reported_without_throwing()
    {
        // Given in whole seconds because the text has no fractions; a date with milliseconds would
        // not come back equal. DateTime equality compares the ticks and not the Kind.
        var date = new DateTime(2026, 12, 18, 13, 5, 9, DateTimeKind.Local);
        string text = LocalDates.Format(date);
        Assert.Equal("2026-12-18 13:05:09", text);
        Assert.True(LocalDates.TryParse(text, out var back));
        Assert.Equal(date, back);

        // Besides empty and null these are a bare number, a real date in another order, and a text
        // of the right shape with month 13 and hour 99, so both form and ranges are checked.
        foreach (string? bad in new[] { "", null, "0", "18/12/2026 13:05:09", "2026-13-45 99:00:00" })
        {
            Assert.False(LocalDates.TryParse(bad, out _));
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_int_ranges_exclude_the_top()
    {
        // Both sources must be asked in the same order, an int and then a float in each turn; one
        // extra draw from either would shift its sequence and break the comparison.
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(1, 3);
            Assert.Equal(x, b.Range(1, 3));
            seen.Add(x);
            float f = a.Range(0.9f, 1.1f);
            Assert.InRange(f, 0.9f, 1.1f);
            Assert.Equal(f, b.Range(0.9f, 1.1f));
        }
        // Range(1, 3) on ints gives 1 or 2. The set shows that both turned up in 1000 draws and
        // that the upper bound 3 did not.
        Assert.Equal(new[] { 1, 2 }, seen.Order());
    }
}
