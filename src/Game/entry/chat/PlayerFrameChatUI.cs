using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The player's speech bubble, mirrored; what the player picks in the chat box shows here.</summary>
public class PlayerFrameChatUI : BaseChatController
{
    protected override Vector3 GrownScale => new(-1, 1, 1);

    // A phrase sends the chat box's panel away.
    protected override void OnTalkSet() => ChatBotHandler.Instance.TurnOffChatSelectPanel();

    public void ShowChooseEmoji(Sprite? sprite) => ShowIcon(sprite);

    public void ShowChooseTalk(string talk)
    {
        if (tmpChat) tmpChat!.text = talk;
        AutoSizingContent(false);
        Talk(talk);
    }
}
