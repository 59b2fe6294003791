/*
 * Checks how the game's store keeps progress in save.dat: the exact bytes it writes, what a
 * relaunch reads back, and what becomes of damaged, out-of-range or foreign files. The tests share
 * no state: each works on its own MemoryStorage, and Launch boots a session over it whose scene
 * holds the data manager. Launching again over the same storage stands for closing and reopening
 * the game. SaveBytes builds the bytes the store's files are compared with, so a change to the
 * save layout has to be made there too.
 */
using System.Text;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;
using Cumbre.Testing;

namespace Cumbre.Game.Tests.Progress;

public sealed class SaveFileTests
{
    private const string Save = "save.dat";
    /// <summary>
    /// The same file as Save, named as the runtime's file service sees it. Writing here must show
    /// up in storage under the short name.
    /// </summary>
    private const string SavePath = "/data/save.dat";

    /// <summary>
    /// The store has to have read its file by the end of the two frames, because the tests query it
    /// as soon as this returns.
    /// </summary>
    private static HeadlessSession Launch(MemoryStorage storage)
    {
        var session = GameRuns.Start(storage, scenes => scenes.Register("T", scene => PersistentObjects.AddDataManager(scene)));
        session.Boot("T");
        session.RunFrames(2);
        return session;
    }

    private static DataManager Store(HeadlessSession session) => session.Runtime.FindOne<DataManager>()!;

    [Fact]
    public void A_fresh_data_directory_logs_file_not_found_and_gets_the_default_save()
    {
        var storage = new MemoryStorage();
        var session = Launch(storage);

        Assert.True(session.Runtime.Log.Contains("File not found"));
        // 413 bytes of records and names, plus the library name
        Assert.Equal(413 + SaveBytes.OurLibrary.Length, storage.Files[Save].Length);
        // No setter has run yet, so the launch itself must have written the defaults out when it
        // found no file.
        Assert.Equal(SaveBytes.Build(), storage.Files[Save]);
        var store = Store(session);
        Assert.Equal(0, store.DevuelveCorazones());
        Assert.Equal(0, store.DevuelveLevel());
        Assert.False(store.DevuelveAnilloVidaEquipado());
        Assert.False(store.DevuelveIniciarLoading());
    }

