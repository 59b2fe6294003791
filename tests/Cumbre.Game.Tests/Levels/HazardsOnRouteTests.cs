/*
 * Replays stored taps in a headless session and watches where the climber goes relative to the
 * hazards. ClimbByTheStoredTaps drives the frames and hands the player to a callback after each
 * one; the tests gather distances or frame counts there and assert only when the climb is over.
 * The hazards are collected once, straight after Boot, and the result arrays are indexed in step
 * with that list.
 */
using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Game.World.Hazards;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Levels;

public class HazardsOnRouteTests
{
    // the climber's centre passes this close to a hazard that stands on its way (a floor tile it runs over is 0.9 below it)
    private const float Reach = 1.5f;

    [Theory]
    [InlineData("Level8")]
    [InlineData("Level9")]
    [InlineData("Level10")]
    [InlineData("Level11")]
    public void The_stored_climb_passes_by_every_hazard_of_the_level(string name)
    {
        var session = Boot(name);
        var hazards = Hazards(session.Runtime);
        var nearest = new float[hazards.Count];
        // Starting at the largest float makes a hazard that was never measured fail the Reach
        // check instead of passing at distance zero.
        Array.Fill(nearest, float.MaxValue);

        ClimbByTheStoredTaps(session, name, player =>
        {
            var p = player.Object.Position;
            for (int i = 0; i < hazards.Count; i++)
            {
                // A hazard that is no longer alive stops being measured, but the nearest distance
                // seen while it lived is kept.
                if (hazards[i].IsAlive)
                {
                    nearest[i] = MathF.Min(nearest[i], Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(hazards[i].Position.X, hazards[i].Position.Y)));
                }
            }
        });

        // Checked first, since distances from a climb that stopped short would blame hazards the
        // climber had not reached yet.
        Assert.True(session.Runtime.Log.Contains("CAMBIAR NIVEL"), $"{name}: the stored taps no longer reach the goal");
        Assert.NotEmpty(hazards);
        for (int i = 0; i < hazards.Count; i++)
        {
            Assert.True(nearest[i] <= Reach,
                $"{name}: {hazards[i].Name} at ({hazards[i].Position.X}, {hazards[i].Position.Y}) stands off the route (the climber came {nearest[i]:0.00} near)");
        }
    }

    [Fact]
    public void Level_4s_stored_climb_jumps_each_rising_spike_instead_of_running_over_it_between_two_rises()
    {
        var session = Boot("Level4");
        var spikes = new List<PinchosMovibles>();
        session.Runtime.FindAll(spikes);
        var overSpike = new int[spikes.Count];
        var groundedOverSpike = new int[spikes.Count];

        ClimbByTheStoredTaps(session, "Level4", player =>
        {
            var p = player.Object.Position;
            for (int i = 0; i < spikes.Count; i++)
            {
                // the spike rests just under its corridor's floor, the standing climber's centre is 0.9 above it
                var s = spikes[i].Object.Position;
                // Counts frames within 0.7 to either side of the spike and less than 2.5 above it.
                // A climber standing at about 0.9 falls inside, as does a jump over the spike,
                // while the climber passing below it does not count.
                if (MathF.Abs(p.X - s.X) < 0.7f && p.Y > s.Y && p.Y - s.Y < 2.5f)
                {
                    overSpike[i]++;
                    groundedOverSpike[i] += player.grounded ? 1 : 0;
                }
            }
        });

        Assert.True(session.Runtime.Log.Contains("CAMBIAR NIVEL"), "the stored taps no longer reach the goal");
        Assert.Equal(2, spikes.Count);
        for (int i = 0; i < spikes.Count; i++)
        {
            // Without this the next check would pass trivially for a spike the climb never
            // crossed, as its grounded count would stay zero.
            Assert.True(overSpike[i] > 0, $"the climb never came over the spike at {spikes[i].Object.Position}");
            Assert.True(groundedOverSpike[i] == 0, $"the climb ran over the spike at {spikes[i].Object.Position} for {groundedOverSpike[i]} frames");
        }
    }

    /// <summary>
    /// Each session gets its own empty in-memory storage, so no saved progress carries over from
    /// another test.
    /// </summary>
    private static HeadlessSession Boot(string name)
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot(name);
        return session;
    }

    /// <summary>Replays the level's stored taps from its start, up to two minutes, showing the climber to <paramref name="look"/> after every frame.</summary>
    private static void ClimbByTheStoredTaps(HeadlessSession session, string name, Action<PlayerController> look)
    {
        var level = Array.Find(Cumbre.Game.Scenes.Levels.Levels.All, l => l.Name == name)!;
        int next = 0;
        // The frame limit is 120 seconds' worth at the session's frame rate. Leaving the level's
        // scene also ends the loop, so remaining taps are not sent to the next scene.
        for (int frame = 0; frame < 120 * session.Options.FrameRate && session.Runtime.Scenes.ActiveName == name; frame++)
        {
            // Sends all taps that are due before the frame runs, and more than one if they fall
            // together. The 1e-9 keeps rounding in the clock from delaying a tap by a frame.
            while (next < level.Solution.Length && level.Solution[next] <= session.Seconds + 1e-9)
            {
                session.Tap();
                next++;
            }
            session.RunFrame();
            // Frames in which no player is found are skipped, so the callback always receives one.
            if (session.Runtime.FindOne<PlayerController>() is { } player)
            {
                look(player);
            }
        }
    }

    private static List<SceneObject> Hazards(Runtime runtime)
    {
        var found = new List<SceneObject>();
        Add<SueloDestruible>(runtime, found);
        Add<PinchosMovibles>(runtime, found);
        Add<BloqueCae>(runtime, found);
        Add<PinchosMoviblesCoord>(runtime, found);
        return found;
    }

    /// <summary>
    /// Collects the scene objects that carry the behaviour T, so hazards of different types can be
    /// measured through one list.
    /// </summary>
    private static void Add<T>(Runtime runtime, List<SceneObject> found) where T : Behaviour
    {
        var all = new List<T>();
        runtime.FindAll(all);
        foreach (var b in all)
        {
            found.Add(b.Object);
        }
    }
}
