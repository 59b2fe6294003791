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

        var relaunched = TestWorld.Start(_ => { }, storage: storage).Runtime.Preferences;
        Assert.Equal(6, relaunched.GetInt("vidas"));
        Assert.Equal("2026-01-01 12:01:20", relaunched.GetString("fechaInterstitial"));
        Assert.Equal(0, relaunched.GetInt("fechaInterstitial"));
    }

    [Fact]
    public void Preferences_on_disk_survive_a_new_runtime()
    {
        string directory = Path.Combine(Path.GetTempPath(), "cumbre-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            TestWorld.Start(_ => { }, storage: new DirectoryStorage(directory)).Runtime.Preferences.SetInt("idioma", 2);
            var again = TestWorld.Start(_ => { }, storage: new DirectoryStorage(directory)).Runtime;
            Assert.Equal(2, again.Preferences.GetInt("idioma"));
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

        storage.FailWrites = true;
        Assert.False(runtime.Files.WriteReplacing("/data/save.dat", new byte[] { 9, 9 }));

        Assert.Equal(new byte[] { 1, 2, 3 }, runtime.Files.Read("/data/save.dat"));
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Date_text_round_trips_and_a_bad_text_is_reported_without_throwing()
    {
        var date = new DateTime(2026, 12, 18, 13, 5, 9, DateTimeKind.Local);
        string text = LocalDates.Format(date);
        Assert.Equal("2026-12-18 13:05:09", text);
        Assert.True(LocalDates.TryParse(text, out var back));
        Assert.Equal(date, back);

        foreach (string? bad in new[] { "", null, "0", "18/12/2026 13:05:09", "2026-13-45 99:00:00" })
        {
            Assert.False(LocalDates.TryParse(bad, out _));
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_int_ranges_exclude_the_top()
    {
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
        Assert.Equal(new[] { 1, 2 }, seen.Order());
    }
}
