namespace Cueline.Game.Varnik;

/// <summary>A failure of a sequence.</summary>
public class SequenceException : VSdkException
{
    public SequenceException(string message) : base(message) { }
}
