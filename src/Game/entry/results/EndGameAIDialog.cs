using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The result of a room match against a bot, over the match scene: the two cards slide in and raise their
/// banners, the winner's prize counts up while coins fly to it, the winner's card shows the bag won, an exp
/// bubble rises, then an advert is offered (the fee again after a win, the fee back after a loss) before the
/// play panel with replay, new game and home. Each advert reward is granted once per result.
/// </summary>
public class EndGameAIDialog : EndGameDialog
{
    public const string PATH = PoolRuleAI.EndDialogPath;
    /// <summary>Seconds from the timeline's start to the coins.</summary>
    public const float CoinStep = 1.9f;

    public EndGameAIPlayer? player;
    public EndGameAIPlayer? opponent;
    public CanvasGroup? canvasReward;
    public RoomScoreProgress? scoreProgress;
    public CanvasGroup? canClaim;
    public CanvasGroup? canAdsReward;
    public CanvasGroup? canNoContinue;
    public CanvasGroup? canContinue;
    public CanvasGroup? canPlay;
    public ButtonClaimAds? _btnAdsDoubleReward;
    public Button? btnNoContinue;
    public Button? btnContinue;
    public Button? btnReplay;
    public Button? btnNewGame;
    public Button? btnBackHome;
    public Text? txtResult;

    /// <summary>The match-entry record of the match shown.</summary>
    public new JoinGameStandardDatas? data;
    public bool isWin;
    public RoomData? roomData;

    // The timeline's tweens; the dialog's own show and hide carry the dialog itself.
    private readonly object timelineId = new();
    private bool advertRewarded;
    private bool replayPrepared;

    public object TimelineId => timelineId;

    protected override void Awake()
    {
        btnNoContinue?.onClick.AddListener(ClickContinue);
        btnContinue?.onClick.AddListener(ClickContinue);
        btnReplay?.onClick.AddListener(OnClickReplay);
        btnNewGame?.onClick.AddListener(OnClickNewGame);
        btnBackHome?.onClick.AddListener(OnClickBackHome);
    }

    /// <summary>Shows the settled match of <paramref name="record"/> won by seat <paramref name="winning"/> (0 the player).</summary>
    public void ParseData(JoinGameStandardDatas record, int winning)
    {
        data = record;
        isWin = winning == 0;
        advertRewarded = false;
        replayPrepared = false;
        offeredEndGameBag = false;
        Tweens.Kill(timelineId);
        // The cards' banners give the verdict; the heading names the room.
        if (txtResult) txtResult!.text = record.config?.name ?? LanguageManager.GetString(isWin ? "ENDGAME_WIN" : "ENDGAME_LOSE", LanguageCategory.Games);
        ParseData(record.player, record.opponent);
        ShowRoomProgress(record);
        if (canClaim) canClaim!.alpha = 1;
        Hide(canPlay);
        if (_btnAdsDoubleReward)
        {
            if (isWin) _btnAdsDoubleReward!.ParseData(OnDoubleReward, null, "X2 Coin", "X2WinGame", "Claim");
            else _btnAdsDoubleReward!.ParseData(OnReceiveLoseReward, null, "Get Fee Back", "CoinLoseGame", "Get Fee Back");
        }
    }

    private void ShowRoomProgress(JoinGameStandardDatas record)
    {
        if (!scoreProgress) return;
        bool shown = TutorialDatas.IsTutorialCompleted();
        scoreProgress!.gameObject.SetActive(shown);
        if (!shown || record.config is not { } room || RoomDatas.Instance?.GetRoom(room.id) is not { } saved) return;
        roomData = saved;
        scoreProgress.ParseProgreess(saved.point, room.pointMax);
        scoreProgress.ParseGlove(room.idGloveCollection, saved.point >= room.pointMax, ClickGlove);
    }

    public override void Clear()
    {
        Hide(canAdsReward);
        Hide(canContinue);
        Hide(canNoContinue);
    }

    private static void Hide(CanvasGroup? group)
    {
        if (!group) return;
        group!.alpha = 0;
        group.gameObject.SetActive(false);
    }

