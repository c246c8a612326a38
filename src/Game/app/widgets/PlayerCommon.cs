using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A player's card: the avatar and the nickname. The finding-player, end-of-match and profile cards
/// derive from it.</summary>
public class PlayerCommon : MonoBehaviour
{
    public Image? imgAvatar;
    public Text? txtNickname;
    public PlayerModel? model;

    public virtual void ParseData(PlayerModel model)
    {
        this.model = model;
        SetNickname(model.info.nickname);
        SetAvatar(model.info.SprAvatar);
    }

    public virtual void SetNickname(string nickname)
    {
        if (txtNickname) txtNickname!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", nickname);
    }

    public virtual void SetAvatar(Sprite? spr)
    {
        if (imgAvatar) imgAvatar!.sprite = spr;
    }

    /// <summary>The catalogue's face for that id; a catalogue without faces leaves the picture as it was.</summary>
    public virtual void SetAvatar(string avatar)
    {
        if (CommonAvatar.Instance.GetAvatarById(avatar) is { } face) SetAvatar(face);
    }
}
