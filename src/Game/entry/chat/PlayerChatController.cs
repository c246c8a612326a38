using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The player's side of the chat: forwards the picks to the player's bubble once one is assigned.</summary>
public class PlayerChatController : MonoBehaviour
{
    public PlayerFrameChatUI? chatUI;

    public void ShowChooseEmoji(Sprite? sprite)
    {
        if (chatUI) chatUI!.ShowChooseEmoji(sprite);
    }

    public void ShowChooseTalk(string talk)
    {
        if (chatUI) chatUI!.ShowChooseTalk(talk);
    }

    protected override void Update()
    {
        if (!ChatBotHandler.KeysAct || !chatUI) return;
        if (Input.GetKeyDown(KeyCode.C)) chatUI!.ShowEmoji(Emotion.HAPPY);
        if (Input.GetKeyDown(KeyCode.T)) chatUI!.ShowTalk(Emotion.HAPPY);
    }
}
