using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// What every ranking event's handler shares: its board, configuration and saved board, the questions the icons
/// and screens ask, the way into a match and the end-of-event payout. Handlers live for the whole run and are
/// updated once per frame by the ranking manager.
/// </summary>
public abstract class BaseRankingEventHandler : IRankingEventHandler
{
    /// <summary>The place the event glove is credited with.</summary>
    public const string GlovePlace = "Event {0}";

    /// <summary>Places 1 to this count win the event glove.</summary>
    public const int GlovePlaces = 10;

    protected RankingEventBaseConfigs? _baseEventConfig;
    protected PlayfabRankingBoardData? _eventData;
    protected DateTime? _boardEndDate;
    protected int _boardVersion;
    protected bool _isInited;

    public abstract PlayfabRankingBoard EventKey { get; }

    public RankingEventBaseConfigs? BaseEventConfig => _baseEventConfig;

    /// <summary>The saved board, looked up again when the handler has none.</summary>
    public PlayfabRankingBoardData? EventData => _eventData ??= FindBoard();

    public DateTime? BoardEndDate => _boardEndDate;

    public int BoardVersion => _boardVersion;

    public bool IsInited => _isInited;

    protected static PlayfabRankingManager Ranking => PlayfabRankingManager.Instance;

    public virtual void OnReceiveScheduleSignalFromPlayfabServer(bool isSchedule)
    {
        if (!isSchedule) return;
        FetchConfig();
        FetchData();
    }

    /// <summary>The online account is usable, and the board exists, has not ended and is on today's schedule.</summary>
    public virtual bool IsEventActive =>
        BPSocialManager.Instance.IsVerifyOnlineAccountAndHaveInternet
        && EventData is { _isOutDate: false, _isOnScheduling: true };

    public virtual bool IsHavePassReward =>
        _baseEventConfig is { IsStartWithAPass: true } config
        && ModulePassDatas.Instance is { } passes
        && passes.TryGetPackData(config._passKey, out var pack) && pack.IsHaveNodeClaimable;

    public virtual bool IsEventOutDate => EventData is { _isOutDate: true };

    public virtual bool IsEventCanClaimRewardNow => EventData?.IsCanReceiveRewardWhenEnd() ?? false;

    public virtual int CurrentRankPos => EventData?._latestFetchRank ?? -1;

    public virtual int CurrentRankPoint => EventData?._currentPoints ?? -1;

    public virtual int MaxTicketStack => EventData?.MaxTicketStack ?? 0;

    public virtual AssetOfAnEvent? AssetConfigOfEvent => EventData?.AssetEvent;

    public virtual List<BoosterCommodity>? FeeJoiningAGame => _baseEventConfig?._feeJoiningAGame;

    /// <summary>The first fee, the one charged; none without a config or a fee.</summary>
    public BoosterCommodity? Fee => FeeJoiningAGame is { Count: > 0 } fees ? fees[0] : null;

    public virtual void OnClickIcon() => SoundManager.Instance.PlayButtonClick();

    /// <summary>Listens to the schedule and the logins, reads config and board; safe to repeat.</summary>
    public void InitHandler()
    {
        Ranking.AssignCallback(EventKey, OnReceiveScheduleSignalFromPlayfabServer);
        FetchConfig();
        FetchData();
        _isInited = true;
        BPSocialManager.Instance.AssignCallbackOnCompleteAuthenticate(OnCompleteAuthenticate);
    }

    /// <summary>The frame's work, once initialised.</summary>
    public void Tick()
    {
        if (_isInited) CustomUpdate();
    }

    protected virtual void CustomUpdate() { }

    public virtual void FetchConfig()
    {
        if (RankingEventsConfigs.Instance is { } catalog && catalog.TryGetConfig(EventKey, out RankingEventBaseConfigs? config) && config != null)
            _baseEventConfig = config;
    }

    public virtual void FetchData() => _eventData = FindBoard();

