namespace Cueline.Game;

/// <summary>The kinds of card row a bag or a reward cell holds.</summary>
public enum CardType
{
    NONE = 0,
    STANDARD = 1,
    COUNTRY = 2,
    RARE = 3,
    EPIC = 4,
    CHARACTER = 10,
    STRING = 11,
    SMASHES = 20,
}
