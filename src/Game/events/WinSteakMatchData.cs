/*
 * Keeps a match's room, fee and reward beside its progress, which starts at None; SetMatchType
 * stores any state given, so callers keep the order.
 */
namespace Cueline.Game;

/// <summary>One match of a win-streak run.</summary>
public class WinSteakMatchData
{
    public int id;
    public int idRoom;
    public BoosterCommodity fee = new();
    public WinSteakMatchType matchType;
    public WinSteakRewardData reward = new();

    public void SetMatchType(WinSteakMatchType type) => matchType = type;

    public bool IsMatchType(WinSteakMatchType type) => matchType == type;

    public WinSteakMatchType GetMatchType() => matchType;
}
