/*
 * Runs the tournament result from data to departure. ParseData stores the record and outcome, then
 * the base class clears the panels and calls ShowInfo to fill the cards. OnCompleteShow starts one
 * timeline of cards, coins, exp bubble and a wait, which ends by closing the dialog and calling
 * BackHomeAndShowEventTab. The buttons can reach that method earlier, so a flag keeps the
 * hand-over to a single run. The tweens started here share one id, by which a new result or the
 * dialog's destruction stops them.
 */
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The result of a monthly-tournament match: the bot match's card timeline with the tournament points won or
/// lost, then, 3.9 s in, the hand-over to the tournament's next screen.
/// </summary>
public class EndGameTourDialog : EndGameDialog
{
    public const string PATH = "Games/GUI/Tournament/EndGameTourDialog";
    /// <summary>Seconds from the timeline's start to the hand-over.</summary>
    public const float HandOver = 3.9f;

    public EndGameTourPlayer? player;
    public EndGameTourPlayer? opponent;
    public CanvasGroup? canvasReward;
    public CanvasGroup? canDoubleReward;
    public CanvasGroup? canNoContinue;
    public CanvasGroup? canContinue;
    public CanvasGroup? canBackHome;
    public Button? btnDoubleReward;
    public Button? btnNoDoubleReward;
    public Button? btnContinuePlay;
    public Button? btnBackHome;
    public Text? txtResult;

    /// <summary>The match-entry record of the match shown.</summary>
    public new JoinGameTournamentDatas? data;
    public bool isWin;
    /// <summary>
    /// Invoked at the hand-over; null means there is nothing further to open.
    /// </summary>
    public Action? _cbWhenCompleteBackHome;
    /// <summary>
    /// True loads the home scene first and hands over there; false hands over at once, in the scene
    /// already running.
    /// </summary>
    public bool _isBackHomeAfterDoneAnim = true;

    /// <summary>
    /// A fresh object per dialog, so killing by this id stops this dialog's tweens and leaves those
    /// of another alone.
    /// </summary>
    private readonly object timelineId = new();
    /// <summary>
    /// Set once the advert's reward is granted; ParseData resets it for the next result.
    /// </summary>
    private bool doubled;
    private bool handedOver;

    protected override void Awake()
    {
        btnDoubleReward?.onClick.AddListener(ClickDoubleReward);
        btnNoDoubleReward?.onClick.AddListener(ClickNoDoubleReward);
        btnContinuePlay?.onClick.AddListener(ClickContinuePlay);
        btnBackHome?.onClick.AddListener(ClickBackHome);
    }

    /// <summary>
    /// A winning index of 0 means that record.player won; any other value counts as a loss. The
    /// fields are set before the base ParseData runs, because ShowInfo, called from there, reads
    /// data and isWin.
    /// </summary>
    public virtual void ParseData(JoinGameTournamentDatas record, int winning, Action? cbWhenCompleteBackHome)
    {
        _cbWhenCompleteBackHome = cbWhenCompleteBackHome;
        data = record;
        isWin = winning == 0;
        doubled = false;
        handedOver = false;
        // A timeline left from an earlier result would otherwise reach its end and hand over the
        // new one too soon.
        Tweens.Kill(timelineId);
        if (txtResult) txtResult!.text = LanguageManager.GetString(isWin ? "ENDGAME_WIN" : "ENDGAME_LOSE", LanguageCategory.Games);
        ParseData(record.player, record.opponent);
    }

    public virtual void SetSignalBackHome(bool isBackHomeAfterDoneAnim) => _isBackHomeAfterDoneAnim = isBackHomeAfterDoneAnim;

    /// <summary>
    /// Makes the four button panels both transparent and inactive: inactive so that they take no
    /// taps, transparent so that a later fade starts from nothing.
    /// </summary>
    public override void Clear()
    {
        foreach (var group in new[] { canDoubleReward, canContinue, canNoContinue, canBackHome })
        {
            if (!group) continue;
            group!.alpha = 0;
            group.gameObject.SetActive(false);
        }
    }

    /// <summary>The points a win gains ("+" the streak multiplier times the win points, cut to a whole number) and
    /// a loss costs ("-" the lose points).</summary>
    public static (string gain, string loss) PointTexts(JoinGameTournamentDatas record)
    {
        var rules = record.rankingEventConfig;
        // A multiplier of 1.5 and 25 win points give 37.5, shown as "+37". Without a config both
        // amounts are 0, shown as "+0" and "-0".
        int gain = (int)(record._currentStreakBonusMultiplier * (rules?._winPoint ?? 0));
        return (string.Format(CultureInfo.InvariantCulture, "+{0}", gain), string.Format(CultureInfo.InvariantCulture, "-{0}", rules?._losePoint ?? 0));
    }

