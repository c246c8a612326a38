using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The player's avatar on the top bar; a tap opens the profile, and the avatar is read again when it closes.</summary>
public class AvatarIcon : BaseIcon
{
    public const string PATH_PROFILE = "Home/GUI/Dialogs/Profiles/UserProfileDialog";

    public Image? imgAvatar;

    public override void Init() => LoadUserAvatar();

    public void LoadUserAvatar()
    {
        if (imgAvatar && UserDatas.Instance is { } user) imgAvatar!.sprite = user.info.SprAvatar;
    }

    public override void OnClickIcon()
    {
        var profile = GameManager.Instance.OnShowDialog<BaseDialog>(PATH_PROFILE);
        if (profile != null) profile.OnClosed += LoadUserAvatar;
        base.OnClickIcon();
    }
}
