namespace Cueline.Game;

/// <summary>The ids of the daily missions; the id of a mission decides which events feed it.</summary>
public static class MissionID
{
    public const int PLAY_GAME = 1001;
    public const int WIN_GAME = 1002;
    public const int UPGRADE_CUE = 1003;
    public const int PURCHASE = 1004;
    public const int POTTED_BALL = 1005;
    public const int COMBO_3_BALL = 1006;
    public const int TRY_CUE = 1007;
    public const int WIN_WITHOUT_OPPONENT_SHOT = 1008;
    public const int WIN_WITHOUT_OPPONENT_POT_BALL = 1010;
    public const int COLLECT_CARD = 2001;
    public const int EARN_COIN = 3001;
    public const int USE_COIN = 3002;
    public const int CLAIM_FREE_DEAL = 4001;
    public const int BUY_CARD_SHOP = 4002;
    public const int OPEN_BAGS = 5001;
    public const int POINT_BAGS = 6001;
    public const int PLAY_WHEEL = 7002;
}
