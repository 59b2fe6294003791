/*
 * Builds a session with the game's install, without booting a scene, and lists the levels whose
 * exact, case-sensitive name is not among the registered scenes.
 */
using Cumbre.Headless;

namespace Cumbre.Game.Tests.Levels;

public sealed class LevelInstallTests
{
    [Fact]
    public void The_install_registers_every_level_of_the_ascent_as_a_scene_of_its_name()
    {
        var session = new HeadlessSession(new HeadlessOptions { Install = CumbreGame.Install });

        var registered = session.Runtime.Scenes.Names.ToHashSet(StringComparer.Ordinal);
        var missing = Cumbre.Game.Scenes.Levels.Levels.All.Select(level => level.Name).Where(name => !registered.Contains(name)).ToList();

        Assert.Empty(missing);
    }
}
