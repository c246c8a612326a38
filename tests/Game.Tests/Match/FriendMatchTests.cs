/*
 * Drives matches between two people on one device and checks the rule's state together with what
 * the screen shows. Shots are told through the harness, and the turn, groups and ball in hand are
 * read straight after each. The score, keyed by player name, and the last winner are static and
 * outlive a match; the rematch builds on them and the main menu button of the result dialog clears
 * them. The remaining tests cover the pause menu, the leave question and a cue change.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Match;

/// <summary>Two people on one device: whole matches played with scripted shots, rematches with the running score,
/// the result dialog, leaving.</summary>
public class FriendMatchTests
{
    private const PocketIndexes TL = PocketIndexes.TopLeft;
    private const PocketIndexes BR = PocketIndexes.BottomRight;
    private const PocketIndexes BL = PocketIndexes.BottomLeft;

    /// <summary>
    /// Each ball is touched first and drops in the same pocket, and the shooter must keep the turn.
    /// The balls therefore have to be legal for whoever is at the table; the loop stops at the
    /// first that costs the turn.
    /// </summary>
    private static void PotInTurn(MatchWorld world, params int[] balls)
    {
        foreach (int ball in balls)
        {
            int shooter = world.Rule.currentPlayerIndex;
            world.Shot(firstContact: ball, pots: new[] { (ball, BL) });
            Assert.Equal(shooter, world.Rule.currentPlayerIndex);
        }
    }

    /// <summary>
    /// Throwing makes a missing dialog fail under its own message instead of as a null reference
    /// later.
    /// </summary>
    private static EndGameFriendDialog EndDialog() =>
        EngineObject.FindObjectOfType<EndGameFriendDialog>() ?? throw new InvalidOperationException("no result dialog");

    [Fact]
    public void Two_matches_and_the_main_menu_with_the_running_score()
    {
        using var world = new MatchWorld();
        var menu = PoolGame.GetTopMenu<TopMenuVsFriend>()!;
        // The bar puts three spaces on each side of the dash and the result dialog two, so the
        // same score is asserted in two spellings.
        Assert.Equal("0   -   0", menu.txtScore!.text);
        Assert.Equal("Player One", ((PStandardPlayer)world.Seat(0)).txtNickName!.text);
        Assert.Equal(0, world.Rule.currentPlayerIndex);
        Assert.Equal("<color=yellow>Player One</color> " + MatchWorld.Games("RULE_BREAKING") + "!", world.Toasts.Showing);
        Assert.Equal(CallPockets.None, world.Rule.callPocket);

        // First match: Player Two clears the solids and the 8.
        world.LegalBreakWithoutPot();
        Assert.Equal(1, world.Rule.currentPlayerIndex);
        // The table is open after the break, so potting the 3 gives Player Two solids and leaves
        // stripes to Player One.
        world.Shot(firstContact: 3, pots: new[] { (3, TL) });
        Assert.Equal(BallType.SOLID, world.Seat(1).TargetBallType);
        Assert.Equal(BallType.STRIPE, world.Seat(0).TargetBallType);
        Assert.True(FxManager.Instance.imgSolids!.gameObject.activeSelf);
        Assert.False(FxManager.Instance.imgStripes!.gameObject.activeSelf);
        Assert.Equal(6, world.Seat(1).BallsList.Count);
        // Seven slots for seven solids: with the 3 gone, the six left fill the front and the last
        // slot is empty.
        Assert.Equal(new[] { false, false, false, false, false, false, true }, world.Seat(1).ballSlots.slots.Select(s => s.isEmpty));
        // A touched solid and one cushion make a legal miss, which passes the turn without ball in
        // hand.
        world.Shot(firstContact: 1, rails: 1);
        Assert.Equal(0, world.Rule.currentPlayerIndex);
        PotInTurn(world, 10);
        // Player One is on stripes, so touching the 2 first is a foul and Player Two gets the ball
        // in hand.
        world.Shot(firstContact: 2, rails: 2);
        Assert.Equal(1, world.Rule.currentPlayerIndex);
        Assert.True(world.Rule.isHandleWhiteball);
        PotInTurn(world, 1, 2, 4, 5, 6, 7);
        Assert.Equal(BallType.BLACK, world.Seat(1).TargetBallType);
        // Once the group is cleared the 8 takes the first slot, and the other six stay empty.
        Assert.Equal(new[] { false, true, true, true, true, true, true }, world.Seat(1).ballSlots.slots.Select(s => s.isEmpty));
        world.Shot(firstContact: 8, pots: new[] { (8, BR) });

        Assert.Equal(GlobalState.GAMEOVER, world.Rule.state);
        Assert.Equal(1, PoolRuleStandard.lastWinGame);
        // The seven solids and the 8; the 10 that Player One potted does not count here.
        Assert.Equal(8, world.Seat(1).PottedBalls.Count);
        var dialog = EndDialog();
        Assert.Equal("Player Two " + MatchWorld.Games("2_PLAYER_WIN"), dialog.tmpWin!.text);
        Assert.Equal("0  -  1", dialog.tmpScore!.text);

        // The rematch: the winner breaks and the bar shows the score so far.
        dialog.ClickPlayAgain();
        // Waits for a friend rule that is PLAYING, since the one just finished is at its end.
        Assert.True(world.FramesUntil(() => PoolGame.GameRule<PoolRuleFriend>() is { gameState: GameState.PLAYING }, 5f) > 0);
        Assert.Equal("0   -   1", PoolGame.GetTopMenu<TopMenuVsFriend>()!.txtScore!.text);
        Assert.Equal(1, world.Rule.currentPlayerIndex);
        Assert.Equal(1, world.Rule.turn);

        // Second match: Player One wins after an early 8 that is re-spotted.
        world.ToastsDone();
        // One cushion alone would be a weak break, but the potted 9 makes it legal. It keeps the
        // turn and gives no group yet.
        world.Shot(firstContact: 4, rails: 1, pots: new[] { (9, TL) });
        Assert.Equal(1, world.Rule.currentPlayerIndex);
        // Nothing is touched, so this foul hands the table to Player One.
        world.Shot(rails: 1);
        Assert.Equal(0, world.Rule.currentPlayerIndex);
        world.ToastsDone();
        world.Shot(firstContact: 2, rails: 2, pots: new[] { (8, BR) });
        Assert.Equal("Black ball in potted", world.Toasts.Showing);
        Assert.Equal(PoolBall.State.IDLE, world.Ball(8).BallState);
        Assert.Equal(1, world.Rule.currentPlayerIndex);
        Assert.True(world.Rule.isHandleWhiteball);
        world.Shot(firstContact: 11, pots: new[] { (11, TL) });
        Assert.Equal(BallType.STRIPE, world.Seat(1).TargetBallType);
        // The scratch returns the table to Player One, who is on solids since the 11 gave Player
        // Two stripes.
        world.Shot(firstContact: 12, rails: 2, cueBallPotted: true);
        Assert.Equal(0, world.Rule.currentPlayerIndex);
        // No solid has fallen in this match, so all seven must go before the 8.
        PotInTurn(world, 1, 2, 3, 4, 5, 6, 7);
        world.Shot(firstContact: 8, pots: new[] { (8, TL) });

        dialog = EndDialog();
        Assert.Equal("Player One " + MatchWorld.Games("2_PLAYER_WIN"), dialog.tmpWin!.text);
        Assert.Equal("1  -  1", dialog.tmpScore!.text);

        // The main menu starts a fresh score.
        dialog.ClickMainMenu();
        // -1 stands for no last winner, as seats are numbered 0 and 1.
        Assert.Equal(-1, PoolRuleStandard.lastWinGame);
        Assert.Empty(PoolRuleFriend.scores!);
        Assert.True(world.FramesUntil(() => SceneManager.GetActiveScene().name == HomeScene.SceneName, 5f) > 0);
    }

    [Fact]
    public void Leaving_asks_first_keeping_on_resumes_and_leaving_keeps_the_score()
    {
        using var world = new MatchWorld();
        // The score is planted directly, so there is something to keep without playing a match.
        PoolRuleFriend.scores!["Player Two"] = 2;
        world.Game.ClickMenu();
        world.Seconds(0.3f);
        Assert.Equal(GameState.PAUSING, world.Rule.gameState);
        var menu = EngineObject.FindObjectOfType<GameMenuDialog>()!;

        menu.ClickLeave();
        Assert.False(GameManager.Instance.IsDialog<GameMenuDialog>());
        Assert.Equal(LanguageManager.GetString("TITLE_LEAVE", LanguageCategory.Common), MessageBox.Instance.txtTitle.text);
        Assert.Equal(LanguageManager.GetString("TITLE_BTN_LEAVE", LanguageCategory.Common), MessageBox.Instance.txtNo.text);
        Assert.Equal(LanguageManager.GetString("TITLE_BTN_KEEP", LanguageCategory.Common), MessageBox.Instance.txtYes.text);
        // The menu has closed, but the match stays paused while the question is open.
        Assert.Equal(GameState.PAUSING, world.Rule.gameState);
        MessageBox.Instance.OnClickYes();
        Assert.Equal(GameState.PLAYING, world.Rule.gameState);
        world.Seconds(0.5f);

        world.Game.ClickMenu();
        world.Seconds(0.3f);
        EngineObject.FindObjectOfType<GameMenuDialog>()!.ClickLeave();
        MessageBox.Instance.OnClickCancel();
        Assert.True(world.FramesUntil(() => SceneManager.GetActiveScene().name == HomeScene.SceneName, 5f) > 0);
        // Leaving through the menu keeps the score, whereas the result dialog's main menu button
        // empties it.
        Assert.Equal(2, PoolRuleFriend.scores!["Player Two"]);
    }

    [Fact]
    public void The_menu_slides_in_pauses_the_match_and_its_close_resumes_it()
    {
        using var world = new MatchWorld();
        world.Game.ClickMenu();
        var menu = EngineObject.FindObjectOfType<GameMenuDialog>()!;
        Assert.Equal(GameState.PAUSING, world.Rule.gameState);
        // The banner follows the menu: hidden while it is open, shown again once it closes.
        Assert.False(AdsManager.Instance.IsBannerShown);
        world.Seconds(0.3f);
        // Positions are compared to one decimal place, as the slide works in floats.
        Assert.Equal(GameMenuDialog.SHOWN_X, ((RectTransform)menu.panelMenu!).anchoredPosition.X, 1);
        Assert.True(menu.btnCue!.interactable);
        Assert.True(menu.btnOption!.interactable);

        menu.ClickClose();
        // Play resumes at the click, while the panel is still sliding out; the menu object is
        // switched off only after the slide.
        Assert.Equal(GameState.PLAYING, world.Rule.gameState);
        Assert.True(AdsManager.Instance.IsBannerShown);
        world.Seconds(0.3f);
        Assert.Equal(GameMenuDialog.HIDDEN_X, ((RectTransform)menu.panelMenu).anchoredPosition.X, 1);
        Assert.False(menu.gameObject.activeSelf);
    }

    [Fact]
    public void A_cue_change_reaches_both_friends()
    {
        using var world = new MatchWorld();
        var stats = CueStats.CreateSafe(1.5f, 200f, 5f, 3f);
        world.Friend.ChangeCue(stats);
        // Both seats and the guidelines end up sharing one stats object, although the friend match
        // starts with a separate record for each seat.
        Assert.Same(stats, world.Seat(0).player!.cue);
        Assert.Same(stats, world.Seat(1).player!.cue);
        Assert.Same(stats, CueAndGuidelines.Instance.cue);
    }
}
