namespace Cueline.Game.Varnik;

/// <summary>A failure of the publisher SDK.</summary>
public class VSdkException : Exception
{
    public VSdkException(string message) : base(message) { }

    public VSdkException(string message, Exception inner) : base(message, inner) { }
}
