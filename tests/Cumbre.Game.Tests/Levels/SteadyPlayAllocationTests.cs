using Cumbre.Headless;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Levels;

/// <summary>Steady play allocates nothing: a level's stored climb, taps and all, makes no garbage once it is under way.</summary>
/// <remarks>A garbage collection on a phone stops the game for a frame or more, so the frame loop must not feed one.
/// The window starts a couple of seconds after one of the solution's taps (the first dust, specks and calls have been made
/// by then), in every level; one-off events (a first lift ride, a pickup, a door, a banner) may fall outside it.</remarks>
public class SteadyPlayAllocationTests
{
    private const double Warm = 2;
    private const double Window = 15;

    [Theory]
    [InlineData("Level1", 0)] // the rival's encounter: its lines typed and closed, its surprise, its shaking word
    [InlineData("Level1", 9)] // after the rival's nine taps: wall jumps up the first shaft
    [InlineData("Level2", 0)]
    [InlineData("Level3", 6)] // between the key banner and the key: the chimney
    [InlineData("Level4", 3)] // after the encounter and its heart
    [InlineData("Level5", 7)] // crumbling floors, after the first crumble
    [InlineData("Level6", 0)] // spikes that move in waves and pause
    [InlineData("Level7", 19)] // after the first lift ride: fog banks looping, lifts pausing
    [InlineData("Level8", 2)] // lifts and crumbling floors under the fog
    [InlineData("Level9", 2)]
    [InlineData("Level10", 3)] // dashes in the fog
    [InlineData("Level11", 2)]
    [InlineData("Level12", 5)] // moving spikes and lifts
    [InlineData("Level13", 3)]
    [InlineData("Level14", 3)] // the red fog
    [InlineData("Level15", 3)] // dashes, crumbling floors, fog
    public void A_climb_with_its_taps_allocates_nothing(string name, int fromTap)
    {
        var level = Array.Find(Cumbre.Game.Scenes.Levels.Levels.All, l => l.Name == name)!;
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot(name);
        double from = level.Solution[fromTap] + Warm;
        int next = 0;
        void Play(double until)
        {
            while (session.Seconds + 1e-9 < until)
            {
                while (next < level.Solution.Length && level.Solution[next] <= session.Seconds + 1e-9)
                {
                    session.Tap();
                    next++;
                }
                session.RunFrame();
            }
        }
        Play(from);
        int tapsBefore = next;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(from + Window);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(name, session.Runtime.Scenes.ActiveName);
        Assert.True(next - tapsBefore >= 5, $"{name}: only {next - tapsBefore} taps in the window");
        Assert.True(allocated == 0, $"{name}: {allocated} bytes allocated over {Window} s of play from {from:F1} s");
    }
}
