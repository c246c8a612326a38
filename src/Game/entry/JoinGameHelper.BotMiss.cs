using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The match-entry service: the bot's forced-miss budget of the match in progress.</summary>
public sealed partial class JoinGameHelper
{
    /// <summary>The miss budget of the match in progress; none before the entry made one.</summary>
    public static AIShootDeciding? _matchDicidingShootForAI;

    /// <summary>Draws of the miss decisions; the shared source unless a test or a seeded run sets its own.</summary>
    public static IRandomSource Random = RandomSource.Shared;

    /// <summary>Whether the player has tried a cue by ad in this run, which makes the bot miss more often.</summary>
    public static bool hasTriedCue => TryCueDialog.IsHasTriedCue();

    static JoinGameHelper() => GameLoop.EngineReset += Reset;

    private static void Reset()
    {
        _matchDicidingShootForAI = null;
        Random = RandomSource.Shared;
    }

    /// <summary>Makes the match's budget for the room from the player's match log.</summary>
    public static void GenerateShootDiciding(int roomID) => GenerateShootDiciding(roomID, MatchLog());

    public static void GenerateShootDiciding(int roomID, UserGameMatchLogData log)
    {
        var expType = log.GetUserExpTypeWhenJoinMatch(roomID);
        _matchDicidingShootForAI = new AIShootDeciding(
            log.GetBotMissedTurnAllowed(expType, roomID, Random),
            log.GetRatePickMissShot(expType),
            expType);
    }

    /// <summary>The bot's question before a shot at a pottable ball: must this one miss? Without a budget, one is
    /// made for the room of the held entry record.</summary>
    public static bool IsBotShootFail()
    {
        if (_matchDicidingShootForAI == null)
        {
            if (!HasInstance || Instance.datas is not { } record)
            {
                Log.Error("MATCH DICIDING NULL");
                return false;
            }
            GenerateShootDiciding(record.RoomId());
        }
        return _matchDicidingShootForAI!.IsMiss(Random, hasTriedCue);
    }

    public static void ClearShootDiciding() => _matchDicidingShootForAI = null;

    private static UserGameMatchLogData MatchLog()
    {
        var user = UserDatas.Instance;
        if (user == null) return UserGameMatchLogData.Create();
        return user.logMatchDatas ??= UserGameMatchLogData.Create();
    }
}
