using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// What a kind of mission does besides counting: its go action, its texts and its collect step. A mission makes
/// the target of its type on first need.
/// </summary>
public class MissionTarget
{
    /// <summary>The go action; none for the base.</summary>
    public virtual void DoMisison(MissionData data, long step) { }

    public virtual void RewardMission(MissionData data) => MissionDatas.Instance?.RewardMission(data.id);

    public virtual string GetName(MissionData data) => data.name;

    public virtual string GetDescription(MissionData data) =>
        LanguageManager.GetString("MISSION_NAME_" + data.id, LanguageCategory.MissionPass);

    /// <summary>The go button's caption.</summary>
    public virtual string GetPlay(MissionData data) => LanguageManager.GetString("DES_PLAY", LanguageCategory.Common);

    public virtual bool IsComplete() => false;

    /// <summary>The target class the mission type names.</summary>
    public static MissionTarget For(MissionType type) => type switch
    {
        MissionType.BUY_IAP => new MissionPurchase(),
        MissionType.PLAY_GAME or MissionType.POINT_BAG => new MissionPlayGame(),
        MissionType.WIN_GAME => new MissionWinGame(),
        MissionType.EARN_COIN or MissionType.SPEND_COIN => new MissionEarnCoin(),
        MissionType.CLAIM_FREE_DEAL or MissionType.BUY_CARD_SHOP => new MissionTakeFreeCard(),
        MissionType.OPEN_BAG => new MissionOpenBox(),
        MissionType.COLLECT_CARD => new MissionCollectCard(),
        MissionType.UPGRADE_CARD => new MissionUpgradeCard(),
        MissionType.PLAY_WHEEL => new MissionMiniGame(),
        MissionType.POTTED_BALL => new MissionPottedBall(),
        MissionType.COMBO_3_BALL => new MissionComboBall(),
        MissionType.TRY_CUE => new MissionTryCue(),
        MissionType.WIN_WITHOUT_OPPONENT_SHOT => new MissionWinGameWithOutOpponent(),
        MissionType.WIN_GAME_IN_A_ROW or MissionType.WIN_WITHOUT_OPPONENT_POT_BALL => new MissionWinGameInARow(),
        _ => new MissionTarget(),
    };

    protected static void CloseMissions() => MissionDialogs.CloseMissionDialog();

    /// <summary>Half the time (a draw of 0.5 or more) the go action also opens a shop.</summary>
    protected static bool HalfTheTime() => RandomSource.Shared.NextFloat() >= 0.5f;
}
