/*
 * Gives each TipConfig its kind, with explicitly fixed numeric values.
 */
namespace Cueline.Game;

public enum TipType
{
    COMMON = 0,
    GAME = 1,
    TIP = 2,
}
