using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The chat's part of the match HUD: the bot's bubble under the opponent's avatar, the player's side,
/// and the chat and mute buttons in the bottom right corner.</summary>
public static class ChatBotHandlerLayout
{
    /// <summary>Chances of the bot reacting to a shot and of a reaction being an emoji.</summary>
    public const float PercentBotChat = 0.4f, PercentChatWithEmoji = 0.5f;

    public static ChatBotHandler Build(Transform hud)
    {
        var root = UIBuilder.Fill(hud, "Chat");
        var handler = root.gameObject.AddComponent<ChatBotHandler>();
        handler.percentBotChat = PercentBotChat;
        handler.percentChatWithEmoji = PercentChatWithEmoji;

        var bot = UIBuilder.Rect(root, "BotChat", new Vector2(1f, 1f), new Vector2(-520, -140), Vector2.Zero);
        handler.botChatController = ChatBubbleParts.Build<BaseChatController>(bot, mirrored: false);
        // The chat and mute buttons belong to the player's side, so a mode without the chat hides them with it.
        var player = UIBuilder.Fill(root, "PlayerChat");
        handler.playerChatController = player.gameObject.AddComponent<PlayerChatController>();

        handler.chat = Icons.Get(IconKind.Chat, 96);
        handler.muteChat = Icons.Get(IconKind.SoundOff, 96);
        var chatButton = UiKit.Button(player, "ChatButton", new Vector2(1f, 0f), new Vector2(-68, 110), new Vector2(64, 64), ButtonKind.Primary, out var caption);
        caption.text = "";
        UiKit.Icon(UIBuilder.Rect(chatButton.transform, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(40, 40)), IconKind.Chat, 80);
        chatButton.onClick.AddListener(() => ChatBotHandler.Instance.ToggleChatPanel());
        var mute = UiKit.Button(player, "MuteButton", new Vector2(1f, 0f), new Vector2(-68, 40), new Vector2(56, 56), ButtonKind.Secondary, out var muteCaption);
        muteCaption.text = "";
        handler.chatBotIcon = UiKit.Icon(UIBuilder.Rect(mute.transform, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(34, 34)), IconKind.Chat, 68);
        mute.onClick.AddListener(() => ChatBotHandler.Instance.ToggleBotChat());
        return handler;
    }
}
