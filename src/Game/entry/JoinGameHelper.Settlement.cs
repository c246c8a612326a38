using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The match-entry service: the settlement of each mode, turning a result into trophies, prize money, room points,
/// event points and experience. Every settlement reads the current record and settles it at most once: a replayed
/// end grants nothing (the room match gets its first result back). A Quick Fire or Star run that goes on after an
/// end settles, at its next end, only what it added since.
/// </summary>
public sealed partial class JoinGameHelper
{
    public const string MONTHLY_WIN_SOURCE = "WinTournamentMonthly", MONTHLY_WIN_PLACE = "COIN_WIN_ROUND_TOURNAMENT";

    /// <summary>
    /// A room match against a bot: on a win the room's points, trophies and prize; on a loss the room's points
    /// and trophies taken (none when the wallet holds fewer than the loss takes); then the experience. The map
    /// holds the trophies and the prize by name of their kind: 0 for a loss.
    /// </summary>
    public Dictionary<string, long> EndGameAI(bool win)
    {
        var result = new Dictionary<string, long>();
        if (datas is JoinGameStandardDatas { config: { } room } record)
        {
            if (record.settlement is { } settled)
            {
                LogReplayedEnd(record);
                ClearShootDiciding();
                return new Dictionary<string, long>(settled);
            }
            // Marked before anything is granted: an end cut short by an error is not granted again either.
            record.settlement = result;
            var wallet = UserProfile.Instance;
            string tour = "Tour_" + room.id;
            string cup = BoosterType.CUP.ToString(), prize = room.prize.type.ToString();
            if (win)
            {
                RoomDatas.Instance?.AddPoint(room.id, room.pointWin);
                wallet.AddBooster(BoosterType.CUP, room.pointWin, "Win_Game", tour, true, 1);
                wallet.AddBooster(room.prize, tour, "Coin_Win_Game", true, 0);
                record.player?.AddTrophy(room.pointWin);
                record.opponent?.AddTrophy(room.pointLose);
                result[cup] = room.pointWin;
                result[prize] = room.prize.GetValue();
            }
            else
            {
                RoomDatas.Instance?.AddPoint(room.id, room.pointLose);
                // The wallet refuses a loss larger than the trophies held: then none are taken.
                wallet.UseBooster(BoosterType.CUP, Math.Abs((long)room.pointLose), "Lose_Game", tour, true, 1);
                record.player?.AddTrophy(room.pointLose);
                record.opponent?.AddTrophy(room.pointWin);
                result[cup] = 0;
                result[prize] = 0;
            }
            GainExp(win ? room._expGainWhenWin : room._expGainWhenLose);
        }
        ClearShootDiciding();
        return new Dictionary<string, long>(result);
    }

    /// <summary>A win-streak match: a win pays twice the fee of the match just played, in coins; the run records the
    /// result after this.</summary>
    public void EndWinSteakGame(bool win)
    {
        if (datas is JoinGameStandardDatas { config: not null } record)
        {
            if (record.settlement != null)
            {
                LogReplayedEnd(record);
            }
            else
            {
                record.settlement = new Dictionary<string, long>();
                // The match played is the current one until the run records the result.
                if (win && UserWinSteakData.Instance?.GetCurrentMatch() is { } match)
                {
                    long paid = 2 * match.fee.GetValue();
                    UserProfile.Instance.AddBooster(BoosterType.COIN, paid, "Win_WinStreak_Game", "Coin_WinSteak", true, 0);
                    record.settlement[BoosterType.COIN.ToString()] = paid;
                }
            }
        }
        ClearShootDiciding();
    }

    /// <summary>
    /// A monthly-tournament match. Its stake was taken from the board at entry and is the whole loss; a win pays
    /// the event's rewards and gives the stake back with the win points. Then the experience.
    /// </summary>
    public void EndGameTOurnament(bool win)
    {
        if (UnsettledTournament() is not { } record) return;
        var config = OwnOrCatalogueConfig(record.rankingEventConfig, PlayfabRankingBoard.MONTHLY_TOURNAMENT);
        if (config == null) return;
        record.settlement = new Dictionary<string, long>();
        if (win)
        {
            PayWinRewards(config, record.settlement);
            EventPass(BPModuleKey.TOUR_MONTHLY)?.AddPointToPass(BPModuleKey.TOUR_MONTHLY);
            PlayfabRankingManager.Instance.UpdateRankPoint(PlayfabRankingBoard.MONTHLY_TOURNAMENT, config._winPoint + config._losePoint);
        }
        GainExp(win ? config._expGainWhenWinAMatch : config._expGainWhenLoseAMatch);
        ClearShootDiciding();
    }

    /// <summary>
    /// A weekly-tournament match, by the event's own configuration: a win pays the rewards, sets the streak to the
    /// entry streak + 1 and adds the win points times the entry multiplier; a loss adds the loss points with their
    /// own sign. Then the experience.
    /// </summary>
    public void EndGameTOurnamentWeekly(bool win)
    {
        if (UnsettledTournament() is not { } record) return;
        var config = CatalogueConfig<RankingEvent_TourMonthlyConfigs>(PlayfabRankingBoard.WEEKLY_TOURNAMENT);
        if (config == null) return;
        record.settlement = new Dictionary<string, long>();
        var ranking = PlayfabRankingManager.Instance;
        if (win)
        {
            PayWinRewards(config, record.settlement);
            EventPass(BPModuleKey.WEEKLY_TOURNAMENT)?.AddPointToPass(BPModuleKey.WEEKLY_TOURNAMENT);
            ranking.AddWinningStreakToRankingBoard(PlayfabRankingBoard.WEEKLY_TOURNAMENT, record._currentStreakWin + 1);
            ranking.UpdateRankPoint(PlayfabRankingBoard.WEEKLY_TOURNAMENT, (int)(record._currentStreakBonusMultiplier * config._winPoint));
        }
        else
        {
            ranking.UpdateRankPoint(PlayfabRankingBoard.WEEKLY_TOURNAMENT, config._losePoint);
        }
        GainExp(win ? config._expGainWhenWinAMatch : config._expGainWhenLoseAMatch);
        ClearShootDiciding();
    }