    private PlayfabRankingBoardData? FindBoard() =>
        PlayfabRankingDatas.Instance is { } boards && boards.HasBoard(EventKey) && boards.TryGetRankingBoardData(EventKey, out var board) ? board : null;

    /// <summary>Logs the join and closes the event-room list; subclasses start the match.</summary>
    public virtual void JoinGame(Action? cb)
    {
        LogGameAnalytics.Instance.LogEvent(string.Format(CultureInfo.InvariantCulture, "PLAY_EVT_{0}", EventKey));
        GameManager.Instance.CloseDialog(SelectEventRoomDialogPath);
    }

    /// <summary>The template path of the event-room list.</summary>
    public const string SelectEventRoomDialogPath = SelectEventRoomDialog.PATH;

    public virtual void UpdateTimerEvent() { }

    public virtual void OnAMatchEventComplete() { }

    public virtual void OnReceiveVersionAndEndDate(DateTime? endDate, int version)
    {
        _boardEndDate = GameUtils.CheckAndCorrectNextReset(EventKey, endDate);
        _boardVersion = version;
    }

    public virtual void OnCompleteAuthenticate() =>
        BPSocialManager.Instance.FetchLeaderboard_GetInfo(EventKey, OnReceiveVersionAndEndDate);

    public virtual bool CheckingRankingEventEnded() => EventData is { _isOutDate: true };

    public virtual List<RewardNodeConfig>? GetRewardList_PrepareEndRanking() =>
        PlayfabRankingDatas.Instance?.GetRewardList_PrepareEndRanking(EventKey);

    /// <summary>The source label the end rewards are credited with.</summary>
    protected abstract string EndRewardSource { get; }

    /// <summary>The glove id the top ten win; -1 for none.</summary>
    protected virtual int GloveId => _baseEventConfig?._idGlovesCollection is { Count: > 0 } ids ? ids[0] : -1;

    public GloveAsset? GetGloveAsset() => GloveId is var id and >= 0 ? GloveAssets.Instance?.GetGloveAsset(id) : null;

    public Engine.Render.Sprite? GetGloveEventSprite() => GetGloveAsset()?.sprite;

    /// <summary>The board's place wins the glove: places 1 to 10, never the unlisted -1.</summary>
    public bool IsInTop10 => EventData is { _latestFetchRank: >= 0 and < GlovePlaces };

    /// <summary>What the end of the event pays: the tier's cells, with the subclass's additions.</summary>
    public virtual GrantedReward ReceiveRewardAndEndEvent(Transform? target)
    {
        var granted = new GrantedReward();
        var list = GetRewardList_PrepareEndRanking();
        var bags = new List<BagAmount>();
        foreach (var cell in list ?? new())
        {
            if (cell.GetBagReward() is { } bag)
            {
                bags.Add(bag);
                continue;
            }
            var booster = cell.GetBoosterPrize();
            RewardGrant.Add(granted, booster, EndRewardSource, EndRewardSource);
            if (target != null && FxHelper.HasInstance && booster.GetValue() > 0)
                FxHelper.Instance.ShowFxCollectBooster(booster, target, null);
        }
        if (bags.Count > 0)
            granted.bags = RewardGrant.Bags(bags, EndRewardSource).bags;
        if (IsInTop10)
            ClaimGlove();
        return granted;
    }

    /// <summary>Credits the event glove (nothing without a config or a glove entry) and shows it flying home.</summary>
    public virtual void ClaimGlove()
    {
        if (_baseEventConfig == null || GetGloveAsset() is not { } glove) return;
        UserCollectionData.Instance?.CollectGlove(glove.id, 1, string.Format(CultureInfo.InvariantCulture, GlovePlace, _baseEventConfig._eventName));
        Log.Info($"The glove {glove.id} of {EventKey} was collected.");
        ShowGlove?.Invoke(glove.id);
    }

    /// <summary>Shows a collected glove; the event screens set it while they show.</summary>
    public Action<int>? ShowGlove;

