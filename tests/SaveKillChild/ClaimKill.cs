using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game;

namespace Cueline.Game.Tests.SaveKillChild;

/// <summary>
/// The claim mode of the child ("claims FOLDER"): opens the saved game, prints "LOADED n digest" (the versions of
/// the monthly board claimed so far and what the wallet and the board hold), then ends the monthly board's next
/// version and claims it, again and again, flushing after each step, until it is killed. Every tier pays 500
/// coins and 5 gems (its bag is taken out) and the board's place takes no pot share and no glove.
/// </summary>
public static class ClaimKill
{
    public const long StartCoins = 15000, StartGems = 10, CoinsPerClaim = 500, GemsPerClaim = 5;
    private const int Position = 2000;
    private const PlayfabRankingBoard Board = PlayfabRankingBoard.MONTHLY_TOURNAMENT;

    public static int Run(string folder)
    {
        Log.RemoveSink(Log.ConsoleSink);
        var loop = GameLoop.StartFresh();
        using var store = KeyValueStore.Open(folder);
        using var prefs = PlayerPrefs.Use(store);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        var manager = new GameObject("GameDataManager").AddComponent<GameDataManager>();
        manager.StartCoroutine(manager.OnLoadData());
        for (int frame = 0; frame < 4; frame++)
            loop.RunFrame(1f / 60f);
        if (GameDataManager.LoadError != null || GameDatas.Instance is null)
        {
            Console.WriteLine("ERROR " + (GameDataManager.LoadError ?? "nothing was loaded"));
            return 1;
        }
        PlayfabRankingManager.Instance.ScheduleFor(Clock.Current.UtcNow);
        foreach (var tier in RankingEventsConfigs.Instance!._monthlyTournamentConfigs!._rewardWhenEventEnded)
            tier._rewards.RemoveAll(c => c.IsRewardBag);
        RankingHandlersManager.InitGameCanvas();
        Console.WriteLine("LOADED " + Claimed() + " " + Digest());
        Console.WriteLine("CLAIMING");
        while (true)
        {
            int next = Claimed() + 1;
            var board = Current()!;
            board._currentLeaddeboardVersion = next;
            board._isPlayAnyGame = true;
            board._isOutDate = true;
            board._latestFetchRank = Position;
            manager.SaveUserData();
            manager.ForceSave();
            if (RankingHandlersManager.TournamentHandler.ClaimEndRewards(null) == null)
            {
                Console.WriteLine("ERROR the claim of version " + next + " was refused");
                return 1;
            }
            Console.WriteLine("CLAIMED " + Claimed());
        }
    }

    private static PlayfabRankingBoardData? Current() =>
        PlayfabRankingDatas.Instance!.HasBoard(Board) && PlayfabRankingDatas.Instance.TryGetRankingBoardData(Board, out var board) ? board : null;

    /// <summary>The last version of the board whose rewards were paid; 0 before the first.</summary>
    public static int Claimed() => PlayfabRankingDatas.Instance!._claimedVersions.Find(c => c._keyBoard == Board)?._version ?? 0;

    /// <summary>"coins gems version ended played" of the wallet and the monthly board.</summary>
    public static string Digest()
    {
        var board = Current();
        return string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3} {4}",
            UserProfile.Instance.GetValueBooster(BoosterType.COIN), UserProfile.Instance.GetValueBooster(BoosterType.CASH),
            board?._currentLeaddeboardVersion ?? -2, board?._isOutDate ?? false, board?._isPlayAnyGame ?? false);
    }
}
