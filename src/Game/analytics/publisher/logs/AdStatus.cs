namespace Cueline.Game.Varnik;

/// <summary>How an advert ended; the gate accepts it and sends nothing of it.</summary>
public enum AdStatus
{
    Error = 0,
    Cancel = 1,
    Success = 2,
}
