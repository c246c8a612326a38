/*
 * Reports a failure on the data folder, keeping its path beside a message built from the cause.
 */
namespace Cueline.Engine.Storage;

/// <summary>The data folder cannot be created, read or written.</summary>
public sealed class StorageUnavailableException : StorageException
{
    public StorageUnavailableException(string folder, Exception? inner)
        : this(folder, $"The data folder {folder} cannot be written", inner) { }

    /// <summary>
    /// Pass what without a final stop: either "." or ": " and the cause's message follows it.
    /// </summary>
    public StorageUnavailableException(string folder, string what, Exception? inner)
        : base(inner is null ? what + "." : $"{what}: {inner.Message}", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
