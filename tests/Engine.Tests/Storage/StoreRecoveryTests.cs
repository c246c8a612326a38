/*
 * Exercises how KeyValueStore survives a damaged, missing or unwritable data file, using real
 * files in a temporary folder. Most tests run SaveTwice to get a main file and an older good copy
 * beside it, spoil one or both with Inflict, and then call Open to see whether the store restores,
 * refuses or starts new. Names of files set aside contain the clock's time, so the manual clock
 * makes them predictable. The helpers at the end read the good copy through a separate folder, so
 * that looking at it does not disturb the store under test.
 */
using Cueline.Engine.Testing;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Engine.Tests.Storage;

/// <summary>
/// xUnit builds a new instance for each test case, so a case starts with its own folder and with
/// the clock back at the same moment.
/// </summary>
public sealed class StoreRecoveryTests : IDisposable
{
    private const string Key = "USER_INFO_DATA";
    /// <summary>
    /// The stamp is the manual clock's local time as yyyyMMdd-HHmmss. It stays valid as long as a
    /// test does not advance the clock before the file is moved aside.
    /// </summary>
    private const string Kept = KeyValueStore.FileName + ".corrupt-20261227-141500";

    private readonly TempFolder _folder = new();
    // 13:15 UTC is 14:15 in a zone one hour ahead: kept names carry the player's local time.
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 27, 13, 15, 0, DateTimeKind.Utc),
        TimeZoneInfo.CreateCustomTimeZone("UTC+1", TimeSpan.FromHours(1), "UTC+1", "UTC+1"));

    public void Dispose() => _folder.Dispose();

    private string Main => _folder.File(KeyValueStore.FileName);
    private string Backup => _folder.File(KeyValueStore.FileName + ".bak");

    private KeyValueStore Open() => KeyValueStore.Open(_folder.Path, _clock);

    /// <summary>
    /// Public because it is a parameter type of a public test method, and C# does not allow a
    /// method to be more accessible than its parameter types.
    /// </summary>
    public enum Damage { Garbage, Truncated, HeaderOverwritten, Emptied }

    /// <summary>
    /// Damages a file in place. The file must exist, and for HeaderOverwritten it must hold at
    /// least 100 bytes, or Array.Fill throws.
    /// </summary>
    private static void Inflict(string file, Damage damage)
    {
        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case Damage.Garbage:
                // Keeps the old length, so the content alone gives the damage away, not the size.
                File.WriteAllBytes(file, Enumerable.Repeat((byte)'?', bytes.Length).ToArray());
                break;
            case Damage.Truncated:
                // Integer division rounds down: a file of 20,000 bytes would keep its first 6,666.
                // The header survives here, but the pages it counts on are gone.
                File.WriteAllBytes(file, bytes[..(bytes.Length / 3)]);
                break;
            case Damage.HeaderOverwritten:
                // An SQLite database starts with a 100-byte header. This case spoils just that and
                // leaves the rest of the data intact.
                Array.Fill(bytes, (byte)0xA5, 0, 100);
                File.WriteAllBytes(file, bytes);
                break;
            case Damage.Emptied:
                File.WriteAllBytes(file, Array.Empty<byte>());
                break;
        }
    }

    /// <summary>Saves "first" (which makes the good copy), then "second".</summary>
    private void SaveTwice()
    {
        using var store = Open();
        // The long tail makes the file span many database pages, so cutting it to a third really
        // loses data. The tests look just at the "first " prefix.
        store.SetString(Key, "first " + new string('x', 20_000));
        store.Save();
        // The second save falls inside the interval between backups, so the copy still holds
        // "first" while the main file holds "second". That difference lets a test tell which of
        // the two files a value came from.
        store.SetString(Key, "second");
        store.Save();
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.HeaderOverwritten)]
    [InlineData(Damage.Emptied)]
    public void A_damaged_file_is_kept_aside_and_the_last_good_copy_restored(Damage damage)
    {
        SaveTwice();
        Inflict(Main, damage);
        // Read before Open, because recovery moves this file away. The bytes are compared later to
        // show that the kept file is the damaged one, unaltered.
        byte[] damaged = File.ReadAllBytes(Main);
        var log = new CapturingLogSink();
        // The sink has to be in place before Open, since the warning is logged during recovery.
        using var logging = Log.AddSink(log);

        using var store = Open();

        // "second" is lost: it was saved after the copy was made. Getting "first" proves that the
        // value came from the copy.
        Assert.StartsWith("first ", store.GetString(Key));
        Assert.NotNull(store.Recovery);
        Assert.True(store.Recovery!.RestoredFromBackup);
        Assert.Equal(_folder.File(Kept), store.Recovery.KeptFile);
        Assert.Equal(damaged, File.ReadAllBytes(_folder.File(Kept)));
        Assert.Contains(Kept, store.Recovery.Message);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(Kept));

        // The restored store is an ordinary one from here on.
        store.SetString(Key, "third");
        store.Save();
        // The first store is still open here, so "third" must have reached the disk through Save
        // and not through Dispose. Recovery describes one opening, so it is null for this one.
        using var reopened = Open();
        Assert.Null(reopened.Recovery);
        Assert.Equal("third", reopened.GetString(Key));
    }

    [Fact]
    public void A_file_whose_first_write_never_landed_opens_as_a_new_store()
    {
        // What a kill during the very first start leaves once the database's own journal has rolled back its
        // first write: a database file with no table in it, and no good copy beside it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Main + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Setting user_version writes the database header without creating a table, which
            // gives a valid file that is not empty.
            command.CommandText = "PRAGMA user_version = 7";
            command.ExecuteNonQuery();
        }
        // Checks the setup. A file of zero length would be the Emptied case, which counts as
        // damage and not as a new store.
        Assert.True(new FileInfo(Main).Length > 0);

        using (var store = Open())
        {
            Assert.Null(store.Recovery);
            Assert.False(store.HasKey(Key));
            store.SetString(Key, "new player");
            store.Save();
        }
        // The file was used as it stood: nothing was set aside as corrupt.
        Assert.Empty(Directory.GetFiles(_folder.Path, KeyValueStore.FileName + ".corrupt-*"));
        using var reopened = Open();
        Assert.Equal("new player", reopened.GetString(Key));
    }

    [Fact]
    public void A_damaged_file_without_a_good_copy_stops_the_store_and_keeps_stopping_it()
    {
        SaveTwice();
        // With the copy gone there is nothing to restore from, so Open has to throw instead of
        // starting with an empty store.
        File.Delete(Backup);
        Inflict(Main, Damage.Garbage);

        var refused = Assert.Throws<StoreCorruptedException>(Open);
        Assert.Equal(_folder.File(Kept), refused.KeptFile);
        Assert.Contains(_folder.File(Kept), refused.Message);

        // The next start must not take the moved file's absence for a new player.
        _clock.Advance(TimeSpan.FromMinutes(1));
        var again = Assert.Throws<StoreCorruptedException>(Open);
        Assert.Equal(_folder.File(Kept), again.KeptFile);
        // The kept file is alone in the folder, so neither refusal created a fresh main file. Such
        // a file would let the next start pass as a new player.
        Assert.Equal(new[] { Kept }, _folder.Names());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_or_missing_file_with_a_damaged_copy_keeps_what_there_is_and_stops(bool mainDamaged)
    {
        // The copy is set aside under its own name, with ".bak" before the stamp, so it cannot
        // collide with the kept main file.
        const string KeptCopy = KeyValueStore.FileName + ".bak.corrupt-20261227-141500";
        SaveTwice();
        if (mainDamaged)
            Inflict(Main, Damage.Garbage);
        else
            File.Delete(Main);
        Inflict(Backup, Damage.HeaderOverwritten);

        var refused = Assert.Throws<StoreCorruptedException>(Open);

        // When both files are damaged, the exception names the main one. The copy is named when it
        // is the sole file left to keep.
        Assert.Equal(_folder.File(mainDamaged ? Kept : KeptCopy), refused.KeptFile);
        // The expected names are in sorted order, where ".bak" comes before ".corrupt".
        Assert.Equal(mainDamaged ? new[] { KeptCopy, Kept } : new[] { KeptCopy }, _folder.Names());
        Assert.Throws<StoreCorruptedException>(Open);
        Assert.False(File.Exists(Main));
    }

    [Fact]
    public void Two_damages_in_the_same_second_keep_both_files()
    {
        SaveTwice();
        Inflict(Main, Damage.Garbage);
        // This first recovery puts a restored main file in place, which the next line damages
        // again. The clock does not move, so both recoveries want the same kept name.
        Open().Dispose();
        Inflict(Main, Damage.Truncated);

        using var store = Open();

        // The second file gets the suffix "-1" instead of overwriting the first. Open succeeding
        // again also shows that restoring does not use up the good copy.
        Assert.Equal(_folder.File(Kept + "-1"), store.Recovery!.KeptFile);
        Assert.True(File.Exists(_folder.File(Kept)));
    }

    [Fact]
    public void A_missing_file_beside_a_good_copy_is_restored_from_it()
    {
        // What an earlier recovery leaves when it is stopped between moving the file aside and copying.
        SaveTwice();
        // Moves the file under the exact name a recovery would give it. Open finds it by that name
        // and reports it as the kept file, although it moved nothing itself.
        File.Move(Main, _folder.File(Kept));

        using var store = Open();

        Assert.StartsWith("first ", store.GetString(Key));
        Assert.Equal(_folder.File(Kept), store.Recovery!.KeptFile);
    }

    [Fact]
    public void The_good_copy_is_refreshed_at_the_first_save_and_then_every_tenth()
    {
        using var store = Open();
        // One save beyond the interval is needed to see the refresh. With an interval of 10, the
        // copy holds 1 after saves 1 to 10 and holds 11 after save 11.
        for (int save = 1; save <= KeyValueStore.SavesBetweenBackups + 1; save++)
        {
            store.SetInt("save", save);
            store.Save();
            int expected = save <= KeyValueStore.SavesBetweenBackups ? 1 : KeyValueStore.SavesBetweenBackups + 1;
            Assert.Equal(expected, SavesInBackup());
        }
    }

    [Fact]
    public void A_file_damaged_while_open_is_written_again_from_memory_at_the_next_save()
    {
        using (var store = Open())
        {
            store.SetString(Key, "whole document");
            store.SetInt("TUTORIAL_PHASE", 3);
            store.Save();
            // Spoils the file behind the open store's back. The store still has the full document
            // in memory, and the next save notices the damage.
            Inflict(Main, Damage.Garbage);

            store.SetInt("TUTORIAL_PHASE", 4);
            store.Save();

            // Recovery is set here by Save, not by Open. It is not a restore from the copy,
            // because the data came from memory.
            Assert.False(store.Recovery!.RestoredFromBackup);
            Assert.Equal(_folder.File(Kept), store.Recovery.KeptFile);
        }
        using var reopened = Open();
        Assert.Null(reopened.Recovery);
        // This key was not changed after the damage, so finding it proves that the save wrote the
        // whole document and not just the changed entry.
        Assert.Equal("whole document", reopened.GetString(Key));
        Assert.Equal(4, reopened.GetInt("TUTORIAL_PHASE"));
    }

    [Fact]
    public void A_held_copy_is_left_as_it_is_until_released_and_refreshed_by_the_next_save()
    {
        using var store = Open();
        // The first save of a new store normally makes the copy, so holding it beforehand leaves
        // no copy at all.
        store.HoldBackup();
        store.SetInt("save", 1);
        store.Save();
        Assert.False(File.Exists(Backup));

        store.ReleaseBackup();
        store.SetInt("save", 2);
        store.Save();
        // The save after the release makes the copy at once and does not wait for the interval to
        // pass.
        Assert.Equal(2, SavesInBackup());
    }

    [Fact]
    public void The_copy_is_read_without_changing_anything_and_reads_as_none_when_it_is_damaged_or_missing()
    {
        SaveTwice();
        using var store = Open();
        // Left unsaved, so that a read of the copy that replaced the store's memory would show up
        // below.
        store.SetString(Key, "in memory");

        Assert.StartsWith("first ", store.ReadBackupTexts()![Key]);
        Assert.Equal("in memory", store.GetString(Key));

        Inflict(Backup, Damage.Garbage);
        // A damaged copy gives null, not an exception, and so does a missing one. Callers cannot
        // tell the two apart from the result.
        Assert.Null(store.ReadBackupTexts());
        File.Delete(Backup);
        Assert.Null(store.ReadBackupTexts());
    }

    [Fact]
    public void A_copy_set_aside_is_kept_whole_under_a_dated_name_and_the_next_save_makes_a_new_one()
    {
        SaveTwice();
        // Taken before the copy is moved, to prove later that the move kept its bytes and that the
        // following save did not touch them.
        byte[] copy = File.ReadAllBytes(Backup);
        using var store = Open();

        string kept = store.SetBackupAside()!;
        store.SetString(Key, "third");
        store.Save();

        // A copy set aside on request is marked ".kept-", which keeps it apart from the
        // ".corrupt-" files that make a later Open refuse.
        Assert.Equal(_folder.File(KeyValueStore.FileName + ".bak.kept-20261227-141500"), kept);
        Assert.Equal(copy, File.ReadAllBytes(kept));
        Assert.Equal("third", BackupText()); // a copy of the store as it is now
    }

    [Fact]
    public void A_store_given_up_as_damaged_is_kept_aside_writes_nothing_more_and_later_opens_refuse()
    {
        SaveTwice();
        using (var store = Open())
        {
            store.SetString(Key, "unsaved");
            // Moves both the main file and the copy aside. The store object stays usable in
            // memory, but from here on Save has no effect on the disk.
            string kept = store.GiveUpAsDamaged();
            store.SetString(Key, "after");
            store.Save();

            Assert.Equal(_folder.File(Kept), kept);
            Assert.Equal("after", store.GetString(Key));
            Assert.Equal(new[] { KeyValueStore.FileName + ".bak.corrupt-20261227-141500", Kept }, _folder.Names());
        }

        // Runs after the store is disposed, so it also shows that Dispose did not write the file
        // back. The set-aside files make Open refuse.
        var refused = Assert.Throws<StoreCorruptedException>(Open);
        Assert.Equal(_folder.File(Kept), refused.KeptFile);
        Assert.False(File.Exists(Main));
    }

    /// <summary>
    /// Two ways to block writing that need no file permissions: a folder path that runs through a
    /// plain file, and a directory that already has the store file's name.
    /// </summary>
    public static TheoryData<string> UnwritableLayouts => new() { "under-a-file", "store-is-a-folder" };

    [Theory]
    [MemberData(nameof(UnwritableLayouts))]
    public void A_data_folder_that_cannot_be_written_fails_clearly_and_writes_nothing(string layout)
    {
        string dataFolder;
        if (layout == "under-a-file")
        {
            File.WriteAllText(_folder.File("plain-file"), "x");
            dataFolder = Path.Combine(_folder.File("plain-file"), "data");
        }
        else
        {
            dataFolder = _folder.File("data");
            Directory.CreateDirectory(Path.Combine(dataFolder, KeyValueStore.FileName));
        }
        // A full listing, subfolders included, so that any file or folder left behind by the
        // failed Open makes the comparison fail.
        string[] before = Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories);

        var failure = Assert.Throws<StorageUnavailableException>(() => KeyValueStore.Open(dataFolder, _clock));

        Assert.Equal(dataFolder, failure.Folder);
        Assert.Contains(dataFolder, failure.Message);
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Copies the backup under the main file's name into a folder of its own and opens it as an
    /// ordinary store. The backup must exist, or File.Copy throws. The store is declared last and
    /// so disposed first, which closes its file before the folder goes.
    /// </summary>
    private int SavesInBackup()
    {
        using var copy = new TempFolder();
        File.Copy(Backup, copy.File(KeyValueStore.FileName));
        using var store = KeyValueStore.Open(copy.Path, _clock);
        return store.GetInt("save");
    }

    /// <summary>
    /// Works like SavesInBackup but reads the text under Key, again from a private copy, so the
    /// real backup is never opened as a store.
    /// </summary>
    private string BackupText()
    {
        using var copy = new TempFolder();
        File.Copy(Backup, copy.File(KeyValueStore.FileName));
        using var store = KeyValueStore.Open(copy.Path, _clock);
        return store.GetString(Key);
    }
}
