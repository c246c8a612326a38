namespace Cueline.Game.Varnik;

/// <summary>Where a start-up or a fetch of the publisher SDK stands.</summary>
public enum ExecState
{
    NotStarted = 0,
    Processing = 1,
    Succeed = 2,
    Failed = 3,
}
