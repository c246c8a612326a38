/*
 * Labels for the spot where currency was spent, held as plain compile-time strings with no logic
 * or state. The string, not the constant's name, is what ends up in recorded data, so changing a
 * value splits one spending place into two in anything grouped by it, while renaming a constant
 * does not.
 */
namespace Cueline.Game;

/// <summary>The places where currency is spent, as wallet debits name them for the behaviour profile and the
/// publisher's resource log.</summary>
public static class LogSinkWhere
{
    public const string OPEN_BAG = "Open_Bag";
    /// <summary>
    /// The value differs from the constant's name: debits recorded here must be looked up as
    /// "Play_Room".
    /// </summary>
    public const string JOIN_ROOM = "Play_Room";
    public const string UPGRADE_CARD = "Upgrade_Card";
    public const string SHOP_BUY = "Shop_Buy";
    public const string SHOP_BUY_BAG = "Shop_Buy_Bag";
    public const string SHOP_BUY_CUE = "Shop_Buy_Cue";
    public const string SHOP_BUY_CARD = "Shop_Buy_Card";
    public const string SHOP_BUY_DEAL_CUE = "Shop_Buy_Deal_Cue";
    public const string NEED_MORE_COIN = "Need_More_Coin";
    public const string NEED_MORE_CARD = "Need_More_Card";
    public const string BUY_CHARACTER = "Buy_Character";
    public const string BUY_SKIN = "Buy_Skin";
    public const string JOIN_BULLEYE = "Join_Bulleyes";
    public const string CONTINUE_QUICKFIRE = "Continue_Quickfire";
    public const string BUY_VIP = "Buy_Vip";
    public const string BUY_VIP_FULL = "Buy_Vip_Full";
    /// <summary>
    /// The tournament values are fully upper case, unlike the others, which matters to
    /// case-sensitive matching.
    /// </summary>
    public const string PLAY_TOURNAMENT = "PLAY_TOURNAMENT";
    public const string TRYAGAIN_TOURNAMENT = "TRYAGAIN_TOURNAMENT";
    public const string START_WINSTEAK = "Start_WinSteak";
    public const string PLAY_WINSTEAK = "Play_WinSteak";
    public const string RESET_WINSTEAK = "Reset_WinSteak";
    public const string CONTINUE_WINSTEAK = "Continue_WinSteak";
}
