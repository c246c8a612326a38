/*
 * Checks how a failed save is reported, retried and turned into an exit code. A test blocks the
 * store with Writable(false), changes the train point and forces a save or quits, then looks at
 * the error log, the message box, the store file or the exit code. Lifting the block with
 * Writable(true) lets the change still held in memory reach the file.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Data;

/// <summary>
/// A store whose writes fail, as on a full disk: a folder in the place of the store's journal,
/// which SQLite must create for every write, refuses them until it is removed.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly SaveWorld _world = new(withAppFrame: true);
    /// <summary>
    /// Initialisers run in the order they are written, so the world with its app frame stands
    /// before the box is asked for. Keep this field below the world.
    /// </summary>
    private readonly MessageBox _box = MessageBox.Instance;

    public SaveFailureTests()
    {
        _world.Open();
        // Gives the store file a full save before a test starts to refuse writes.
        Manager.ForceSave();
    }

    public void Dispose()
    {
        // The block is lifted first, so the world is not taken down over a store that still
        // refuses writes, even after a failed assertion.
        Writable(true);
        _world.Dispose();
    }

    private GameDataManager Manager => GameDataManager.Instance;

    private string Journal => Path.Combine(_world.Folder, KeyValueStore.FileName + "-journal");

    private string Backup => Path.Combine(_world.Folder, KeyValueStore.FileName + ".bak");

    /// <summary>
    /// Either call may be repeated: the folder is deleted only if it exists, and creating one that
    /// exists does nothing.
    /// </summary>
    private void Writable(bool writable)
    {
        if (writable && Directory.Exists(Journal)) Directory.Delete(Journal);
        if (!writable) Directory.CreateDirectory(Journal);
    }

    private void Change(int point)
    {
        _world.Root.userDatas!.careers.maxTrainPoint = point;
        Manager.SaveUserData();
    }

    private bool BoxShown => _box.canvasGroup.gameObject.activeSelf;

    /// <summary>
    /// Counts over the whole captured log, so the number grows through a test and is never reset.
    /// </summary>
    private int Failures => _world.Messages(LogLevel.Error).Count(m => m.StartsWith("The game could not be saved"));

    private static int PointOn(string? json) => Json.FromJson<GameDatas>(json!).userDatas!.careers.maxTrainPoint;

    /// <summary>What the store file holds for a key, read from a copy while the folder refuses writes.</summary>
    private string? Saved(string key)
    {
        // File.Copy refuses to overwrite, hence the unique name. The copy stands outside the
        // blocked folder, where the store can be opened.
        string copy = Path.Combine(Path.GetTempPath(), "cueline-saved-" + Guid.NewGuid().ToString("N"));
        File.Copy(Path.Combine(_world.Folder, KeyValueStore.FileName), copy);
        try { return SaveWorld.TextIn(copy, key); }
        finally { File.Delete(copy); }
    }

    [Fact]
    public void A_failing_save_is_told_once_per_run_of_failures_and_retried_every_five_seconds_until_it_lands()
    {
        Change(1);
        Manager.ForceSave();
        // Taken after point 1 is saved, as the baseline for showing that failed saves leave the
        // backup file alone.
        byte[] backup = File.ReadAllBytes(Backup);
        Writable(false);

        Change(2);
        Manager.ForceSave();
        Assert.Equal(1, Failures);
        Assert.True(BoxShown);
        Assert.Equal(LanguageManager.GetString("TITLE_SAVE_FAILED", LanguageCategory.Common), _box.title);
        Assert.Contains("disk I/O error", _box.content);
        Assert.Contains("could not be saved", GameDataManager.SaveError);
        // Closing the box by hand makes a second showing visible. The one second that follows
        // stays short of the first retry.
        _box.OnClickOk();
        _world.Seconds(1);
        Assert.False(BoxShown);

        // Retried on the flush's own schedule; the box stays closed.
        Assert.True(Manager.IsFlushPending);
        // Retries fall 5, 10 and 15 s after the failure. These waits end at 6, 11 and 16 s, so
        // each one covers a single retry.
        _world.Seconds(5);
        Assert.Equal(2, Failures);
        _world.Seconds(5);
        Assert.Equal(3, Failures);
        Assert.False(BoxShown);
        // Nothing already saved was touched.
        Assert.Equal(1, PointOn(Saved(GameDefine.USER_INFO_DATA)));
        Assert.Equal(backup, File.ReadAllBytes(Backup));

        Writable(true);
        // The third retry writes point 2 with no new save request and clears the error.
        _world.Seconds(5);
        Assert.Equal(3, Failures);
        Assert.Null(GameDataManager.SaveError);
        Assert.Equal(2, PointOn(_world.OnDevice(GameDefine.USER_INFO_DATA)));

        // A new run of failures is told again.
        Writable(false);
        // The success in between ended the first run of failures, so this failure opens the box
        // again.
        Change(3);
        Manager.ForceSave();
        Assert.True(BoxShown);
    }

    [Fact]
    public void A_run_whose_last_save_fails_exits_6_with_the_reason_on_stderr()
    {
        var stderr = new StringWriter();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put the earlier
        // writer back.
        Console.SetError(stderr);
        try
        {
            Writable(false);
            Change(2);
            Application.NotifyQuit();

            // The quit above has already failed to save, and the block still stands, so a good
            // exit code is replaced by the save failure's.
            Assert.Equal(Launcher.ExitSaveFailed, Launcher.SaveOnExit(_world.Store, Launcher.ExitOk));
            Assert.Contains("the last save could not be written", stderr.ToString());
            Assert.Contains(GameDataManager.SaveError!, stderr.ToString());
            // An earlier failure's code stands.
            Assert.Equal(1, Launcher.SaveOnExit(_world.Store, 1));

            Writable(true);
            // No frame has run since the block was lifted, so no scheduled retry can have written
            // point 2: this call does, and the good code stands.
            Assert.Equal(Launcher.ExitOk, Launcher.SaveOnExit(_world.Store, Launcher.ExitOk));
            Assert.Equal(2, PointOn(_world.OnDevice(GameDefine.USER_INFO_DATA)));
        }
        finally
        {
            Console.SetError(previous);
        }
    }
}
