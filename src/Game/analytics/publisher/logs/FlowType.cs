namespace Cueline.Game.Varnik;

/// <summary>Whether a resource was earned or spent.</summary>
public enum FlowType
{
    Source = 0,
    Sink = 1,
}
