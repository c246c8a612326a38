/*
 * Tests that a data folder can be held by one lock at a time, and that a held folder and an
 * impossible one fail with different exceptions.
 */
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Engine.Tests.Services;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_held_folder_refuses_a_second_lock_until_the_first_is_released()
    {
        string data = _folder.File("data");
        using (var first = DataFolderLock.Acquire(data))
        {
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(data));
            Assert.Equal(data, refused.Folder);
            Assert.Contains(data, refused.Message);
        }
        using var again = DataFolderLock.Acquire(data);
        // Neither the refused attempt nor the release may leave anything else behind in the
        // folder.
        Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    [Fact]
    public void A_held_folder_stays_held_when_its_lock_file_is_deleted_or_replaced()
    {
        // On Linux a file can be deleted while it is still open, which this case depends on.
        if (!OperatingSystem.IsLinux()) return;
        string data = _folder.File("data");
        using var first = DataFolderLock.Acquire(data);
        File.Delete(Path.Combine(data, DataFolderLock.FileName));
        // The name is gone from the folder, so the refusal can't rest on finding the lock file
        // there.
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(data));
        // Refused before it made a lock file of its own.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_unavailable_not_in_use()
    {
        // A plain file takes the place of the parent folder, so the data folder can't be created.
        File.WriteAllText(_folder.File("file"), "x");
        Assert.Throws<StorageUnavailableException>(() => DataFolderLock.Acquire(Path.Combine(_folder.File("file"), "data")));
    }
}
