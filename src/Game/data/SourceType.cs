namespace Cueline.Game;

/// <summary>The direction of a resource flow in the economy logs.</summary>
public enum SourceType
{
    Source = 0,
    Sink = 1,
}
