using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The player's side of one ranking event: points, last fetched place, version, tickets, streak and art.</summary>
public class PlayfabRankingBoardData
{
    public PlayfabRankingBoard _keyBoard = PlayfabRankingBoard.NONE;
    public int _currentPoints;
    public int _latestFetchRank = PlayfabRankingDatas.FAKE_RANK_POS_WHEN_ERROR;
    public bool _isPlayAnyGame;
    public int _currentLeaddeboardVersion = -1;
    public bool _isOutDate;
    public double _totalTimeRemainToAddTick;
    public BoosterCommodity _ticketOwned = new();
    public int _streakWinning;
    public int _eventAssetID;

    /// <summary>When the board's event ended (file time), so a late claim shares the pot as it stood then; 0
    /// until it ends (a board saved without it shares at the claim).</summary>
    public long _timeEnded;

    /// <summary>The end of the event as the backend or the weekday rule gives it; rebuilt from every answer.</summary>
    [NonSerialized] public DateTime? _nextReset;

    /// <summary>The schedule lists this event today; false after loading until the scheduler runs.</summary>
    [NonSerialized] public bool _isOnScheduling;

    private RankingEventBaseConfigs? _config;
    private AssetOfAnEvent? _assetEvent;

    public RankingEventBaseConfigs? Config
    {
        get
        {
            if (_config == null && RankingEventsConfigs.Instance is { } catalog)
                catalog.TryGetConfig(_keyBoard, out _config);
            return _config;
        }
    }

    public AssetOfAnEvent? AssetEvent => _assetEvent ??= EventRankingAssets.Instance?.GetAssetOfEvent(_keyBoard, _eventAssetID);

    public bool IsOutDate => _isOutDate;

    public bool IsOnScheduling => _isOnScheduling;

    public long TotalTimeWait2GainTicket => Config?._ticketConfig._totalTimeWait2GainTick ?? 0;

    public int MaxTicketStack => Config?._ticketConfig._maxTickStack ?? 0;

    public bool IsMaxTicket => TicketsHeld >= MaxTicketStack;

    private long TicketsHeld => _ticketOwned.HasValidValue() ? _ticketOwned.GetValue() : 0;

    public bool IsCanReceiveRewardWhenEnd() => _isOutDate && _isPlayAnyGame;

    /// <summary>A new event on this board: no points, the given position, the configured tickets, the pass.</summary>
    public void StartNewEvent(PlayfabRankingBoard key, int latestFetchRank)
    {
        _keyBoard = key;
        _currentPoints = 0;
        _latestFetchRank = latestFetchRank;
        _config = null;
        if (Config is { } config)
        {
            var ticket = config._ticketGrantWhenNewEvent;
            long grant = ticket.HasValidValue() ? ticket.GetValue() : 0;
            var wallet = UserBoosters.Instance;
            long held = wallet?.GetBoosterCommodity(ticket.type)?.GetValue() ?? 0;
            // Tickets already held (bought ones among them) are kept: the grant only fills up to its amount.
            long amount = Math.Max(held, grant);
            _ticketOwned = new BoosterCommodity(ticket.type, amount);
            if (wallet != null && ticket.type != BoosterType.NONE)
            {
                if (wallet.IsHasBooster(ticket.type)) wallet.SetValueBooster(ticket.type, amount);
                else wallet.AddBooster(ticket.type, amount);
            }
            ListenToTickets();
            _totalTimeRemainToAddTick = config._ticketConfig._totalTimeWait2GainTick;
            if (config.IsStartWithAPass)
                ModulePassDatas.Instance?.StartAPass(config._passKey, 0, null);
        }
        GetAssetID();
    }

    /// <summary>At app open: follows the wallet's tickets and adds those regenerated while the app was closed.</summary>
    public void OpenApp(double totalOffline)
    {
        ListenToTickets();
        AddTicketWhenBackOnline(totalOffline);
    }

    private void ListenToTickets()
    {
        var type = Config?._ticketGrantWhenNewEvent.type ?? _ticketOwned.type;
        if (type == BoosterType.NONE || !UserProfile.HasInstance) return;
        UserProfile.Instance.RemoveCallbackBooster(type, OnChangeTicketBooster);
        UserProfile.Instance.AddCallbackBooster(type, OnChangeTicketBooster);
    }

    public void OnChangeTicketBooster(BoosterCommodity c)
    {
        if (c.type == _ticketOwned.type)
            _ticketOwned = new BoosterCommodity(c.type, c.GetValue());
    }

