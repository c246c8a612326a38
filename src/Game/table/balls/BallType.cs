namespace Cueline.Game;

/// <summary>The kind or group of a ball; a group's value is its highest ball number.</summary>
public enum BallType
{
    WHITE = 0,
    SOLID = 7,
    BLACK = 8,
    STRIPE = 15,
    REDCUSTOM = 20,
    BLUECUSTOM = 30,
    YELLOWCUSTOM = 40,
    BOMB = 70,
    ABSORB = 71,
    SINGULARITY = 72,
    JIANGYOU = 73,
    DEMON = 74,
    LUCKY = 75,
    NONE = 99,
}
