namespace Cueline.Game;

/// <summary>Where a studio event stands.</summary>
public enum EventStatus
{
    Pending = 1,
    Active = 2,
    Expired = 3,
}
