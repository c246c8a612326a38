using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>Error records with fixed codes, entity keys, board names and country board names of the backend layer.</summary>
public static class BPlayfab_Generic
{
    public static class EntityType
    {
        public const string PlayerAccount = "title_player_account";
        public const string Group = "group";
        public const string CharacterItem = "character";
    }

    public static class RegionCountryDefine
    {
        public const string KEY_GLOBAL_COUNTRY = "KEY_GLOBAL_COUNTRY";
        public const string KEY_LOCAL_COUNTRY = "KEY_LOCAL_COUNTRY";
    }

    public static BackendError UnAuthenticatedError =>
        new(BackendErrorCode.NotAuthenticated, "Client: Not Authenticated");

    public static BackendError InvalidDisplayNameError =>
        new(BackendErrorCode.InvalidDisplayName, "Client: Invalid Display Name Random Suffix Length");

    public static BPlayfabError CanNotLoginPlayServiceError =>
        new() { brivelExtraErrorCode = BPlayfabExtraErrorCode.CanNotLoginPlayService, ErrorMessage = "Client: Can not login to play service" };

    public static BackendError InvalidGiftCodeError =>
        new(BackendErrorCode.CouponCodeNotFound, "Client: Invalid Code");

    public static BPlayfabError ExpiredGiftCodeError =>
        new() { brivelExtraErrorCode = BPlayfabExtraErrorCode.CouponCodeExpired, ErrorMessage = "Client: Code Expired" };

    public static BackendError RedeemedGiftCodeError =>
        new(BackendErrorCode.CouponAlreadyRedeemed, "Client: Code Already Be Used");

    /// <summary>For the account kinds this backend does not offer (e-mail accounts); answered so no caller waits.</summary>
    internal static BackendError NotOfferedError(string what) =>
        new(BackendErrorCode.Unknown, "Client: " + what + " is not offered");

    public static EntityKey MyEntityKey => new()
    {
        Id = BPlayfab_Auth_Manager.Instance ? BPlayfab_Auth_Manager.Instance!.EntityID : null,
        Type = EntityType.PlayerAccount,
    };

    public static EntityKey EntityKeyMaker(string entityId) => new() { Id = entityId };

    public static EntityKey EntityKeyMaker(string entityId, string type) => new() { Id = entityId, Type = type };

    /// <summary>The board names of a country; an empty code is taken as "US". Always true.</summary>
    public static bool GenerateCountryCode(string? countryCode, out string global, out string local)
    {
        if (string.IsNullOrEmpty(countryCode))
            countryCode = "US";
        global = "LBoard_Glo_" + countryCode;
        local = "LBoard_Loc_" + countryCode;
        return true;
    }

    /// <summary>The backend statistic of a ranking board: the name of its value; empty for anything else.</summary>
    public static string StatisticNameCaster(object? board) =>
        board is PlayfabRankingBoard value ? value.ToString() : "";
}
