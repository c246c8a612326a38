namespace Cueline.Engine.Storage;

/// <summary>
/// The store file was damaged and no good copy could replace it. The damaged file is kept under
/// <see cref="KeptFile"/>; the game must stop rather than start a new player over it.
/// </summary>
public sealed class StoreCorruptedException : StorageException
{
    public StoreCorruptedException(string keptFile, string message, Exception? inner = null) : base(message, inner)
    {
        KeptFile = keptFile;
    }

    public string KeptFile { get; }
}
