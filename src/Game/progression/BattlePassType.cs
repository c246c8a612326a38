namespace Cueline.Game;

/// <summary>The two lanes of a battle-pass step.</summary>
public enum BattlePassType
{
    FREE_PASS = 0,
    PRO_PASS = 1,
}
