using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// What the monthly and weekly tournaments share: a bot match of the event's room found on the finding screen,
/// a prize pot that grows from each Thursday's local midnight and is shared over the top places, and the pot's
/// share appended to the end rewards.
/// </summary>
public abstract class TournamentRankHandler : BaseRankingEventHandler
{
    public RankingEvent_TourMonthlyConfigs? TourConfig => _baseEventConfig as RankingEvent_TourMonthlyConfigs;

    protected BaseDialog? _dialog;

    public BaseDialog? Dialog => _dialog;

    /// <summary>The label the finding screen reports the match with.</summary>
    protected abstract string FindingWhere { get; }

    /// <summary>The instant the pot is read at: when the board ended, else now (local).</summary>
    public DateTime PotInstant =>
        EventData is { _isOutDate: true, _timeEnded: > 0 } board ? FileTime.ToLocal(board._timeEnded) : Clock.Current.Now;

    /// <summary>Seconds from local midnight of the most recent Thursday (today on a Thursday) to the pot's instant.</summary>
    public long TimeSinceStartEvent => SecondsSinceThursday(PotInstant);

    public static long SecondsSinceThursday(DateTime local)
    {
        int back = ((int)local.DayOfWeek - (int)DayOfWeek.Thursday + 7) % 7;
        return (long)(local - local.Date.AddDays(-back)).TotalSeconds;
    }

    /// <summary>The pot: the starting pot plus its growth per second since Thursday.</summary>
    public BoosterCommodity GetSharePrizeMegaPot
    {
        get
        {
            var config = TourConfig;
            if (config == null) return new BoosterCommodity(BoosterType.COIN, 0);
            var start = config._startingShareMegaPrizePot;
            long amount = (start.HasValidValue() ? start.GetValue() : 0) + config._valueIncreaseShareMegaPrizePotPerSec * TimeSinceStartEvent;
            return new BoosterCommodity(start.type, amount);
        }
    }

    /// <summary>A listed position (0 or more) not past the pot's lowest place.</summary>
    public bool IsCanClaimSharePot => TourConfig is { } config && CurrentRankPos >= 0 && config._lowestPositionTOReceiveReward >= CurrentRankPos;

    /// <summary>The player's share of the pot.</summary>
    public BoosterCommodity SharePrize
    {
        get
        {
            var pot = GetSharePrizeMegaPot;
            int places = Math.Max(1, TourConfig?._lowestPositionTOReceiveReward ?? 1);
            return new BoosterCommodity(BoosterType.COIN, pot.GetValue() / places);
        }
    }

    public void SetDialog(BaseDialog? dialog) => _dialog = dialog;

    /// <summary>The tier's cells, and the pot share as one more coin cell when the place takes one.</summary>
    public override List<RewardNodeConfig>? GetRewardList_PrepareEndRanking()
    {
        var list = new List<RewardNodeConfig>();
        if (base.GetRewardList_PrepareEndRanking() is { } tier)
            list.AddRange(tier.Select(c => new RewardNodeConfig(c)));
        if (IsCanClaimSharePot)
            list.Add(RewardNodeConfig.Of(BoosterType.COIN, SharePrize.GetValue()));
        return list;
    }

    /// <summary>A bot of the event's room on the finding screen; the match starts when it ends.</summary>
    public override void JoinGame(Action? cb)
    {
        base.JoinGame(cb);
        if (TourConfig is not { } config || config.RoomUsingConfig is not { } room) return;
        var opponent = JoinGameHelper.RandomBotForTournamentRankingPlayfab(config._roomIDForPlaying);
        NoteEntry();
        var dialog = GameManager.Instance.OnShowDialog<FidingPlayerDialog>(FidingPlayerDialog.PATH);
        if (dialog == null) return;
        dialog.SetShowFxCoin(false);
        dialog.ShowFidingPlayer(JoinGameHelper.GetStandardMainUser(), opponent, room, FindingWhere, () => StartMatch(opponent, cb), false);
    }

    /// <summary>Notes what the match starts from, before the finding screen.</summary>
    protected virtual void NoteEntry() { }

    /// <summary>Notes what the next match starts from without the finding screen (the harness).</summary>
    public void NoteEntryNow() => NoteEntry();

    /// <summary>The start of a match: the event's entry, the fee paid, the match loaded. Nothing when the wallet
    /// can no longer pay the fee.</summary>
    public bool StartMatch(StandardPlayer opponent, Action? cb)
    {
        if (Fee is { } fee && !UserProfile.Instance.IsCanUseBooster(fee))
        {
            Log.Warning($"The fee of {EventKey} ({fee}) cannot be paid now; no match starts.");
            return false;
        }
        cb?.Invoke();
        Enter();
        if (Fee is { } paid)
            UserProfile.Instance.UseBooster(paid, "JoinEvent", "JoinEvent", true, 1);
        Load(opponent);
        return true;
    }

    /// <summary>The event's own entry step (the stake, the streak).</summary>
    protected abstract void Enter();

    protected abstract void Load(StandardPlayer opponent);
}
