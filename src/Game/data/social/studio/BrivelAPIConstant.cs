namespace Cueline.Game.BrivelsDatas;

/// <summary>The studio backend's address and endpoint paths. The studio backend is not reached by this game.</summary>
public static class BrivelAPIConstant
{
    /// <summary>No studio backend is configured.</summary>
    public const string BASE_URL = "";
    public const string register = "user/register";
    public const string login = "user/login";
    public const string log_ads = "log/ads";
    public const string log_resource = "log/resource";
    public const string log_level = "log/level";
    public const string log_iap = "log/inapp";
}
