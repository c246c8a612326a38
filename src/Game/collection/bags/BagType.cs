namespace Cueline.Game;

/// <summary>The kinds of reward bag; saved as the integer, the name doubles as an analytics label.</summary>
public enum BagType
{
    FREE_BAG = 0,
    SILVER_BAG = 1,
    GOLD_BAG = 2,
    PLATINUM_BAG = 3,
    PRISM_BAG = 4,
    SUPER_BAG_1 = 10,
    SUPER_BAG_2 = 11,
    SUPER_BAG_3 = 12,
    SUPER_BAG_4 = 13,
    BULLSEYE_BAG_1 = 20,
    BULLSEYE_BAG_2 = 21,
    BULLSEYE_BAG_3 = 22,
    BULLSEYE_BAG_4 = 23,
    BULLSEYE_BAG_5 = 24,
    KING_BAG = 50,
}
