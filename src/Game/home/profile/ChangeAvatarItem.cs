/*
 * Ties one avatar to a toggle: ParseAvatar binds the face and the picker's callback, and switching
 * the toggle on, by a tap or through OnChooseAvatar, reports the id to the picker.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One face of the avatar picker.</summary>
public class ChangeAvatarItem : MonoBehaviour
{
    public string id = "";
    public Image? imgAvatar;
    public Toggle? tgAvatar;
    public Action<string>? callback;

    public void ParseAvatar(AvatarItem avatar, Action<string> callback)
    {
        id = avatar.avatarID;
        if (imgAvatar && avatar.img != null) imgAvatar!.sprite = avatar.img;
        this.callback = callback;
        if (tgAvatar)
        {
            // Cells are bound again at each showing; removing first keeps one listener, so a
            // choice is reported once.
            tgAvatar!.onValueChanged.RemoveListener(OnChangeAvatar);
            tgAvatar.onValueChanged.AddListener(OnChangeAvatar);
        }
    }

    public void OnChooseAvatar()
    {
        if (tgAvatar) tgAvatar!.isOn = true;
    }

    public void OnChangeAvatar(bool isOn)
    {
        // The cell losing the choice also gets a change, with false, and must not report its id.
        if (isOn) callback?.Invoke(id);
        SoundManager.Instance.PlayButtonClick();
    }
}