    /// <summary>Ends the claimed event: the board and its pass go, a fresh board starts when the event runs today.</summary>
    public virtual void CompleteEndEvent()
    {
        try
        {
            Ranking.EndARanking(EventKey, Ranking.IsThisEventOnSchedule(EventKey));
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or KeyNotFoundException)
        {
            Notification.Instance.ShowNotification("Error Occur! Please comeback later!", null);
            throw;
        }
    }

    /// <summary>
    /// The claim: only an ended, played board whose version was not paid yet. The payout, the board's end and
    /// the fresh board are written in one flush, so a second press, a replay or a crash pays at most once.
    /// </summary>
    public GrantedReward? ClaimEndRewards(Transform? target)
    {
        if (PlayfabRankingDatas.Instance is not { } boards || EventData is not { } board) return null;
        if (!IsEventCanClaimRewardNow || boards.IsVersionClaimed(board))
        {
            Log.Warning($"The end rewards of {EventKey} cannot be claimed now.");
            return null;
        }
        boards.MarkVersionClaimed(board);
        var granted = ReceiveRewardAndEndEvent(target);
        CompleteEndEvent();
        RewardGrant.Commit();
        return granted;
    }

    /// <summary>The next start of an event not running, at 00:00 UTC of the nearest following start weekday; the
    /// minimum date while it runs, has ended or has no start weekday.</summary>
    public DateTime GetUpcommingStartDate()
    {
        if (IsEventActive || IsEventOutDate) return DateTime.MinValue;
        var starts = _baseEventConfig?._correspondingStartDatesInWeek;
        if (starts == null || starts.Count == 0) return DateTime.MinValue;
        var now = Clock.Current.UtcNow;
        int best = int.MaxValue;
        foreach (var day in starts)
        {
            int d = ((int)day - (int)now.DayOfWeek + 7) % 7;
            if (d > 0) best = Math.Min(best, d);
        }
        return best == int.MaxValue ? DateTime.MinValue : DateTime.SpecifyKind(now.Date.AddDays(best), DateTimeKind.Utc);
    }

    /// <summary>Why a match of the event cannot start now; none when it can.</summary>
    public virtual string? JoinProblem()
    {
        if (!BPSocialManager.Instance.IsVerifyOnlineAccount)
            return string.Format(CultureInfo.InvariantCulture, "The {0} event opens at level {1}.", EventKey, UserLevelData.START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT);
        if (!IsEventActive)
            return EventData is { _isOutDate: true } ? $"The {EventKey} event has ended." : $"The {EventKey} event is not running now.";
        if (Fee is { } fee && !UserProfile.Instance.IsCanUseBooster(fee))
            return $"Not enough tickets for the {EventKey} event: a match costs {fee.GetValue()} {fee.type}, the wallet holds {UserProfile.Instance.GetValueBooster(fee.type)}.";
        return null;
    }

    /// <summary>Counts down the board's ticket wait by the frame time; one ticket at each crossing, below the stack.</summary>
    protected void RegenerateTickets()
    {
        if (EventData is not { } board || board.IsMaxTicket) return;
        board._totalTimeRemainToAddTick -= Time.deltaTime;
        if (board._totalTimeRemainToAddTick > 0) return;
        board._totalTimeRemainToAddTick = board.TotalTimeWait2GainTicket;
        if (!board.IsMaxTicket) board.AddFreeTicket(1);
    }

    public double TimeRemainForNewTicket
    {
        get => EventData?._totalTimeRemainToAddTick ?? 0;
        set { if (EventData is { } board) board._totalTimeRemainToAddTick = value; }
    }

    public bool IsEnoughTimeAddTicket => TimeRemainForNewTicket <= 0;

    /// <summary>Told each frame (below the stack, seconds left) while a screen of the event shows its ticket counter.</summary>
    public Action<bool, double>? OnChangeTimerTicket;

    protected void TellTicketTimer()
    {
        if (OnChangeTimerTicket != null && EventData is { } board)
            OnChangeTimerTicket(!board.IsMaxTicket, board._totalTimeRemainToAddTick);
    }
}