    [Fact]
    public void Every_set_operation_saves_its_value_into_its_own_member_slot_and_a_relaunch_reads_them_all()
    {
        var storage = new MemoryStorage();
        var store = Store(Launch(storage));
        var expected = new SaveValues();
        // Carries the expected record forward, so every comparison covers the earlier sets as
        // well. A setter that writes into a neighbour's slot, or drops a value set before, fails
        // at its own step.
        void Check(SaveValues now)
        {
            expected = now;
            Assert.Equal(SaveBytes.Build(expected), storage.Files[Save]);
        }

        store.AsignarCorazones(12);
        Check(expected with { Corazones = 12 });
        store.AsignarLevel(7);
        Check(expected with { LevelActual = 7 });
        store.AsignarPublicidadQuitada(false); // removing the ads is for good, whatever the argument
        Check(expected with { PublicidadQuitada = true });
        store.AsignarTutorialNivel1(1);
        Check(expected with { TutorialNivel1 = 1 });
        store.AsignarTutorialNivel2(2);
        Check(expected with { TutorialNivel2 = 2 });
        // This value and the two after it lie outside what the game uses, yet the file must hold
        // them as given, because the limits are applied on reading. At the relaunch below, -3
        // comes back as 0, and both 1 << 20 and int.MaxValue come back as 2.
        store.AsignarTutorialNivel3(-3);
        Check(expected with { TutorialNivel3 = -3 });
        store.AsignarTutorialNivel4(1 << 20);
        Check(expected with { TutorialNivel4 = 1 << 20 });
        store.AsignarTutorialNivel7(int.MaxValue);
        Check(expected with { TutorialNivel7 = int.MaxValue });
        store.AsignarAnilloVidaEquipado(true);
        Check(expected with { AnilloVidaEquipado = true });
        store.AsignarAnilloMalditoEquipado(true);
        Check(expected with { AnilloMalditoEquipado = true });
        store.AsignarOferta1Comprada(true);
        Check(expected with { Oferta1Comprada = true });
        store.AsignarAnilloVidaComprado(true);
        Check(expected with { AnilloVidaComprado = true });
        store.AsignarAnilloMalditoConseguido(true);
        Check(expected with { AnilloMalditoConseguido = true });
        store.AsignarVeskarHieloCompletada(true);
        Check(expected with { VeskarHieloCompletada = true });
        store.AsignarVeskarHieloMalditoCompletada(true);
        Check(expected with { VeskarHieloMalditoCompletada = true });
        store.AsignarRecompensasRecibidasVeskarHielo(true);
        Check(expected with { RecompensasRecibidasVeskarHielo = true });
        // Turning one flag off again shows that false is saved too, and gives the relaunch one
        // false among the true flags to tell apart.
        store.AsignarAnilloVidaEquipado(false);
        Check(expected with { AnilloVidaEquipado = false });

        // a relaunch reads every slot back; tutorial values the game never writes come back as the nearest valid one
        var relaunched = Launch(storage);
        var again = Store(relaunched);
        Assert.False(relaunched.Runtime.Log.Contains("File not found"));
        Assert.Equal(
            (12, 7, true, 1, 2, 0, 2, 2),
            (again.DevuelveCorazones(), again.level, again.DevuelvePublicidadQuitada(), again.DevuelveTutorialNivel1(),
                again.DevuelveTutorialNivel2(), again.DevuelveTutorialNivel3(), again.DevuelveTutorialNivel4(), again.DevuelveTutorialNivel7()));
        Assert.Equal(
            (false, true, true, true, true, true, true, true),
            (again.DevuelveAnilloVidaEquipado(), again.DevuelveAnilloMalditoEquipado(), again.DevuelveOferta1Comprada(),
                again.DevuelveAnilloVidaComprado(), again.DevuelveAnilloMalditoConseguido(), again.DevuelveVeskarHieloCompletada(),
                again.DevuelveVeskarHieloMalditoCompletada(), again.DevuelveRecompensasRecibidasVeskarHielo()));
    }

    [Fact]
    public void A_set_rewrites_the_file_even_with_an_unchanged_value_but_the_loading_flag_never_touches_it()
    {
        var storage = new MemoryStorage();
        var session = Launch(storage);
        var store = Store(session);
        byte[] scribble = Encoding.ASCII.GetBytes("scribbled over");

        session.Runtime.Files.Write(SavePath, scribble);
        // Hearts are already 0, so the scribble disappears only if the setter writes without first
        // comparing old and new values.
        store.AsignarCorazones(0);
        Assert.Equal(SaveBytes.Build(), storage.Files[Save]);

        session.Runtime.Files.Write(SavePath, scribble);
        store.AsignarIniciarLoading(true);
        Assert.True(store.DevuelveIniciarLoading());
        Assert.Equal(scribble, storage.Files[Save]);
    }