    /// <summary>The current tournament record when it is still to be settled; otherwise the budget is dropped and
    /// there is none.</summary>
    private JoinGameTournamentDatas? UnsettledTournament()
    {
        if (datas is JoinGameTournamentDatas { settlement: null } record) return record;
        if (datas is JoinGameTournamentDatas settled) LogReplayedEnd(settled);
        ClearShootDiciding();
        return null;
    }

    /// <summary>The end of a Quick Fire run with its score: the score goes to the event's board, and the run's
    /// experience is given once.</summary>
    public void EndQuickfireGame(int point)
    {
        if (datas is not JoinQuickFireGameDatas record)
            return;
        var config = OwnOrCatalogueConfig(record.rankingEventConfig, PlayfabRankingBoard.QUICKFIRE_TOURNAMENT);
        if (config == null) return;
        bool first = record.settlement == null;
        int added = point - record.settledPoint;
        if (!first && added == 0)
        {
            LogReplayedEnd(record);
            return;
        }
        record.settlement ??= new Dictionary<string, long>();
        record.settledPoint = point;
        if (added != 0) EventPass(BPModuleKey.QUICKFIRE)?.AddPointToPass_CheckMultiplier(BPModuleKey.QUICKFIRE, added);
        PlayfabRankingManager.Instance.UpdateRankPoint(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, added);
        if (first) GainExp(config._expGainWhenWinAMatch);
    }

    /// <summary>
    /// The end of a Star run with the balls potted and the points won: the points go to the event's board, and the
    /// run's experience is given once when the event is configured. Without a Star record each end settles as it
    /// comes.
    /// </summary>
    public void EndStarEventGame(int ballPotted, int pointGain)
    {
        int points = pointGain;
        bool first = true;
        if (datas is JoinGameStarDatas record)
        {
            first = record.settlement == null;
            points -= record.settledPoint;
            if (!first && points == 0 && ballPotted == record.settledBalls)
            {
                LogReplayedEnd(record);
                return;
            }
            record.settlement ??= new Dictionary<string, long>();
            record.settledPoint = pointGain;
            record.settledBalls = ballPotted;
        }
        if (points != 0) EventPass(BPModuleKey.STARSGAME_TOURNAMENT)?.AddPointToPass_CheckMultiplier(BPModuleKey.STARSGAME_TOURNAMENT, points);
        PlayfabRankingManager.Instance.UpdateRankPoint(PlayfabRankingBoard.STARSGAME_TOURNAMENT, points);
        if (first && EventConfig<RankingEvent_StarEventConfigs>(PlayfabRankingBoard.STARSGAME_TOURNAMENT) is { } config)
            GainExp(config._expGainWhenWinAMatch);
    }

    /// <summary>The event's rewards for a won match, each credited in order and noted in <paramref name="paid"/>.</summary>
    private static void PayWinRewards(RankingEvent_TourMonthlyConfigs config, Dictionary<string, long> paid)
    {
        foreach (var reward in config._rewardWhenWinGame)
        {
            if (UserProfile.Instance.AddBooster(reward, MONTHLY_WIN_SOURCE, MONTHLY_WIN_PLACE, true, 0) == null) continue;
            string kind = reward.type.ToString();
            paid[kind] = paid.GetValueOrDefault(kind) + reward.GetValue();
        }
    }

    private static T? EventConfig<T>(PlayfabRankingBoard board) where T : RankingEventBaseConfigs =>
        RankingEventsConfigs.Instance is { } catalog && catalog.TryGetConfig(board, out T? config) ? config : null;

    /// <summary>The event's configuration from the catalogue; none, logged, when the catalogue lacks it.</summary>
    private static T? CatalogueConfig<T>(PlayfabRankingBoard board) where T : RankingEventBaseConfigs
    {
        var config = EventConfig<T>(board);
        if (config == null) Log.Error("NOT CONFIGED IN SCRIPTOBJECT, PLEASE CHECK");
        return config;
    }

    /// <summary>The record's own event configuration, else (logged) the catalogue's.</summary>
    private static T? OwnOrCatalogueConfig<T>(T? own, PlayfabRankingBoard board) where T : RankingEventBaseConfigs
    {
        if (own != null) return own;
        Log.Error("EVENT RANKING CONFIG IS NULL, PLEASE CHECK");
        return CatalogueConfig<T>(board);
    }

    /// <summary>The passes when the event's pass runs; none while its board has not started it.</summary>
    private static ModulePassDatas? EventPass(BPModuleKey key) =>
        ModulePassDatas.Instance is { } passes && passes.TryGetPackData(key, out _) ? passes : null;

    private static void GainExp(int exp) => UserLevelData.Instance?.OnGainExp(exp);

    private static void LogReplayedEnd(JoinGameDatas record) =>
        Log.Warning($"The end of this {record.gameType} match was settled already; nothing more is granted.");
}
