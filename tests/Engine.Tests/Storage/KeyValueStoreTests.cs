/*
 * Tests the SQLite-backed KeyValueStore through its file: values are set, saved, and read by a
 * second store opened on the same folder. Setters and deletes act on memory at once, and only Save
 * carries them to disk, as one transaction. The AfterRowWritten hook lets two tests stop a save
 * midway and check that the earlier documents are still whole. A store has to be disposed before
 * its folder goes, which the using scopes ensure because the test instance is disposed last.
 */
using Cueline.Engine.Testing;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private const string UserInfo = "USER_INFO_DATA";
    private const string UserBoosters = "USER_BOOSTER_DATA";

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 27, 14, 15, 0, DateTimeKind.Utc));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Repeated calls without an argument open the same file, which is how a test sees what really
    /// reached the disk.
    /// </summary>
    private KeyValueStore Open(string? folder = null) => KeyValueStore.Open(folder ?? _folder.Path, _clock);

    public static TheoryData<int> Ints => new() { 0, 1, -1, 15000, int.MaxValue, int.MinValue };

    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 1.5f, -3.25e-7f, float.MaxValue, float.MinValue, float.Epsilon,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    /// <summary>
    /// The quotes and semicolons would break a statement pasted together from text, the nul would
    /// cut a string that ends at its first zero, and the last value is too long for a single
    /// database page.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "",
        "plain",
        "Ünïcødé 台球 🎱",
        "quote ' and \" and ; DROP TABLE prefs; --",
        "line\nbreak\0and nul",
        new string('x', 200_000),
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_survives_save_and_reopen(int value)
    {
        using (var store = Open())
        {
            store.SetInt("k", value);
            Assert.Equal(value, store.GetInt("k"));
            store.Save();
        }
        using var reopened = Open();
        // The default of 42 is not among the tested values, so a lost key cannot pass for a stored
        // 0.
        Assert.Equal(value, reopened.GetInt("k", 42));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_survives_save_and_reopen_bit_for_bit(float value)
    {
        using (var store = Open())
        {
            store.SetFloat("k", value);
            store.Save();
        }
        using var reopened = Open();
        // An ordinary comparison treats 0f and -0f as equal, while their bits differ.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("k", 42f)));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void String_survives_save_and_reopen(string value)
    {
        using (var store = Open())
        {
            store.SetString("k", value);
            store.Save();
        }
        using var reopened = Open();
        // The visible default separates a stored empty string from a key that was lost.
        Assert.Equal(value, reopened.GetString("k", "default"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_default()
    {
        using var store = Open();
        store.SetString("text", "5");
        store.SetInt("number", 5);
        // The text "5" is not converted, so a value answers only to the type it was stored with.
        Assert.Equal(7, store.GetInt("text", 7));
        Assert.Equal(2.5f, store.GetFloat("number", 2.5f));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("", store.GetString("absent"));

        // A key holds one value whatever its type, so setting a float removes the string that was
        // there.
        store.SetFloat("text", 1f);
        Assert.Equal(1f, store.GetFloat("text"));
        Assert.Equal("none", store.GetString("text", "none"));
    }

    [Fact]
    public void Only_saved_changes_reach_the_file()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Save();
            // These three changes are visible in memory straight away but are dropped with the
            // store, because no Save follows them.
            store.DeleteKey("a");
            store.SetInt("b", 20);
            store.SetInt("c", 3);
            Assert.False(store.HasKey("a"));
            Assert.True(store.HasKey("c"));
        }
        using (var reopened = Open())
        {
            Assert.Equal(1, reopened.GetInt("a"));
            Assert.Equal(2, reopened.GetInt("b"));
            Assert.False(reopened.HasKey("c"));
            reopened.DeleteKey("a");
            reopened.Save();
        }
        using (var reopened = Open())
        {
            Assert.False(reopened.HasKey("a"));
            Assert.True(reopened.HasKey("b"));
            // The clearing and the new key go into the same save. The clearing has to take effect
            // first, or it would remove "after" as well.
            reopened.DeleteAll();
            reopened.SetInt("after", 1);
            reopened.Save();
        }
        using var cleared = Open();
        Assert.False(cleared.HasKey("b"));
        Assert.Equal(1, cleared.GetInt("after"));
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_previous_documents_whole_and_lands_on_retry()
    {
        using var store = Open();
        store.SetString(UserInfo, "info v1");
        store.SetString(UserBoosters, "boosters v1");
        store.Save();

        store.SetString(UserInfo, "info v2");
        store.SetString(UserBoosters, "boosters v2");
        // The hook receives the number of rows written so far, so throwing at 1 stops the save
        // between its two documents.
        store.AfterRowWritten = rows =>
        {
            if (rows == 1)
                throw new InvalidOperationException("interrupted");
        };
        Assert.Throws<InvalidOperationException>(store.Save);

        // A second store reads from the file, while the first still holds the v2 values in memory.
        using (var other = Open())
        {
            Assert.Equal("info v1", other.GetString(UserInfo));
            Assert.Equal("boosters v1", other.GetString(UserBoosters));
        }

        // Nothing in memory was lost: the next save writes both.
        store.AfterRowWritten = null;
        Assert.Equal("info v2", store.GetString(UserInfo));
        store.Save();
        using var reopened = Open();
        Assert.Equal("info v2", reopened.GetString(UserInfo));
        Assert.Equal("boosters v2", reopened.GetString(UserBoosters));
    }

    [Fact]
    public void A_process_that_dies_in_the_middle_of_a_save_leaves_the_previous_documents_whole()
    {
        // Big enough to overflow SQLite's page cache, so the transaction writes into the file
        // itself before it commits and only the journal can undo it.
        string big1 = new('1', 3_000_000), big2 = new('2', 3_000_000);
        using var store = Open();
        store.SetString(UserInfo, "info v1");
        store.SetString(UserBoosters, "boosters v1");
        store.Save();

        // The test cannot kill its own process, so it copies the files in the middle of the save
        // and later opens the copy as a restarted program would.
        using var crashed = new TempFolder();
        long sizeBefore = new FileInfo(store.FilePath).Length;
        store.SetString(UserInfo, big1);
        store.SetString(UserBoosters, big2);
        store.AfterRowWritten = rows =>
        {
            // Waits until both large rows are written but not yet committed. The wildcard then
            // takes the journal along with the database, since without it the copy could not be
            // rolled back.
            if (rows < 2)
                return;
            // The files as they are on the disk now are what a killed process leaves behind.
            foreach (string file in Directory.GetFiles(_folder.Path, KeyValueStore.FileName + "*"))
                File.Copy(file, Path.Combine(crashed.Path, Path.GetFileName(file)));
            throw new InvalidOperationException("killed");
        };
        Assert.Throws<InvalidOperationException>(store.Save);
        // These two checks guard the test itself: without a journal and a grown file, the old
        // values would be found with no rollback needed.
        Assert.True(File.Exists(crashed.File(KeyValueStore.FileName + "-journal")), "the save was caught before its commit");
        Assert.True(new FileInfo(crashed.File(KeyValueStore.FileName)).Length > sizeBefore, "the save had written into the file");

        // Opening the copy lets SQLite undo the unfinished transaction from the journal. This is
        // normal operation, so Recovery must stay null.
        using var afterCrash = Open(crashed.Path);
        Assert.Null(afterCrash.Recovery);
        Assert.Equal("info v1", afterCrash.GetString(UserInfo));
        Assert.Equal("boosters v1", afterCrash.GetString(UserBoosters));
    }

    [Fact]
    public void A_disposed_store_refuses_use()
    {
        var store = Open();
        store.Dispose();
        // Reading, writing and saving must each refuse, so that a late change is not silently
        // lost.
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
        Assert.Throws<ObjectDisposedException>(store.Save);
    }
}
