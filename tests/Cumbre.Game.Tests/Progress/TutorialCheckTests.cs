/*
 * Checks which scene objects the tutorial check turns on or off for the saved level and its
 * tutorial state, and whether the NPC's dialogue then counts as finished. The save file is written
 * before the session starts, since the data manager takes level and states from it. Each scene is
 * built in the test with objects under the names the check looks up, and the outcome is read after
 * one frame; a second test leaves those objects out.
 */
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes;
using Cumbre.Game.World.Npc;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;
using Cumbre.Testing;

namespace Cumbre.Game.Tests.Progress;

public sealed class TutorialCheckTests
{
    /// <summary>
    /// The order matters: the scene below creates the first two by hand and makes the banners from
    /// index 2 on in a loop.
    /// </summary>
    private static readonly string[] Watched =
        ["AudioCancion", "Npc", "CanvasBannerTutorialEscalar", "CanvasBannerTutorialDash", "CanvasBannerTutorialAgarre"];

    /// <summary>
    /// A scene holding every object the check looks for, with the NPC class of the saved level; every
    /// tutorial value is set to <paramref name="tutorial"/>, so a step keyed to the wrong level shows.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false, "AudioCancion", false)]
    [InlineData(1, 0, false, false, "AudioCancion", false)] // the song comes on only from state 1
    [InlineData(1, 1, false, false, "", true)]
    [InlineData(1, 1, true, true, "AudioCancion", true)] // the loading intro keeps the song off
    [InlineData(1, 2, false, false, "Npc CanvasBannerTutorialEscalar", false)]
    [InlineData(1, 2, true, true, "AudioCancion Npc CanvasBannerTutorialEscalar", false)]
    [InlineData(2, 2, true, false, "CanvasBannerTutorialDash", false)]
    [InlineData(2, 0, true, false, "", false)]
    [InlineData(3, 1, true, false, "", true)]
    [InlineData(3, 2, true, false, "Npc", false)]
    [InlineData(4, 1, true, false, "", true)]
    [InlineData(4, 2, true, false, "Npc", false)]
    [InlineData(7, 2, true, false, "CanvasBannerTutorialAgarre", false)]
    [InlineData(5, 2, true, true, "", false)]
    public void The_check_switches_the_saved_levels_tutorial_objects_in_its_first_frame(
        int level, int tutorial, bool songStartsOn, bool loadingIntro, string expectedOff, bool expectedDialogueDone)
    {
        var storage = new MemoryStorage();
        storage.WriteFile("save.dat", SaveBytes.Build(new SaveValues(
            LevelActual: level, TutorialNivel1: tutorial, TutorialNivel2: tutorial, TutorialNivel3: tutorial,
            TutorialNivel4: tutorial, TutorialNivel7: tutorial)));
        var objects = new Dictionary<string, SceneObject>();
        Func<bool>? dialogueDone = null;
        var session = GameRuns.Start(storage, scenes => scenes.Register("Level", scene =>
        {
            PersistentObjects.AddDataManager(scene);
            var audio = scene.Object("AudioEscenario");
            // Starts on or off by the row, so a row can show the check turning the song on as well
            // as off. At level 1, state 1, a song that starts off must end up on.
            objects["AudioCancion"] = scene.Object("AudioCancion", audio, active: songStartsOn);
            scene.Object("Viento", audio);
            var npc = objects["Npc"] = scene.Object("Npc");
            // Keeps the method itself rather than its result, because the answer is wanted after
            // the frame has run. Levels 3 and 4 have their own NPC classes; the others use
            // Npc1Controller.
            dialogueDone = level switch
            {
                3 => npc.Add<Npc2Controller>().DevuelveDialogoTerminado,
                4 => npc.Add<Npc3Controller>().DevuelveDialogoTerminado,
                _ => npc.Add<Npc1Controller>().DevuelveDialogoTerminado,
            };
            foreach (string banner in Watched[2..])
            {
                objects[banner] = scene.Object(banner);
            }
        }));
        session.Boot("Level");
        // The flag is not part of the save, so it has to be set on the live store: after Boot,
        // which creates it, and before the first frame, in which the check reads it.
        session.Runtime.FindOne<DataManager>()!.AsignarIniciarLoading(loadingIntro);

        session.RunFrame();

        string[] off = expectedOff.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (string name in Watched)
        {
            // The object must be on exactly when the row does not list it, so objects the check
            // should leave alone are tested too.
            Assert.True(objects[name].ActiveSelf != off.Contains(name), $"{name} should be {(off.Contains(name) ? "off" : "on")}");
        }
        Assert.Equal(expectedDialogueDone, dialogueDone!());
    }

    [Fact]
    public void Missing_objects_are_skipped_and_the_check_goes_on_in_a_scene_without_them()
    {
        var storage = new MemoryStorage();
        // With level 1 in state 2 the check has the song, the NPC and the climbing banner to look
        // for, and the scene holds none of them.
        storage.WriteFile("save.dat", SaveBytes.Build(new SaveValues(LevelActual: 1, TutorialNivel1: 2)));
        var session = GameRuns.Start(storage, scenes => scenes.Register("Map", scene =>
        {
            PersistentObjects.AddDataManager(scene);
            scene.Object("AudioEscenario"); // no song child
        }));
        session.Boot("Map");

        session.RunFrames(3);

        Assert.DoesNotContain(session.Runtime.Log.Lines, line => line.Level == LogLevel.Error);
    }
}
