namespace Cueline.Game.Varnik;

/// <summary>A sequence stopped, on request or by a failure it did not hand on.</summary>
public sealed class SequenceCancelException : SequenceException
{
    public SequenceCancelException() : base("Sequence stopped on request") { }
}
