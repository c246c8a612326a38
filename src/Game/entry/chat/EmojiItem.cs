using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>An emoji cell of the chat box; a tap shows it in the player's bubble.</summary>
public class EmojiItem : MonoBehaviour
{
    public Image? icon;
    public Button? button;

    protected override void Awake() => button?.onClick.AddListener(OnClick);

    public void ParseData(Sprite? sprite)
    {
        if (icon) icon!.sprite = sprite;
    }

    public void OnClick() => ChatBotHandler.Instance.PlayerChooseEmoji(icon ? icon!.sprite : null);
}