    private static void ShowAtZero(CanvasGroup? group)
    {
        if (!group) return;
        group!.gameObject.SetActive(true);
        group.alpha = 0;
    }

    public override void ShowInfo(PlayerModel? main, PlayerModel? bot)
    {
        long prize = data?.GetPrizeMoney() ?? 0;
        bool full = BagSlotDatas.Instance?.IsFullSlots() ?? false;
        player?.SetWinMoney(isWin ? prize : 0);
        opponent?.SetWinMoney(isWin ? 0 : prize);
        player?.SetWinner(isWin, full);
        opponent?.SetWinner(!isWin, false);
        if (main != null) player?.ParseData(main);
        if (bot != null) opponent?.ParseData(bot);
        player?.bag?.ParseData(data?.bagReward);
        opponent?.bag?.ParseData(data?.bagReward);
        if (isWin && full) player?.bag?.Show(true, true);
        // The bag the full slots could not take may still be opened at once, for its open-now price.
        if (isWin && full && data?.bagReward is { } won && !offeredEndGameBag)
        {
            offeredEndGameBag = true;
            OpenBagEndGameDialog.OfferIfFull(won.bagType, won.tour);
        }
    }

    private bool offeredEndGameBag;

    public override void OnCompleteShow()
    {
        base.OnCompleteShow();
        AnimationEndGame();
    }

    /// <summary>The timeline: cards (0.7 s), the reward area (1.2 to 1.4 s), the coins (1.9 s), the exp bubble,
    /// then the buttons.</summary>
    public virtual Sequence AnimationEndGame()
    {
        var timeline = CardsAndCoins(timelineId, player, opponent, canvasReward, canAdsReward ? canAdsReward!.transform : null);
        var room = data?.config;
        timeline.Append(AnimationGainExpAndLevel(isWin ? room?._expGainWhenWin ?? 0 : room?._expGainWhenLose ?? 0));
        timeline.Append(AnimationButton());
        timeline.OnComplete(() => Log.Debug("COMPLETE ANIMATION"));
        return timeline;
    }

    public virtual Sequence AnimationGainExpAndLevel(int expGain) => ExpBubbles(timelineId, player, expGain);

    /// <summary>
    /// The way on, chosen now: the first tutorial match gets only continue; a newcomer who finished the tutorial
    /// gets the play panel; a win, or a loss with a refund left today, gets the advert and 3.2 s later its
    /// decline; a loss with no refund left gets the play panel at once.
    /// </summary>
    public virtual Sequence AnimationButton()
    {
        var buttons = Tweens.Sequence().SetId(timelineId);
        int matches = UserDatas.Instance?.careers?.totalMatch ?? 0;
        if (matches < 2)
        {
            if (TutorialDatas.IsTutorialCompleted()) buttons.Append(ShowPlayPanel(0.1f));
            else if (canContinue)
            {
                canContinue!.gameObject.SetActive(true);
                buttons.Append(canContinue.FadeTo(1f, 0.2f));
            }
        }
        else if (isWin || (data is { IsFeeTaken: true } && (UserAdsBonusData.Instance?.IsCanClaimFeeBack() ?? false)))
        {
            ShowAtZero(canAdsReward);
            ShowAtZero(canNoContinue);
            if (canAdsReward) buttons.Append(canAdsReward!.FadeTo(1f, 0.2f));
            buttons.AppendInterval(3f);
            if (canNoContinue) buttons.Append(canNoContinue!.FadeTo(1f, 0.2f));
        }
        else
        {
            ShowPlayPanel(0.1f);
        }
        return buttons;
    }

    public Sequence ShowPlayPanel(float dur)
    {
        var show = Tweens.Sequence().SetId(timelineId);
        if (!canPlay) return show;
        canPlay!.gameObject.SetActive(true);
        canPlay.transform.localPosition = new Vector3(0, -350, 0);
        canPlay.alpha = 0;
        if (canClaim) show.Append(canClaim!.FadeTo(0f, dur * 0.5f));
        show.Append(canPlay.transform.LocalMoveYTo(0, dur).SetEase(Ease.InOutBack));
        show.Join(canPlay.FadeTo(1f, dur));
        return show;
    }

