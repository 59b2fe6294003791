/*
 * Checks that one DataManager survives scene loads within a run of the application, and that each
 * run has its own. The first test loads a second scene that adds another store; the second starts
 * two runs in one process.
 */
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;
using Cumbre.Testing;

namespace Cumbre.Game.Tests.Progress;

public sealed class KeepFirstTests
{
    [Fact]
    public void A_later_store_copy_refills_the_text_table_then_destroys_itself_and_the_first_stays_the_one_found()
    {
        // Captured from scene B's builder, so that the copy can be examined after it has been
        // destroyed.
        SceneObject? copy = null;
        var session = GameRuns.Start(new MemoryStorage(), scenes =>
        {
            scenes.Register("A", scene => PersistentObjects.AddDataManager(scene));
            scenes.Register("B", scene => copy = PersistentObjects.AddDataManager(scene));
        });
        session.Boot("A");
        session.RunFrame();
        var first = session.Runtime.FindOne<DataManager>()!;
        // Marks set on the first store alone; finding them after the load shows that the copy did
        // not overwrite it.
        first.AsignarCorazones(7);
        first.AsignarIniciarLoading(true);
        // Changed only after the first store has started, so the text expected at the end must
        // come from the refill made by the copy.
        session.Runtime.Preferences.SetInt("idioma", 1);

        session.Runtime.Scenes.Load("B");
        session.RunFrames(2);

        Assert.NotNull(copy);
        Assert.False(copy.IsAlive);
        Assert.Same(first, session.Runtime.FindOne<DataManager>());
        Assert.True(first.IsAlive);
        var all = new List<DataManager>();
        // Inactive objects are included, so a copy that was merely switched off would be counted
        // as well.
        session.Runtime.FindAll(all, includeInactive: true);
        Assert.Single(all);
        Assert.Equal(7, first.DevuelveCorazones());
        Assert.True(first.DevuelveIniciarLoading());
        Assert.Equal("-VIDA-", LocalizationGame.palabraVida);
    }

    [Fact]
    public void A_new_run_of_the_application_keeps_its_own_first_store()
    {
        // This run is left in place while the later one starts, so a "first store" remembered
        // across runs would make the later store give way.
        var earlier = GameRuns.Start(new MemoryStorage(), scenes => scenes.Register("A", scene => PersistentObjects.AddDataManager(scene)));
        earlier.Boot("A");
        Assert.NotNull(earlier.Runtime.FindOne<DataManager>());

        var storage = new MemoryStorage();
        storage.WriteFile("save.dat", SaveBytes.Build(new SaveValues(Corazones: 2)));
        var later = GameRuns.Start(storage, scenes => scenes.Register("A", scene => PersistentObjects.AddDataManager(scene)));
        later.Boot("A");
        later.RunFrame();

        var store = later.Runtime.FindOne<DataManager>();
        Assert.NotNull(store);
        Assert.True(store.Object.KeptAcrossLoads);
        // The 2 exists only in the later run's save.dat, which shows that this store read its own
        // storage.
        Assert.Equal(2, store.DevuelveCorazones());
    }
}
