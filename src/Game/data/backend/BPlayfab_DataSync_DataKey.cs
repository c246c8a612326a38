/*
 * Names the entries under which an account's user data is stored, and recognises the one name that
 * asks for all of them; the data sync manager turns that name into a null key list before it calls
 * the backend.
 */
namespace Cueline.Game;

/// <summary>The user-data keys of the backend; "ALL_DATA" stands for every key of the account.</summary>
public static class BPlayfab_DataSync_DataKey
{
    public const string GUID_KEY = "GUID_KEY";
    public const string ALL_DATA = "ALL_DATA";
    public const string MAPLEVEL_DATA = "MAPLEVEL_DATA";
    public const string GAME_BOOSTER_DATA = "GAME_BOOSTER_DATA";
    public const string GAME_MAP_DATA = "GAME_MAP_DATA";
    public const string BACKUP_DATA = "BACKUP_DATA";
    public const string RECOVER_CODE = "RECOVER_CODE";
    public const string DISPLAY_NAME = "DISPLAY_NAME";
    public const string GUILD_TRIBUTE_POINT = "GUILD_TRIBUTE_POINT";
    public const string GAME_MAIN_BEHAVIOR = "GAME_MAIN_BEHAVIOR";
    public const string COUPON_CODE_USED = "COUPON_CODE_USED";

    public static bool IsGetAllData(string? key) => key == ALL_DATA;

    /// <summary>
    /// One occurrence is enough: a list of DISPLAY_NAME and ALL_DATA gives true, a null list false.
    /// </summary>
    public static bool IsGetAllData(IEnumerable<string>? keys) => keys != null && keys.Contains(ALL_DATA);
}