    [Fact]
    public void The_loading_flag_is_false_again_after_a_relaunch()
    {
        var storage = new MemoryStorage();
        var store = Store(Launch(storage));
        store.AsignarIniciarLoading(true);
        // Saves once while the flag is true. Without this the file would date from before the flag
        // was set, and the test could not show that the flag stays out of it.
        store.AsignarCorazones(3);

        Assert.False(Store(Launch(storage)).DevuelveIniciarLoading());
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("foreign text")]
    [InlineData("truncated")]
    [InlineData("torn write")]
    [InlineData("another root class")]
    [InlineData("a member missing")]
    [InlineData("a member renamed")]
    [InlineData("a member of another type")]
    [InlineData("a header id the writer never writes")]
    [InlineData("a Boolean byte of 2")]
    [InlineData("a member referring to an object that does not exist")]
    [InlineData("a boxed Int32 in a member typed Object")]
    [InlineData("a class name far larger than any save")]
    public void An_unreadable_save_is_kept_aside_the_store_starts_from_defaults_and_the_next_save_replaces_it(string damage)
    {
        byte[] bad = Damaged(damage);
        var storage = new MemoryStorage();
        storage.WriteFile(Save, bad);

        var session = Launch(storage);
        var store = Store(session);

        Assert.Equal(0, store.DevuelveCorazones());
        Assert.Equal(0, store.level);
        Assert.Equal(bad, storage.Files["save.dat.bad"]);
        // Assert.Single fails on a second error line as well as on none, so one bad file must give
        // one complaint.
        var complaint = Assert.Single(session.Runtime.Log.Lines, line => line.Level == Platform.LogLevel.Error);
        Assert.StartsWith("Save file unreadable", complaint.Text, StringComparison.Ordinal);
        Assert.True(complaint.Text.Length < 200, "one short line, whatever the file holds");
        Assert.False(session.Runtime.Log.Contains("File not found"));

        // the game runs on, and the next save writes a whole new file
        session.RunFrames(10);
        store.AsignarCorazones(4);
        Assert.Equal(SaveBytes.Build(new SaveValues(Corazones: 4)), storage.Files[Save]);
        // The copy set aside must outlive the next save, which replaces save.dat alone.
        Assert.Equal(bad, storage.Files["save.dat.bad"]);
    }

