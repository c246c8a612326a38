namespace Cueline.Game;

/// <summary>The kinds of studio event.</summary>
public enum BrivelEventType
{
    Tournament = 1,
}
