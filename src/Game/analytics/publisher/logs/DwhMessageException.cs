namespace Cueline.Game.Varnik;

/// <summary>A data-warehouse message that cannot be built: the log is dropped.</summary>
public sealed class DwhMessageException : VSdkException
{
    public DwhMessageException(string message) : base(message) { }
}
