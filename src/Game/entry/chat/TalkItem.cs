using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A phrase cell of the chat box; a tap says it in the player's bubble.</summary>
public class TalkItem : MonoBehaviour
{
    public Text? tmpTalk;
    public Button? button;

    protected override void Awake() => button?.onClick.AddListener(OnClick);

    public void ParseData(string talk)
    {
        if (tmpTalk) tmpTalk!.text = talk;
    }

    public void OnClick() => ChatBotHandler.Instance.PlayerChooseTalk(tmpTalk ? tmpTalk!.text : "");
}
