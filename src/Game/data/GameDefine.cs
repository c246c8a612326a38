namespace Cueline.Game;

/// <summary>Constants of the game: store keys of the save documents and the new player's wallet.</summary>
public static partial class GameDefine
{
    public const string USER_INFO_DATA = "USER_INFO_DATA";
    public const string USER_BOOSTER_DATA = "USER_BOOSTER_DATA";

    // The pair of documents as the flush before the last wrote them.
    public const string USER_INFO_DATA_LAST_GOOD = "USER_INFO_DATA_LAST_GOOD";
    public const string USER_BOOSTER_DATA_LAST_GOOD = "USER_BOOSTER_DATA_LAST_GOOD";

    // Texts that could not be read, kept aside when a last good copy replaced them.
    public const string USER_INFO_DATA_UNREADABLE = "USER_INFO_DATA_UNREADABLE";
    public const string USER_BOOSTER_DATA_UNREADABLE = "USER_BOOSTER_DATA_UNREADABLE";

    public const long COIN_DEFAULT = 15000;
    public const long CASH_DEFAULT = 10;
    public const long CUP_DEFAULT = 0;
    public const long BAG_DEFAULT = 0;
}