    /// <summary>One ticket per whole wait spent offline, the part of the current wait first.</summary>
    public void AddTicketWhenBackOnline(double totalOffline)
    {
        double wait = TotalTimeWait2GainTicket;
        if (wait <= 0) return;
        double t = totalOffline;
        int n = 0;
        if (_totalTimeRemainToAddTick <= t)
        {
            t -= _totalTimeRemainToAddTick;
            _totalTimeRemainToAddTick = wait;
            n = 1;
        }
        if (t > 0)
        {
            n += (int)Math.Min(int.MaxValue - 1, Math.Truncate(t / wait));
            _totalTimeRemainToAddTick -= t;
            if (_totalTimeRemainToAddTick < 0) _totalTimeRemainToAddTick = wait;
        }
        if (n >= 1) AddFreeTicket(n);
    }

    /// <summary>Adds free tickets up to the stack; a count already above it (bought tickets) is kept.</summary>
    public void AddFreeTicket(int n)
    {
        long held = TicketsHeld;
        long max = MaxTicketStack;
        long amount = held < max ? Math.Min(held + n, max) : held;
        _ticketOwned = new BoosterCommodity(_ticketOwned.type, amount);
        if (UserProfile.HasInstance)
            UserProfile.Instance.SetBooster(_ticketOwned.type, amount, "GainTicketOnLine");
        else
            UserBoosters.Instance?.SetValueBooster(_ticketOwned.type, amount);
    }

    /// <summary>
    /// A leaderboard answer with its next reset and version. The first answer takes the version; a newer one
    /// ends the board; an older one (a clock set back) changes nothing.
    /// </summary>
    public void SetInfoLeaderboard(DateTime? nextReset, int version)
    {
        if (_currentLeaddeboardVersion != -1 && version < _currentLeaddeboardVersion)
        {
            Log.Warning($"The board {_keyBoard} answered version {version}, older than its {_currentLeaddeboardVersion}; nothing changes.");
            return;
        }
        bool ended = _currentLeaddeboardVersion != -1 && _currentLeaddeboardVersion < version;
        if (ended && !_isOutDate)
            _timeEnded = _nextReset is { } end && end <= Clock.Current.UtcNow ? FileTime.From(end) : FileTime.Now;
        if (ended && !_isOutDate)
            Log.Info(_isPlayAnyGame
                ? $"The board {_keyBoard} ended with version {_currentLeaddeboardVersion} at {_currentPoints} points, place {_latestFetchRank + 1}: its rewards can be claimed."
                : $"The board {_keyBoard} ended with version {_currentLeaddeboardVersion} unplayed: a fresh board starts.");
        _isOutDate = ended || _isOutDate;
        if (!_isOutDate)
        {
            SetNextReset(nextReset);
            _currentLeaddeboardVersion = version;
        }
        if (_isOutDate && !_isPlayAnyGame)
        {
            ResetThisEvent();
            return;
        }
        if (Config is { IsStartWithAPass: true } config && ModulePassDatas.Instance is { } passes && !passes.TryGetPackData(config._passKey, out _))
            passes.StartAPass(config._passKey, 0, _nextReset);
    }

    public void SetNextReset(DateTime? nextReset) => _nextReset = GameUtils.CheckAndCorrectNextReset(_keyBoard, nextReset);

    public void ResetThisEvent() => PlayfabRankingDatas.Instance?.RequestResetAnEvent(_keyBoard, false);

    /// <summary>The rewards of the tier that holds the last fetched place; the last tier when none does.</summary>
    public List<RewardNodeConfig>? GetCurrentRewardsWhenEventEnd()
    {
        var tiers = RankingHandlersManager.GetEventRankingHandler(_keyBoard)?.BaseEventConfig?._rewardWhenEventEnded
            ?? Config?._rewardWhenEventEnded;
        if (tiers == null || tiers.Count == 0) return null;
        int place = _latestFetchRank + 1;
        return (tiers.Find(t => t.Holds(place)) ?? tiers[^1])._rewards;
    }

    /// <summary>Today's art set of the board.</summary>
    public void GetAssetID()
    {
        if (EventRankingAssets.Instance is not { } assets) return;
        _eventAssetID = assets.GetEventAssetIDByDate(_keyBoard, Clock.Current.UtcNow);
        _assetEvent = assets.GetAssetOfEvent(_keyBoard, _eventAssetID);
    }

    public void SetRankPos(int pos) => _latestFetchRank = pos;

    public void SetOnActiveState(bool isOnScheduling) => _isOnScheduling = isOnScheduling;

    public void ResetWiningStreak(int setTo) => _streakWinning = setTo;

    public void AddPoint(int point) => _currentPoints += point;

    public void AddWinningStreak(int adding) => _streakWinning += adding;
}
