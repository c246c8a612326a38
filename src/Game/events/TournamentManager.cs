using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The dormant knockout tournament: the saved entries' queries, an eight-player bracket (quarter-final,
/// semi-final, final) against bots, its retries and its prize. Nothing creates an entry or starts a match.
/// </summary>
public sealed class TournamentManager
{
    public const string PATH_MAIN = "Home/GUI/Dialogs/Tournament/TournamentMainDialog_V2";
    public const string PATH_PICK_LEAGUE = "Home/GUI/Dialogs/Tournament/TournamentPickLeagueV2Dialog";

    private static TournamentManager? _instance;

    static TournamentManager() => Engine.GameLoop.EngineReset += () => _instance = null;

    public static TournamentManager Instance => _instance ??= new TournamentManager();

    private readonly Dictionary<TourPairFraction, List<TournamentMatchModelV2>> _pairs = new();

    public TourPairFraction CurrentFraction { get; private set; } = TourPairFraction.QUATER_FINAL;

    public List<TournamentData> tournamentList => UserTournamentDatas.Instance?.tournamentList ?? new();

    /// <summary>The first saved entry that is running, or none.</summary>
    public TournamentData? CurrentTournament() => tournamentList.FirstOrDefault(t => t.status == EventStatus.Active);

    /// <summary>The first saved entry still to start, or none.</summary>
    public TournamentData? IncomingTournament() => tournamentList.FirstOrDefault(t => t.status == EventStatus.Pending);

    /// <summary>"FINAL", or the fraction's localised name.</summary>
    public string GetNameCurrentFraction() => CurrentFraction == TourPairFraction.FINAL
        ? "FINAL"
        : LanguageManager.GetString(string.Format(CultureInfo.InvariantCulture, "TOUR_{0}", CurrentFraction), LanguageCategory.Feature);

    /// <summary>The pairs of a fraction: 4, 2 and 1 from the quarter-final on.</summary>
    public List<TournamentMatchModelV2> Pairs(TourPairFraction fraction)
    {
        if (!_pairs.TryGetValue(fraction, out var pairs))
        {
            int count = fraction is >= TourPairFraction.QUATER_FINAL and <= TourPairFraction.FINAL ? 1 << (2 - (int)fraction) : 0;
            pairs = Enumerable.Range(0, count).Select(i => new TournamentMatchModelV2
            {
                index = i,
                fraction = fraction,
                playerModels = new List<StandardPlayer> { new(), new() },
            }).ToList();
            _pairs[fraction] = pairs;
        }
        return pairs;
    }

    public void OpenGame() { }
    public void CreateNewTournament() { }
    public void FinishPickLeague() { }
    public void NExtRound() { }
    public void InitDicPlayer_NotStart() { }
    public void InitDicPLayer_HasStarted() { }
    public void StartPlayingTour() { }
    public void PreparePlayers() { }
    public void SaveDicPlayerToData() { }
    public void CompleteGame() { }
    public void JoinGame() { }

    /// <summary>Back to the quarter-final with no matches played.</summary>
    public void Restart()
    {
        CurrentFraction = TourPairFraction.QUATER_FINAL;
        if (CurrentTournament() is { } entry)
        {
            entry.matchPlayed = 0;
            entry.matchWin = 0;
        }
    }

    public void ShowMainDialog(bool inGame) =>
        GameManager.Instance.OnShowDialog<BaseDialog>(PATH_MAIN, (CurrentTournament(), _pairs, CurrentFraction, inGame));

    /// <summary>The pair of the player's fraction that seats the player; none, logged, otherwise.</summary>
    public TournamentMatchModelV2? GetPlayerPairModel()
    {
        if (!_pairs.TryGetValue(CurrentFraction, out var pairs))
        {
            Log.Error("TournamentManagerV2 GetPlayerPairModel Error fraction: " + CurrentFraction);
            return null;
        }
        var pair = pairs.Find(p => p.playerIndex >= 0);
        if (pair == null) Log.Error("TournamentManagerV2 GetPlayerPairModel Error player match pair not found!");
        return pair;
    }

    /// <summary>Ends a fraction's round: pair 0 goes to its second seat, the others to a random one (an ended
    /// pair keeps its winner); each winner moves on to pair index / 2, seat index % 2, of the next fraction.</summary>
    public void FinishRound(TourPairFraction fraction, IRandomSource? random = null)
    {
        var draws = random ?? RandomSource.Shared;
        var pairs = Pairs(fraction);
        foreach (var pair in pairs)
        {
            if (pair.status != TourPairStatus.MATCHEND)
                pair.winIndex = pair.index == 0 ? 1 : draws.Range(0, TournamentMatchModelV2.COUNT_PLAYER_EACH_MATCH);
            pair.status = TourPairStatus.MATCHEND;
        }
        if (fraction >= TourPairFraction.FINAL) return;
        var next = Pairs(fraction + 1);
        foreach (var pair in pairs)
        {
            var target = next[pair.index / 2];
            if (pair.winIndex >= 0 && pair.winIndex < pair.playerModels.Count)
                target.playerModels[pair.index % 2] = pair.playerModels[pair.winIndex];
            if (pair.playerIndex == pair.winIndex) target.playerIndex = pair.index % 2;
        }
    }

    /// <summary>The price of the current entry's next retry; none past the list.</summary>
    public BoosterCommodity? GetPrizeTryAgain()
    {
        if (CurrentTournament() is not { } entry || entry.Config?.tryAgainPrize is not { } prices) return null;
        return entry.tryTime >= 0 && entry.tryTime < prices.Count ? prices[entry.tryTime] : null;
    }

    /// <summary>Pays the retry when the wallet can; false otherwise.</summary>
    public bool Replay(bool inGame)
    {
        if (GetPrizeTryAgain() is not { } price || !UserProfile.Instance.IsCanUseBooster(price)) return false;
        TrulyReplay(price);
        return true;
    }

    public void TrulyReplay(BoosterCommodity price)
    {
        if (CurrentTournament() is not { } entry) return;
        UserProfile.Instance.UseBooster(price, string.Format(CultureInfo.InvariantCulture, "TournamentTryTime_{0}", entry.tryTime), "TRYAGAIN_TOURNAMENT", true, 1);
        entry.TryAgain();
        CurrentFraction = TourPairFraction.QUATER_FINAL;
        Save();
        GameManager.Instance.OnShowDialog<BaseDialog>(PATH_PICK_LEAGUE, entry);
    }

    /// <summary>Marks the current entry rewarded.</summary>
    public void ClaimPrize()
    {
        if (CurrentTournament() is not { } entry) return;
        entry.isReward = true;
        Save();
    }

    public void Save() => UserTournamentDatas.Instance?.Save();
}
