using Cueline.Engine.Storage;

namespace Cueline.Engine.Services;

/// <summary>
/// Keeps a data folder to one running copy of the game: an exclusive lock on the file
/// "cueline.lock" in it, held open for the life of the process. The operating system drops the
/// lock when the process ends, however it ends, so a killed game never leaves a stale lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "cueline.lock";

    // The lock is taken by opening the file unshared (flock on Linux): EWOULDBLOCK there, a
    // sharing or lock violation on Windows, when another process holds it.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream _file;

    private DataFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        _file = file;
    }

    public string Folder { get; }

    /// <summary>Creates the folder when missing and locks it.</summary>
    /// <exception cref="DataFolderInUseException">Another running process holds the folder; nothing was written.</exception>
    /// <exception cref="StorageUnavailableException">The folder or its lock file cannot be created or opened.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation or LockViolation)
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Directory.Exists(folder) && !File.Exists(path) && Directory.Exists(path))
                throw new StorageUnavailableException(folder, $"The data folder {folder} cannot be locked: {path} is a folder", null);
            throw new StorageUnavailableException(folder, e);
        }
    }

    public void Dispose() => _file.Dispose();
}
