namespace Cueline.Engine.Storage;

/// <summary>The player's data cannot be used; the message is written for the player and names the files involved.</summary>
public abstract class StorageException : IOException
{
    protected StorageException(string message, Exception? inner) : base(message, inner) { }
}
