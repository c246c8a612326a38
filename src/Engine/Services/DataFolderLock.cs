using System.Runtime.InteropServices;
using Cueline.Engine.Storage;

namespace Cueline.Engine.Services;

/// <summary>
/// Keeps a data folder to one running copy of the game: an exclusive lock on the file
/// "cueline.lock" in it, held open for the life of the process, and on Linux a lock on the folder
/// itself too, which deleting or replacing the lock file cannot take away. The operating system
/// drops both when the process ends, however it ends, so a killed game never leaves a stale lock.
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
    private readonly FolderHandle? _folderLock;

    private DataFolderLock(string folder, FileStream file, FolderHandle? folderLock)
    {
        Folder = folder;
        _file = file;
        _folderLock = folderLock;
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
            // The folder first: a second copy is refused before it makes a lock file of its own.
            var folderLock = FolderHandle.Lock(folder);
            try
            {
                return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), folderLock);
            }
            catch
            {
                folderLock?.Dispose();
                throw;
            }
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

    public void Dispose()
    {
        _file.Dispose();
        _folderLock?.Dispose();
    }

    /// <summary>An exclusive flock on the folder's own descriptor (Linux); none elsewhere, where the file's lock
    /// alone keeps the folder.</summary>
    private sealed class FolderHandle : SafeHandle
    {
        private const int ReadOnlyCloseOnExec = 0x80000;
        private const int LockExclusiveNoWait = 2 | 4;

        private FolderHandle() : base(new IntPtr(-1), ownsHandle: true) { }

        public override bool IsInvalid => handle.ToInt64() < 0;

        public static FolderHandle? Lock(string folder)
        {
            if (!OperatingSystem.IsLinux()) return null;
            var folderHandle = Open(folder, ReadOnlyCloseOnExec);
            if (folderHandle.IsInvalid)
                throw new IOException($"The data folder {folder} cannot be opened (error {Marshal.GetLastPInvokeError()})");
            if (Flock(folderHandle, LockExclusiveNoWait) == 0) return folderHandle;
            int error = Marshal.GetLastPInvokeError();
            folderHandle.Dispose();
            throw new IOException($"The data folder {folder} cannot be locked (error {error})", error);
        }

        protected override bool ReleaseHandle() => Close(handle) == 0;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        private static extern FolderHandle Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
        private static extern int Flock(FolderHandle folder, int operation);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        private static extern int Close(IntPtr folder);
    }
}
