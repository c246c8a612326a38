namespace Cueline.Game;

/// <summary>The modes of a wheel spin.</summary>
public enum WheelType
{
    FREE = 0,
    ADS = 1,
    GEM = 2,
    IAP = 3,
}
