namespace Cueline.Engine.Services;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder)
        : base($"The data folder {folder} is in use by another running copy of the game.")
    {
        Folder = folder;
    }

    public string Folder { get; }
}
