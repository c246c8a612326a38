/*
 * Selects the MissionTarget that supplies a mission's texts and go action, while progress is
 * matched by the mission's id instead.
 */
namespace Cueline.Game;

/// <summary>The kinds of daily mission.</summary>
public enum MissionType
{
    /// <summary>
    /// The type a MissionConfig holds until one is set.
    /// </summary>
    NONE = 0,
    BUY_IAP = 1,
    PLAY_GAME = 2,
    WIN_GAME = 3,
    EARN_COIN = 4,
    CLAIM_FREE_DEAL = 5,
    BUY_CARD_SHOP = 6,
    SPEND_COIN = 7,
    OPEN_BAG = 8,
    COLLECT_CARD = 9,
    UPGRADE_CARD = 10,
    POINT_BAG = 11,
    PLAY_WHEEL = 12,
    POTTED_BALL = 13,
    COMBO_3_BALL = 14,
    TRY_CUE = 15,
    WIN_WITHOUT_OPPONENT_SHOT = 16,
    WIN_GAME_IN_A_ROW = 17,
    WIN_WITHOUT_OPPONENT_POT_BALL = 18,
}
