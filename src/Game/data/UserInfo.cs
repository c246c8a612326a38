using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The identity of a player: id, nickname, avatar and login identities.</summary>
public class UserInfo
{
    // One generator for every identity, so ids drawn in one run never repeat a sequence.
    private static SeededRandom? _random;

    public string id = "";
    public string nickname = "";
    public string avatar = "";
    public UserFacebookInfo facebook = new();
    public UserLoginInfo loginInfo = new();
    public bool isLoginFirebase;

    private Sprite? sprAvatar;

    public UserInfo() { }

    /// <summary>A copy of the id, nickname and avatar with login records of its own.</summary>
    public UserInfo(UserInfo other)
    {
        id = other.id;
        nickname = other.nickname;
        avatar = other.avatar;
    }

    public UserInfo(string id, string name, string avatar, int skinID)
    {
        this.id = id;
        nickname = name;
        this.avatar = avatar;
    }

    /// <summary>A new random identity: a random number as id and "Player_" with its first digits as nickname.</summary>
    public static UserInfo Create() => Create(GenerateRandomNumber());

    internal static UserInfo Create(int n)
    {
        string name = "Player_" + n;
        return new UserInfo
        {
            id = n.ToString(System.Globalization.CultureInfo.InvariantCulture),
            nickname = name.Length > 10 ? name[..10] : name,
            avatar = "0",
            isLoginFirebase = false,
        };
    }

    /// <summary>The next number of the shared generator, 0 to 2147483646.</summary>
    public static int GenerateRandomNumber() =>
        (_random ??= RandomSource.CreateIndependent()).Range(0, int.MaxValue);

    public string Avatar
    {
        get => avatar;
        set => avatar = value;
    }

    /// <summary>The picture to show: the Facebook picture when logged in there, otherwise the catalogue's avatar.</summary>
    public Sprite? SprAvatar
    {
        get
        {
            switch (loginInfo.userLoginType)
            {
                case UserLoginInfo.UserLoginType.Google:
                    sprAvatar ??= CommonAvatar.Instance.GetAvatarById(avatar);
                    break;
                default:
                    // No social login is offered on this platform, so every avatar is one of the catalogue's.
                    sprAvatar = CommonAvatar.Instance.GetAvatarById(avatar);
                    break;
            }
            return sprAvatar;
        }
        set => sprAvatar = value;
    }

    public void ChangeName(string name)
    {
        nickname = name;
        BPSocialManager.Instance.UpdateUserDisplayName(name);
        SaveData();
    }

    public void ChangeAvatar(string avatar)
    {
        this.avatar = avatar;
        BPSocialManager.Instance.UpdateUserAvatar(avatar, () => Log.Info("Update avatar to server"), null);
        SaveData();
    }

    public void LoginFirebase(string userId)
    {
        id = userId;
        isLoginFirebase = true;
        SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
