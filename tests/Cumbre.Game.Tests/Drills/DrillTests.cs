using Cumbre.Drills;

namespace Cumbre.Game.Tests.Drills;

/// <summary>Short runs of the drills in tools/Cumbre.Drills; their long forms are run by hand (see the README).</summary>
public class DrillTests
{
    [Fact]
    public void Mutated_and_hand_built_saves_and_preferences_never_throw_nor_allocate_past_their_bound()
    {
        // time per input is left to the long form: tests are never timed
        var saves = FuzzDrill.Saves(20_000, seed: 11);
        var preferences = FuzzDrill.Preferences(5_000, seed: 11);

        Assert.True(saves.Escapes == 0 && saves.TooHungry == 0, FuzzDrill.Describe("save reader", saves));
        Assert.True(preferences.Escapes == 0 && preferences.TooHungry == 0, FuzzDrill.Describe("preference reader", preferences));
        Assert.InRange(saves.Accepted, 1, saves.Inputs - 1);
    }

    [Fact]
    public void A_game_killed_while_it_saves_leaves_its_last_complete_state()
    {
        var output = new StringWriter();
        int status = KillDrill.Run(kills: 4, seed: 5, output);
        Assert.True(status == DrillCommand.Clean, output.ToString());
    }

    [Fact]
    public void Random_taps_in_every_scene_log_no_error()
    {
        var faults = new List<string>();
        foreach (string scene in SoakDrill.Scenes())
        {
            var result = SoakDrill.Soak(scene, seconds: 20, seed: 3);
            if (result.Errors > 0)
            {
                faults.Add($"{scene} ({string.Join(" > ", result.Visited)}): {result.FirstError}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
