/*
 * Fills the player card and, on the player's own profile, opens the avatar and name pickers. The
 * pickers return no value: they save to the user data, and the card reads its name or picture from
 * there again when they close. ParseData can show any player, but the two reload methods always
 * show the local one.
 */
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The player card of the profile pages: name, avatar, player id and the three wallet figures.</summary>
public class ProfileBasicInfo : PlayerCommon
{
    public const string PATH_CHANGE_AVATAR = "Home/GUI/Dialogs/HomeScene/ChangeAvatar/ChangeAvatarDialog";
    public const string PATH_CHANGE_NAME = "Home/GUI/Dialogs/HomeScene/ChangeName/ChangeNameDialog";

    public Text? txtPlayerId;
    public TextCurrency? txtTrophies;
    public TextCurrency? txtCoinEarned;
    public TextCurrencyResize? txtCoin;
    /// <summary>The level bar's slot.</summary>
    public GameObject? userLevelProgress;

    public override void ParseData(PlayerModel model) => base.ParseData(model);

    public void ParseData(StandardPlayer model, long trophies, long coinEarned, long coin)
    {
        // The shorter overload fills what the base card shares; this one adds only the id and the
        // figures.
        ParseData(model);
        if (txtPlayerId) txtPlayerId!.text = PlayerIdText(model.info.id);
        txtCoin?.ParseData(coin);
        txtTrophies?.ParseData(trophies);
        txtCoinEarned?.ParseData(coinEarned);
    }

    /// <summary>"Player ID:123", the label localised.</summary>
    public static string PlayerIdText(string id) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}", LanguageManager.GetString("PROFILE_PLAYERID", LanguageCategory.Feature), id);

    public void ReloadName()
    {
        // Without user data the name already shown is left as it is.
        if (UserDatas.Instance is { } user) SetNickname(user.info.nickname);
    }

    public void ReloadAvatar()
    {
        if (UserDatas.Instance is { } user) SetAvatar(user.info.SprAvatar);
    }

    public void OnClickChangeAvatar()
    {
        var dialog = GameManager.Instance.OnShowDialog<ChangeAvatarDialog>(PATH_CHANGE_AVATAR, PopupSortingType.OnTopBar);
        // Runs on every close, saved or not; after a cancel it just sets the same picture again.
        // If no dialog opened there is nothing to follow.
        if (dialog != null) dialog.OnClosed += ReloadAvatar;
        SoundManager.Instance.PlayButtonClick();
    }

    public void OnClickChangeName()
    {
        var dialog = GameManager.Instance.OnShowDialog<ChangeNameDialog>(PATH_CHANGE_NAME, PopupSortingType.OnTopBar);
        // The name is read back only on closing, by which time ChangeNameDialog has stored it.
        if (dialog != null) dialog.OnClosed += ReloadName;
        SoundManager.Instance.PlayButtonClick();
    }
}