    public override void ShowInfo(PlayerModel? main, PlayerModel? bot)
    {
        // Missing slot data counts as not full. The opponent is passed false because the slots
        // belong to the local user.
        player?.SetWinner(isWin, BagSlotDatas.Instance?.IsFullSlots() ?? false);
        opponent?.SetWinner(!isWin, false);
        if (main != null) player?.ParseData(main);
        if (bot != null) opponent?.ParseData(bot);
        if (data == null) return;
        var (gain, loss) = PointTexts(data);
        // The two cards mirror each other: on a win the player's shows the gain and the opponent's
        // the loss, on a defeat the other way round.
        if (player?.txtRankTropWin is { } mine) mine.text = isWin ? gain : loss;
        if (opponent?.txtRankTropWin is { } theirs) theirs.text = isWin ? loss : gain;
    }

    public override void OnCompleteShow()
    {
        base.OnCompleteShow();
        AnimationEndGame();
    }

    /// <summary>
    /// The card part takes 1.9 s, the exp bubble's sequence holds just a callback and adds no time,
    /// and the closing wait takes 2 s, which makes the 3.9 s of HandOver. Change one of them and
    /// the constant must follow.
    /// </summary>
    public virtual Sequence AnimationEndGame()
    {
        var timeline = CardsAndCoins(timelineId, player, opponent, canvasReward, canDoubleReward ? canDoubleReward!.transform : null);
        var rules = data?.rankingEventConfig;
        timeline.Append(AnimationGainExpAndLevel(isWin ? rules?._expGainWhenWinAMatch ?? 0 : rules?._expGainWhenLoseAMatch ?? 0));
        timeline.Append(AnimationBracketDialog());
        timeline.OnComplete(() => Log.Debug("COMPLETE ANIMATION"));
        return timeline;
    }

    public virtual Sequence AnimationGainExpAndLevel(int expGain) => ExpBubbles(timelineId, player, expGain);

    /// <summary>Two seconds after the exp bubble the dialog closes and hands over.</summary>
    public virtual Sequence AnimationBracketDialog()
    {
        // Logged while the timeline is being built, not when the wait begins.
        Log.Debug("Show dialog, we can go back to home and show dialog");
        var wait = Tweens.Sequence().SetId(timelineId);
        wait.AppendInterval(2f);
        wait.AppendCallback(() =>
        {
            ClickCloseDialog();
            BackHomeAndShowEventTab();
        });
        return wait;
    }

    /// <summary>
    /// Activates the panel before fading it, since Clear left it inactive. Without such a panel the
    /// returned sequence is empty.
    /// </summary>
    public virtual Sequence AnimationPanelContinue()
    {
        var show = Tweens.Sequence().SetId(timelineId);
        if (!canBackHome) return show;
        canBackHome!.gameObject.SetActive(true);
        show.Append(canBackHome.FadeTo(1f, 0.2f));
        return show;
    }

    /// <summary>The advert for the bet once more; granted once per result.</summary>
    public virtual void ClickDoubleReward()
    {
        AdsManager.Instance.ShowVideoReward("Double_Win_Game", earned =>
        {
            // An advert not watched to its reward, a second grant or a missing record leaves coins
            // and panels as they are.
            if (!earned || doubled || data == null) return;
            doubled = true;
            canDoubleReward?.gameObject.SetActive(false);
            canContinue?.gameObject.SetActive(false);
            long amount = data.GetBetMoney();
            UserProfile.Instance.AddBooster(BoosterType.COIN, amount, "Win_Game", "Double_Win_Game", true, 1);
            player?.ShowFxMoney(canDoubleReward ? canDoubleReward!.transform : null, amount);
            AnimationPanelContinue();
        });
    }

    public virtual void ClickNoDoubleReward()
    {
        canDoubleReward?.gameObject.SetActive(false);
        canContinue?.gameObject.SetActive(false);
        AnimationPanelContinue();
    }

    public virtual void ClickContinuePlay() { }

    public virtual void ClickBackHome() => BackHomeAndShowEventTab();

    /// <summary>Closes, then goes home and hands over there, or hands over at once over the match scene. The
    /// hand-over runs once.</summary>
    public virtual void BackHomeAndShowEventTab()
    {
        // Closing comes before the guard, so a repeated call still closes the dialog but does not
        // load the scene or invoke the callback again.
        OnCloseDialog();
        if (handedOver) return;
        handedOver = true;
        // Kept in a local so that the scene-load callback does not depend on the field, which a
        // later ParseData may replace.
        var then = _cbWhenCompleteBackHome;
        if (_isBackHomeAfterDoneAnim)
            GameManager.Instance.OnLoadScene(SceneNames.Home, null, () =>
            {
                HomeScene._isRegisterShowDialog = true;
                then?.Invoke();
            });
        else
            then?.Invoke();
    }

    /// <summary>
    /// Stops a pending wait, so a destroyed dialog cannot hand over.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(timelineId);
}