    /// <summary>
    /// Builds one broken file for each named damage, starting from a valid save with non-default
    /// values. If any of that save leaked through, hearts would read 25 or the level 9 instead of
    /// 0.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        var good = new SaveValues(Corazones: 25, LevelActual: 9, AnilloVidaComprado: true);
        byte[] whole = SaveBytes.Build(good);
        // Cloned because the rename case writes into the array; without the copy it would change
        // the shared names for the other tests.
        string[] names = (string[])SaveBytes.MemberNames.Clone();
        // One type code per member, in the order of the names: 8 is an Int32 and 1 a Boolean. The
        // two arrays must keep the same length and order.
        byte[] types = [8, 8, 1, 8, 8, 8, 8, 8, 1, 1, 1, 1, 1, 1, 1, 1];
        switch (damage)
        {
            case "empty":
                return [];
            case "foreign text":
                return Encoding.UTF8.GetBytes("{\"corazones\": 25, \"levelActual\": 9}");
            case "truncated":
                return whole[..^5];
            case "torn write":
                // The length stays that of a good save, so the damage shows in the content alone.
                for (int i = 200; i < whole.Length; i++)
                {
                    whole[i] = 0;
                }
                return whole;
            case "another root class":
                return SaveBytes.BuildRecord(good, SaveBytes.OurLibrary, "PlayerData", names, types);
            case "a member missing":
                return SaveBytes.BuildRecord(good, SaveBytes.OurLibrary, "GameData", names[..^1], types[..^1]);
            case "a member renamed":
                names[1] = "nivelActual";
                return SaveBytes.BuildRecord(good, SaveBytes.OurLibrary, "GameData", names, types);
            case "a member of another type":
                types[0] = 1; // hearts as a Boolean
                return SaveBytes.BuildRecord(good, SaveBytes.OurLibrary, "GameData", names, types);
            case "a header id the writer never writes":
                // Offset 5 is the low byte of the header id, after a one-byte record type and a
                // four-byte root id.
                whole[5] = 0x07;
                return whole;
            case "a Boolean byte of 2":
                // The last byte ends the message, so the one before it is the last member, a
                // Boolean, for which 2 is neither false nor true.
                whole[^2] = 2;
                return whole;
            case "a member referring to an object that does not exist":
                return SaveBytes.BuildWithObjectMember(good, [0x09, 0xE7, 0x03, 0x00, 0x00]); // MemberReference to id 999
            case "a boxed Int32 in a member typed Object":
                return SaveBytes.BuildWithObjectMember(good, [0x08, 0x08, 0x19, 0x00, 0x00, 0x00]); // MemberPrimitiveTyped Int32 25
            case "a class name far larger than any save":
            {
                // a class record whose name claims and holds 1 MB
                var huge = new List<byte>(whole[..(17 + 5 + 1 + SaveBytes.OurLibrary.Length)]);
                // Record type 5 and object id 1, then the name length in groups of 7 bits, lowest
                // first: 0x80 and 0x80 add nothing and 0x40 gives 64 * 16384 = 1048576, the number
                // of letters added next.
                huge.AddRange([0x05, 0x01, 0x00, 0x00, 0x00, 0x80, 0x80, 0x40]);
                huge.AddRange(Enumerable.Repeat((byte)'A', 1 << 20));
                return huge.ToArray();
            }
            default:
                throw new ArgumentException(damage, nameof(damage));
        }
    }

    [Fact]
    public void Values_the_game_never_writes_read_as_the_nearest_valid_value_with_one_log_line()
    {
        var storage = new MemoryStorage();
        // Four values are out of range: hearts -5 becomes 0, level 99 becomes 15, and tutorials 7
        // and -1 become 2 and 0. The 2 is valid and must pass through unchanged.
        storage.WriteFile(Save, SaveBytes.Build(new SaveValues(Corazones: -5, LevelActual: 99, TutorialNivel1: 7, TutorialNivel3: -1, TutorialNivel7: 2)));

        var session = Launch(storage);
        var store = Store(session);

        Assert.Equal((0, 15, 2, 0, 2), (store.DevuelveCorazones(), store.level, store.DevuelveTutorialNivel1(), store.DevuelveTutorialNivel3(), store.DevuelveTutorialNivel7()));
        // One line for the whole file, not one per corrected value. The file is still readable, so
        // no copy is set aside.
        Assert.Single(session.Runtime.Log.Lines, line => line.Level == Platform.LogLevel.Error);
        Assert.False(storage.Files.ContainsKey("save.dat.bad"));
    }

    [Theory]
    [InlineData("Cumbre-Game")]
    [InlineData("Cumbre-Beta-2")]
    [InlineData("Saves")]
    public void A_save_carrying_another_library_name_is_read_and_rewritten_with_ours(string library)
    {
        var storage = new MemoryStorage();
        storage.WriteFile(Save, SaveBytes.Build(new SaveValues(Corazones: 5, LevelActual: 3, TutorialNivel7: 2), library));

        var store = Store(Launch(storage));
        Assert.Equal((5, 3, 2), (store.DevuelveCorazones(), store.DevuelveLevel(), store.DevuelveTutorialNivel7()));

        store.AsignarLevel(4);
        // Built without a library argument, so the expected file carries our name, while hearts
        // and the tutorial value survive the rewrite.
        Assert.Equal(SaveBytes.Build(new SaveValues(Corazones: 5, LevelActual: 4, TutorialNivel7: 2)), storage.Files[Save]);
    }

    [Fact]
    public void Bytes_left_after_the_message_end_by_an_in_place_overwrite_do_not_make_the_save_unreadable()
    {
        var storage = new MemoryStorage();
        // The reader must stop at the end of the message and leave these three bytes alone.
        byte[] save = [.. SaveBytes.Build(new SaveValues(Corazones: 8)), 0x00, 0x00, 0x0B];
        storage.WriteFile(Save, save);

        var store = Store(Launch(storage));

        Assert.Equal(8, store.DevuelveCorazones());
        Assert.False(storage.Files.ContainsKey("save.dat.bad"));
    }

    [Fact]
    public void A_write_that_fails_as_on_a_full_disk_leaves_the_last_save_whole()
    {
        var storage = new MemoryStorage();
        var session = Launch(storage);
        var store = Store(session);
        store.AsignarCorazones(10);
        byte[] before = storage.Files[Save];

        storage.FailWrites = true;
        store.AsignarCorazones(11);

        Assert.Equal(before, storage.Files[Save]);
        // The running game keeps the new value although it did not reach the disk.
        Assert.Equal(11, store.DevuelveCorazones());
        Assert.Contains(session.Runtime.Log.Lines, line => line.Level == Platform.LogLevel.Error);
        // The failed write leaves no partial or set-aside file behind.
        Assert.Equal([Save], storage.Files.Keys);

        storage.FailWrites = false;
        // A relaunch goes by the file, so it sees 10, the last value that was written.
        Assert.Equal(10, Store(Launch(storage)).DevuelveCorazones());
    }
}