    /// <summary>The advert watched after a win: the fee once more.</summary>
    public void OnDoubleReward()
    {
        if (!GrantAdvertReward(data?.GetBetMoney() ?? 0, "Win_Game", "Double_Win_Game")) return;
        BDevToDevManager.Instance.LogEvent("EndGame_Click_Double");
    }

    /// <summary>The advert watched after a loss: the fee back, counted toward the day's refunds.</summary>
    public void OnReceiveLoseReward()
    {
        // A match that cost nothing has no fee to give back.
        if (advertRewarded || data is not { IsFeeTaken: true }) return;
        UserAdsBonusData.Instance?.GetFeeBack();
        GrantAdvertReward(data.GetBetMoney(), "AdsLose_Game", "AdsLose_Game");
    }

    /// <summary>The second way to the double reward: asks for the advert itself.</summary>
    public void ClickDoubleReward()
    {
        BDevToDevManager.Instance.LogEvent("EndGame_Click_Double");
        AdsManager.Instance.ShowVideoReward("Double_Win_Game", earned =>
        {
            if (earned) GrantAdvertReward(data?.GetBetMoney() ?? 0, "Win_Game", "Double_Win_Game");
        });
    }

    // An advert's reward, once per result however many answers or presses reach it.
    private bool GrantAdvertReward(long fee, string from, string where)
    {
        if (advertRewarded || data == null) return false;
        advertRewarded = true;
        Tweens.Kill(timelineId);
        Hide(canNoContinue);
        Hide(canAdsReward);
        if (fee > 0) UserProfile.Instance.AddBooster(BoosterType.COIN, fee, from, where, true, 1);
        player?.ShowFxMoney(canAdsReward ? canAdsReward!.transform : null, fee);
        ShowPlayPanel(0.1f);
        return true;
    }

    /// <summary>The play panel; an advert offer declined stays on screen, to be taken later.</summary>
    public void ClickContinue()
    {
        ShowPlayPanel(0.1f);
        SoundManager.Instance.PlayButtonClick();
        BDevToDevManager.Instance.LogEvent("EndGame_Click_Continue");
    }

    /// <summary>A rematch against the same bot, re-profiled for it once per result.</summary>
    public void OnClickReplay()
    {
        Log.Debug("<color=yellow>Replay</color>");
        if (data != null)
        {
            if (!replayPrepared && data.config != null && data.opponent != null)
            {
                data.opponent = MatchMakingManager.Instance.UpdateProfileReplay(data.config, data.opponent, !isWin);
                replayPrepared = true;
            }
            FindPlayerCommon.UseCoinAndReplay(data.config, data.opponent, OnCloseDialog, true);
        }
        SoundManager.Instance.PlayButtonClick();
        BDevToDevManager.Instance.LogEvent("EndGame_Click_Replay");
    }

    public void OnClickNewGame()
    {
        Log.Debug("<color=yellow>New game</color>");
        if (data != null) FindPlayerCommon.UseCoinAndFindPlayer(data.config, OnCloseDialog, true);
        SoundManager.Instance.PlayButtonClick();
        BDevToDevManager.Instance.LogEvent("EndGame_Click_New_Game");
    }

    public void OnClickBackHome()
    {
        Log.Debug("<color=yellow>Back home</color>");
        BackHome();
        SoundManager.Instance.PlayButtonClick();
        BDevToDevManager.Instance.LogEvent("EndGame_Click_Back_Home");
    }

    public void BackHome()
    {
        OnCloseDialog();
        LoadingManager.Instance.StartTimeLoading("Game");
        GameManager.Instance.OnLoadScene(SceneNames.Home, null, () =>
        {
            if ((UserCareers.MainUserInstance?.CompletedGame ?? 0) > 1)
                IntertisialAdsScheduler.Instance.OnCheckAndShowInterAds("End_Game");
        });
    }

    public void ClickGlove(int idGlove) { }

    public void AnimationDoScoreProgress() { }

    protected override void OnDestroy() => Tweens.Kill(timelineId);
}
