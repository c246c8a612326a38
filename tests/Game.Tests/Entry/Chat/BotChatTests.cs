/*
 * Exercises the quick chat on a handler built alone on a canvas, then inside a match scene, and
 * last checks the shipped catalogue and room rules. The static ChatBotHandler.Random is replaced
 * with a script of draws, so a test decides whether the bot reacts, with which emotion, and as
 * emoji or phrase. ScreenWorld and MatchWorld advance time by frames, which the bubbles and the
 * sliding panel need before their end state can be read.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game.Tests.Match;

namespace Cueline.Game.Tests.Entry;

/// <summary>The quick chat with the bot: which emotion a shot draws, the mute, the bubbles' timing and the chat box.</summary>
public sealed class BotChatTests : IDisposable
{
    private readonly ScreenWorld world = new();
    private readonly ChatBotHandler handler;
    private readonly BaseChatController bot;

    public BotChatTests()
    {
        var hud = new GameObject("Hud", typeof(RectTransform));
        UiKit.Canvas(hud, 10);
        handler = ChatBotHandlerLayout.Build(hud.transform);
        bot = handler.botChatController!;
        handler.Activated(true);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The bubble's box is what goes on and off; the controller's own object can be active with no
    /// bubble on screen.
    /// </summary>
    private bool Showing(BaseChatController bubble) => bubble.rectBox!.gameObject.activeSelf;

    /// <summary>
    /// Phrase keys are numbered from 1 to 4, and the bubble shows the looked-up text, so the
    /// comparison is made on texts and not on keys.
    /// </summary>
    private static List<string> Phrases(Emotion emotion) =>
        Enumerable.Range(1, 4).Select(n => LanguageManager.GetString(ChatBotConfigs.TalkKey(emotion, n), LanguageCategory.Feature)).ToList();

    /// <summary>
    /// The bot's own good shot and both kinds of player shot split the draw at 0.5; the bot's bad
    /// shot splits it in quarters. A draw on a boundary belongs to the upper band: 0.25 gives SAD,
    /// 0.5 gives TROLL or PROVOKE, 0.75 gives ANGRY.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.1f, Emotion.HAPPY)]
    [InlineData(true, true, 0.3f, Emotion.HAPPY)]
    [InlineData(true, true, 0.5f, Emotion.TROLL)]
    [InlineData(true, true, 0.9f, Emotion.TROLL)]
    [InlineData(true, false, 0.1f, Emotion.SHOCK)]
    [InlineData(true, false, 0.25f, Emotion.SAD)]
    [InlineData(true, false, 0.6f, Emotion.WORRY)]
    [InlineData(true, false, 0.75f, Emotion.ANGRY)]
    [InlineData(false, true, 0.2f, Emotion.SHOCK)]
    [InlineData(false, true, 0.4f, Emotion.SHOCK)]
    [InlineData(false, true, 0.5f, Emotion.PROVOKE)]
    [InlineData(false, true, 1f, Emotion.PROVOKE)]
    [InlineData(false, false, 0f, Emotion.HAPPY)]
    [InlineData(false, false, 0.49f, Emotion.HAPPY)]
    [InlineData(false, false, 0.74f, Emotion.TROLL)]
    [InlineData(false, false, 0.8f, Emotion.TROLL)]
    public void The_emotion_follows_the_shooter_the_shot_and_the_second_draw(bool isBot, bool good, float r2, Emotion expected)
    {
        // A good shot pots without a foul; a foul that pots counts as not good.
        var script = new FloatScript(0.1f, r2, 0.9f);
        // The draws are used in order: 0.1 passes the chance to react, r2 picks the emotion, and
        // 0.9 chooses a phrase over an emoji, which is why the icon must be hidden below.
        ChatBotHandler.Random = script;
        // The two ways of being not good are both covered: the bot's bad shot pots 2 with the
        // white ball handled, the player's pots 0 without a foul.
        handler.BotDoChat(good ? 1 : (isBot ? 2 : 0), 0, isHandleWhiteball: !good && isBot, isBot);
        world.Frames(4);

        Assert.Equal(expected, ChatBotHandler.EmotionOf(isBot, good, r2));
        Assert.True(Showing(bot));
        Assert.Contains(bot.tmpChat!.text, Phrases(expected));
        Assert.False(bot.iconEmoji!.gameObject.activeSelf);
    }

    [Fact]
    public void A_reaction_comes_with_its_chance_as_an_emoji_or_a_phrase()
    {
        // The chance is a draw below 0.4, so 0.4 itself stays silent and 0.39 reacts. In the
        // second script 0.1 picks HAPPY and 0.49 falls on the emoji side.
        ChatBotHandler.Random = new FloatScript(0.4f);
        handler.BotDoChat(1, 1, false, true);
        Assert.False(Showing(bot));

        ChatBotHandler.Random = new FloatScript(0.39f, 0.1f, 0.49f);
        handler.BotDoChat(1, 1, false, true);
        Assert.True(Showing(bot));
        Assert.True(bot.iconEmoji!.gameObject.activeSelf);
        Assert.Same(Emojis.Get(Emotion.HAPPY, 0), bot.iconEmoji.sprite);
    }

    [Fact]
    public void A_muted_bot_draws_nothing_and_unmuting_restores_its_chance()
    {
        var script = new FloatScript(0f, 0f, 0f);
        ChatBotHandler.Random = script;
        handler.ToggleBotChat();
        handler.BotDoChat(1, 1, false, true);
        // Zero draws shows that the mute is checked before the first draw; a script of zeros would
        // otherwise have passed the chance.
        Assert.Equal((0, false), (script.Draws, Showing(bot)));
        Assert.Same(handler.muteChat, handler.chatBotIcon!.sprite);

        handler.ToggleBotChat();
        handler.BotDoChat(1, 1, false, true);
        Assert.True(Showing(bot));
        Assert.Same(handler.chat, handler.chatBotIcon.sprite);
    }

    [Fact]
    public void An_emotion_without_phrases_says_nothing_and_one_missing_from_the_catalogue_shows_an_empty_emoji()
    {
        // A catalogue that knows only HAPPY, with one icon and no phrases, gives both gaps at
        // once: an emotion without phrases and emotions without an entry.
        var catalogue = new ChatBotConfigs();
        catalogue.emotionIcons.Add(new EmotionIcon { emotion = Emotion.HAPPY, iconPaths = { Emojis.PathOf(Emotion.HAPPY, 1) }, countTalkRemote = 0 });
        ChatBotConfigs.Instance = catalogue;
        bot.ShowEmoji(Emotion.HAPPY);
        world.Seconds(0.5);
        var before = (bot.iconEmoji!.sprite, bot.tmpChat!.text, bot.duration);

        // With countTalkRemote at 0 there is no phrase to pick, so the call must leave the emoji
        // already on screen as it was, neither blanked nor hidden.
        bot.ShowTalk(Emotion.HAPPY);
        world.Frames(4);
        Assert.Equal(before.sprite, bot.iconEmoji.sprite);
        Assert.Equal(before.text, bot.tmpChat.text);
        Assert.True(bot.iconEmoji.gameObject.activeSelf);

        // SHOCK has no entry at all: the bubble still opens, and its sprite is cleared so that the
        // HAPPY icon does not stay under the wrong emotion.
        bot.ShowEmoji(Emotion.SHOCK);
        Assert.True(Showing(bot));
        Assert.Null(bot.iconEmoji.sprite);
    }

    [Fact]
    public void A_bubble_stays_1_5_s_and_a_new_message_starts_the_time_again()
    {
        bot.ShowEmoji(Emotion.SAD);
        world.Seconds(0.15);
        Assert.Equal(Vector3.One, bot.rectBox!.localScale);
        world.Seconds(1.0);
        bot.ShowEmoji(Emotion.WORRY);
        // This is 2.4 s after the first message and 1.25 s after the second. Had the first one's
        // 1.5 s kept running, the bubble would be gone by now.
        world.Seconds(1.25);
        Assert.True(Showing(bot));
        Assert.Equal(Vector3.One, bot.rectBox.localScale);

        // 0.25 s completes the second message's 1.5 s, 0.15 s lets the box close, and two frames
        // absorb the rounding of time to whole frames.
        world.Seconds(0.25 + 0.15 + 2 * ScreenWorld.Frame);
        Assert.False(Showing(bot));
    }

    // World positions pass through the canvas's scale, so a slide ends within rounding of its mark.
    private static void AssertAt(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"at {actual}, not at {expected}");

    [Fact]
    public void The_chat_box_builds_its_cells_once_and_slides_its_panel_in_and_out()
    {
        handler.ToggleChatPanel();
        var box = handler._dialog!;
        world.Seconds(0.5);
        // The counts follow from the seven emotions: 7 x 3 emojis make 21 cells and 7 x 4 phrases
        // make 28. The phrases are laid out emotion by emotion, ANGRY first and HAPPY second.
        Assert.Equal(21, box.iconEmojis.Count);
        Assert.Equal(Phrases(Emotion.ANGRY).Concat(Phrases(Emotion.HAPPY)).Take(8), box.talkItems.Take(8).Select(t => t.tmpTalk!.text));
        Assert.Equal(28, box.talkItems.Count);
        AssertAt(box.endRectSelect!.position, box.rectSelectPanel!.position);
        // ToList copies the references, so the later comparison is with the cells of the first
        // opening and not of the list with itself.
        var cells = box.iconEmojis.ToList();

        handler.ToggleChatPanel();
        world.Seconds(0.5);
        Assert.True(box.IsOff);
        AssertAt(box.startRectSelect!.position, box.rectSelectPanel.position);
        // The background must stop taking clicks once the panel is out, or it would go on catching
        // those meant for what lies beneath it.
        Assert.False(box.invisibleBG!._bg!.raycastTarget);

        handler.ToggleChatPanel();
        world.Seconds(0.5);
        Assert.Same(box, handler._dialog);
        Assert.False(box.IsOff);
        Assert.Equal(cells, box.iconEmojis);
        AssertAt(box.endRectSelect.position, box.rectSelectPanel.position);
    }

    [Fact]
    public void A_picked_emoji_or_phrase_shows_in_the_player_s_mirrored_bubble_and_sends_the_panel_away()
    {
        handler.ToggleChatPanel();
        var box = handler._dialog!;
        world.Seconds(0.5);
        var mine = box.playerChatUi!;
        Assert.Same(mine, handler.playerChatController!.chatUI);

        box.iconEmojis[4].OnClick();
        world.Seconds(0.3);
        Assert.Same(box.iconEmojis[4].icon!.sprite, mine.iconEmoji!.sprite);
        // The bubble's opening must end at x = -1; ending at Vector3.One, as the bot's does, would
        // undo the mirroring.
        Assert.Equal(new Vector3(-1, 1, 1), mine.rectBox!.localScale);
        Assert.True(box.IsOff);

        handler.ToggleChatPanel();
        world.Seconds(0.5);
        box.talkItems[2].OnClick();
        world.Seconds(0.3);
        Assert.Equal(box.talkItems[2].tmpTalk!.text, mine.tmpChat!.text);
        Assert.True(mine.tmpChat.gameObject.activeSelf);
        Assert.Equal(new Vector3(-1, 1, 1), mine.rectBox.localScale);
        Assert.True(box.IsOff);
    }
}

/// <summary>The chat in the match scene: which modes have it, its developer keys and the end of a bot match.</summary>
public sealed class MatchChatTests
{
    [Theory]
    [InlineData(GameType.AI, 1, true)]
    [InlineData(GameType.VsFriend, -1, false)]
    public void The_match_shows_the_chat_against_a_bot_only(GameType type, int room, bool shown)
    {
        using var world = new MatchWorld(type, room);
        var handler = ChatBotHandler.Instance;
        Assert.Equal(shown, handler.botChatController!.gameObject.activeSelf);
        Assert.Equal(shown, handler.playerChatController!.gameObject.activeSelf);
        // Passing true includes inactive objects; without it the hidden buttons of the friend
        // match would not be found and the count of 2 would fail. activeInHierarchy also counts a
        // button as hidden when only its parent is off.
        var buttons = handler.GetComponentsInChildren<Button>(true).Where(b => b.name is "ChatButton" or "MuteButton").ToList();
        Assert.Equal(2, buttons.Count);
        Assert.All(buttons, b => Assert.Equal(shown, b.gameObject.activeInHierarchy));
    }

    [Theory]
    [InlineData(GameType.AI, 1, false)]
    [InlineData(GameType.TEST, 1, true)]
    public void The_c_key_shows_a_happy_emoji_in_the_developer_rule_only(GameType type, int room, bool shows)
    {
        using var world = new MatchWorld(type, room);
        var bot = ChatBotHandler.Instance.botChatController!;
        // Switched on by hand, so that the result depends on the key and not on whether the mode
        // shows the chat.
        bot.gameObject.SetActive(true);
        bot.Init();
        Input.Feed(new InputFrame { KeysHeld = { KeyCode.C } });
        world.Frames(1);
        // Input is static, so an empty frame is fed to leave no key held for whatever reads it
        // next.
        Input.Feed(new InputFrame());
        Assert.Equal(shows, bot.rectBox!.gameObject.activeSelf);
    }

    [Fact]
    public void A_bot_match_forwards_each_judged_shot_to_the_chat_and_sends_the_panel_away_at_its_end()
    {
        using var world = new MatchWorld(GameType.AI, 1, careerMatches: 3);
        var handler = ChatBotHandler.Instance;
        ChatBotHandler.Random = new FloatScript(0f, 0f, 0f);
        // Called on the match rule and not on the handler, so a bubble proves that the rule passes
        // the shot on.
        world.Rule.BotDoChat(1, 1, false, true);
        Assert.True(handler.botChatController!.rectBox!.gameObject.activeSelf);

        handler.ToggleChatPanel();
        world.Frames(10);
        Assert.False(handler._dialog!.IsOff);
        world.Rule.WinGame(0);
        // Read with no frame in between: IsOff changes as the match ends, not when the slide
        // finishes.
        Assert.True(handler._dialog.IsOff);
    }
}

/// <summary>The shipped chat catalogue and room rules, with their English texts.</summary>
public sealed class ShippedChatAndRulesTests : IDisposable
{
    private readonly ScreenWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_emotion_has_three_drawn_emojis_and_four_phrases_with_english_texts()
    {
        var catalogue = ChatBotConfigs.Instance;
        // The sequences are compared in order, so the catalogue needs one entry per emotion, in
        // the order of the enum's values.
        Assert.Equal(Enum.GetValues<Emotion>(), catalogue.emotionIcons.Select(e => e.emotion));
        foreach (var entry in catalogue.emotionIcons)
        {
            Assert.Equal(Emojis.Variants, entry.icons.Distinct().Count());
            Assert.Equal(4, entry.countTalkRemote);
        }
        var talks = catalogue.GetAllChatTalk();
        Assert.Equal(28, talks.Distinct().Count());
        Assert.DoesNotContain(talks, t => t.StartsWith("CHAT_", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_room_s_rule_reads_in_english_with_its_win_and_loss_experience()
    {
        // Rooms with an id of 0 or less are left out. Each rule text is a format string that takes
        // the win experience as {0} and the loss as {1}, so swapped places would fail the sentence
        // below.
        foreach (var room in RoomConfigs.Instance.rooms.Where(r => r.id > 0))
        {
            string rule = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                LanguageManager.GetString(room.ruleKey, LanguageCategory.Games), room._expGainWhenWin, room._expGainWhenLose);
            Assert.Contains($"A win gives {room._expGainWhenWin} exp, a loss {room._expGainWhenLose} exp.", rule);
            Assert.True(RoomArt.Has(room.id), "room " + room.id + " has its pictures");
        }
    }
}
