namespace Cueline.Game;

/// <summary>The match-entry record of a two-seat match: the opponent, the room and the bag a win awards.</summary>
public class JoinGameStandardDatas : JoinGameDatas
{
    public StandardPlayer? opponent;
    public RoomConfig? config;
    public BagAmount? bagReward;
    public bool IsMainUserWin;
    public bool IsNewUser;
    public PlayfabRankingBoard eventRankID = PlayfabRankingBoard.NONE;
    public int assetID;

    /// <summary>The wallet took the room's fee for this match; a free match (the first after the home tutorial)
    /// has nothing to give back.</summary>
    public bool IsFeeTaken;

    /// <summary>The player's career counted this match when its fee was taken, in the same flush; the match scene
    /// then does not count it again.</summary>
    public bool IsCareerStarted;

    public JoinGameStandardDatas() { }

    public JoinGameStandardDatas(StandardPlayer player) : base(player) { }

    /// <summary>A room match: the bag is the room's next one in sequence for the player's career wins.</summary>
    public JoinGameStandardDatas(StandardPlayer player, StandardPlayer? opponent, RoomConfig config) : base(player)
    {
        this.opponent = opponent;
        this.config = config;
        bagReward = config.GetBagReward(UserCareers.MainUserInstance?.matchWin ?? 0);
    }

    /// <summary>The art id of an event match, else the room id; the table chooses its look by it.</summary>
    public int AssetIDOrRoomID => eventRankID != PlayfabRankingBoard.NONE ? assetID : config?.id ?? 0;

    public override long GetBetMoney() => config?.fee.GetValue() ?? 0;

    public override long GetPrizeMoney() => config?.prize.GetValue() ?? 0;

    public override int RoomId() => config?.id ?? 0;

    /// <summary>Both seats; the opponent's entry is there even when it is empty.</summary>
    public override List<StandardPlayer?> GetPlayers() => new() { player, opponent };
}
