namespace Cueline.Game.Brivels.Firebase;

/// <summary>An account of the analytics provider's sign-in; this platform has none, so none is ever made.</summary>
public class BrivelAuthUser
{
    public string UserId { get; set; } = "";
    public string Nickname { get; set; } = "";
    public string Avatar { get; set; } = "";
}
