/*
 * Checks the dialogs that a match opens over itself: the own profile, the bot's profile and the
 * settings. The tests press the real buttons or call the menu handler, and for the profiles they
 * also check that the match pauses while the dialog is open and plays on after it closes.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Match;

/// <summary>The profiles and settings opened from a match: the seats' avatars and the menu's settings button.</summary>
public sealed class MatchProfileTests
{
    /// <summary>
    /// A bot match needs a playing room and a finished first phase; any other type gets the default
    /// friend match.
    /// </summary>
    private static MatchWorld Open(GameType type)
    {
        var world = type == GameType.AI
            ? new MatchWorld(GameType.AI, roomId: 1, tutorialPhase: TutorialDatas.DONE_PHASE_FIRST)
            : new MatchWorld();
        return world;
    }

    /// <summary>
    /// Seats count from 0 but the button names from 1, so seat 0 is "AvatarButton1". Single throws
    /// if the name is missing or found twice.
    /// </summary>
    private static Button AvatarButton(int seat) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "AvatarButton" + (seat + 1));

    [Fact]
    public void The_player_avatar_opens_the_own_profile_and_its_close_resumes_the_match()
    {
        using var world = Open(GameType.VsFriend);
        AvatarButton(0).onClick.Invoke();
        var profile = EngineObject.FindObjectOfType<UserProfileDialog>();
        Assert.NotNull(profile);
        Assert.Equal(GameState.PAUSING, world.Rule.gameState);

        profile!.ClickCloseDialog();
        // The match is not expected to resume in the same frame; the close gets half a second.
        world.Seconds(0.5f);
        Assert.Equal(GameState.PLAYING, world.Rule.gameState);
    }

    [Fact]
    public void The_bot_avatar_opens_its_profile_filled_from_its_card()
    {
        using var world = Open(GameType.AI);
        var bot = world.Rule.players.First(p => p.isBot());
        // The bot's seat is looked up, so the test does not depend on which side it sits.
        AvatarButton(world.Rule.players.IndexOf(bot)).onClick.Invoke();
        world.Seconds(0.5f);

        var other = EngineObject.FindObjectOfType<OtherProfileDialog>()!;
        Assert.Equal(bot.player!.info.nickname, other.info!.txtNickname!.text);
        Assert.Equal("Player ID:" + bot.player.info.id, other.info.txtPlayerId!.text);
        Assert.Equal(GameState.PAUSING, world.Rule.gameState);
        other.ClickCloseDialog();
        world.Seconds(0.5f);
        Assert.Equal(GameState.PLAYING, world.Rule.gameState);
    }

    [Fact]
    public void The_menu_settings_button_opens_the_settings()
    {
        using var world = Open(GameType.VsFriend);
        world.Game.ClickMenu();
        // The menu dialog must be up before its settings button can be found.
        world.Seconds(0.3f);
        EngineObject.FindObjectOfType<GameMenuDialog>()!.btnOption!.onClick.Invoke();
        world.Seconds(0.3f);
        // The pattern also fails on a missing dialog, so a null ends as a failed check and not as
        // an exception.
        Assert.True(EngineObject.FindObjectOfType<SettingDialog>() is { } settings && settings.gameObject.activeSelf);
    }
}
