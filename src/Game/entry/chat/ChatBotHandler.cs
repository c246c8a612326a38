using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The quick chat of a match against a bot: after each judged shot the bot may react with an emoji or a phrase
/// chosen by the shot and the shooter; the player answers from the chat box; the mute button silences the bot.
/// Nothing is sent anywhere.
/// </summary>
public class ChatBotHandler : MonoSingleton<ChatBotHandler>
{
    public BaseChatController? botChatController;
    public PlayerChatController? playerChatController;
    public float percentBotChat = 0.4f;
    public float percentChatWithEmoji = 0.5f;
    public float percentChatNormal;
    public Sprite? chat;
    public Sprite? muteChat;
    public Image? chatBotIcon;
    public bool isBlockChat;
    public ChatBoxDialog? _dialog;

    /// <summary>Where the reactions and the picked phrases and emojis are drawn from.</summary>
    public static IRandomSource Random = RandomSource.Shared;

    static ChatBotHandler() => GameLoop.EngineReset += () => Random = RandomSource.Shared;

    /// <summary>The C and T keys show a happy emoji and phrase: a developer's check, in the developer rule only.</summary>
    public static bool KeysAct => PoolGame.Instance is { } game && game.GameType == GameType.TEST;

    /// <summary>The match is set up: the bubbles shown for the modes against a bot, hidden for the others.</summary>
    public void Activated(bool activated)
    {
        if (botChatController)
        {
            botChatController!.gameObject.SetActive(activated);
            botChatController.Init();
        }
        if (playerChatController) playerChatController!.gameObject.SetActive(activated);
    }

    /// <summary>
    /// The bot's reaction to a judged shot: with the chance <see cref="percentBotChat"/>, an emotion by the shooter
    /// and whether the shot potted without a foul, shown as an emoji with the chance <see cref="percentChatWithEmoji"/>
    /// and as a phrase otherwise.
    /// </summary>
    public void BotDoChat(int ballPottedThisRound, int currentPlayerBall, bool isHandleWhiteball, bool isBot)
    {
        if (!botChatController || !botChatController!.isActiveAndEnabled || isBlockChat) return;
        if (!(Random.NextFloat() < percentBotChat)) return;
        bool good = ballPottedThisRound > 0 && !isHandleWhiteball;
        var emotion = EmotionOf(isBot, good, Random.NextFloat());
        if (Random.NextFloat() < percentChatWithEmoji) botChatController.ShowEmoji(emotion);
        else botChatController.ShowTalk(emotion);
    }

    /// <summary>The bot's emotion for a shot by the quarter <paramref name="r"/> falls in.</summary>
    public static Emotion EmotionOf(bool isBot, bool good, float r)
    {
        int quarter = r < 0.25f ? 0 : r < 0.5f ? 1 : r < 0.75f ? 2 : 3;
        return (isBot, good) switch
        {
            (true, true) => quarter < 2 ? Emotion.HAPPY : Emotion.TROLL,
            (true, false) => quarter switch { 0 => Emotion.SHOCK, 1 => Emotion.SAD, 2 => Emotion.WORRY, _ => Emotion.ANGRY },
            (false, true) => quarter < 2 ? Emotion.SHOCK : Emotion.PROVOKE,
            (false, false) => quarter < 2 ? Emotion.HAPPY : Emotion.TROLL,
        };
    }

    /// <summary>Slides the chat box's panel away; nothing before the box was first opened.</summary>
    public void TurnOffChatSelectPanel()
    {
        if (_dialog) _dialog!.TurnOffChatSelectPanel();
    }

    /// <summary>The HUD's chat button: slides the open panel away, or opens (or brings back) the chat box.</summary>
    public void ToggleChatPanel()
    {
        if (_dialog && !_dialog!.IsOff && _dialog.gameObject.activeSelf)
        {
            _dialog.TurnOffChatSelectPanel();
            return;
        }
        _dialog = GameManager.Instance.OnShowDialog<ChatBoxDialog>(ChatBoxDialog.PATH);
    }

    /// <summary>The HUD's mute button.</summary>
    public void ToggleBotChat()
    {
        isBlockChat = !isBlockChat;
        if (chatBotIcon) chatBotIcon!.sprite = isBlockChat ? muteChat : chat;
    }

    public void PlayerChooseEmoji(Sprite? sprite)
    {
        playerChatController?.ShowChooseEmoji(sprite);
        TurnOffChatSelectPanel();
    }

    public void PlayerChooseTalk(string talk) => playerChatController?.ShowChooseTalk(talk);

    /// <summary>The player's side takes the chat box's bubble when it has none yet.</summary>
    public void AssignPlayerFrameChat(PlayerFrameChatUI? chatUi)
    {
        if (playerChatController && !playerChatController!.chatUI) playerChatController.chatUI = chatUi;
    }
}
