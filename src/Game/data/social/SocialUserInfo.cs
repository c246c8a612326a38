namespace Cueline.Game.Brivels.Social;

/// <summary>A player of a social sign-in service.</summary>
public class SocialUserInfo
{
    public string userId = "";
    public string nickName = "";
    public string userName = "";
}
