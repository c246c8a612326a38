using Cueline.Engine;

namespace Cueline.Game.Harness;

/// <summary>
/// The command line's match harness: the matches it opens by name, and the way into the one the run's options name
/// (<see cref="RunOptions.Harness"/>), which the loading scene opens in place of home.
/// </summary>
public static class HarnessEntry
{
    /// <summary>The modes by their command-line names.</summary>
    public static readonly IReadOnlyDictionary<string, HarnessMode> Names = new Dictionary<string, HarnessMode>
    {
        ["ai"] = HarnessMode.AI,
        ["friend"] = HarnessMode.Friend,
        ["test"] = HarnessMode.Test,
        ["monthly"] = HarnessMode.Monthly,
        ["weekly"] = HarnessMode.Weekly,
        ["winstreak"] = HarnessMode.WinStreak,
        ["nine"] = HarnessMode.Nine,
        ["quickfire"] = HarnessMode.QuickFire,
        ["star"] = HarnessMode.Star,
        ["mission"] = HarnessMode.Mission,
        ["tutorial"] = HarnessMode.Tutorial,
        ["guided"] = HarnessMode.Guided,
    };

    /// <summary>The modes bots can play through in both seats.</summary>
    public static bool IsBotMatch(HarnessMode mode) => mode is HarnessMode.AI or HarnessMode.Monthly or HarnessMode.Weekly or HarnessMode.WinStreak or HarnessMode.Nine or HarnessMode.Guided;

    /// <summary>The modes one seat plays alone against the table.</summary>
    public static bool IsSoloRun(HarnessMode mode) => mode is HarnessMode.QuickFire or HarnessMode.Star or HarnessMode.Mission;

    /// <summary>The modes the autoplay harness plays: the bot matches, the solo runs whose rule the match scene has,
    /// and the scripted first shot.</summary>
    public static bool CanAutoplay(HarnessMode mode) => IsBotMatch(mode) || (IsSoloRun(mode) && PoolGame.HasRule(GameTypeOf(mode)))
        || (mode == HarnessMode.Tutorial && PoolGame.HasRule(GameType.Tutorial));

    /// <summary>The command-line name of <paramref name="mode"/>.</summary>
    public static string NameOf(HarnessMode mode) => Names.First(n => n.Value == mode).Key;

    /// <summary>The room the harness's bot matches are played in unless the command line names another.</summary>
    public const int BotRoomId = RunOptions.FirstRoomId;

    private static int missionsEntered;

    static HarnessEntry() => GameLoop.EngineReset += () => missionsEntered = 0;

    // Without a level named, each mission entered is the one after the last, from the first, round the list.
    private static int CycledLevel() => missionsEntered++ % Math.Max(1, LevelDataIndex.Instance.Count) + 1;

    public static GameType GameTypeOf(HarnessMode mode) => mode switch
    {
        HarnessMode.Test => GameType.TEST,
        HarnessMode.Friend => GameType.VsFriend,
        HarnessMode.Monthly => GameType.Tounament,
        HarnessMode.Weekly => GameType.TournamentWeekly,
        HarnessMode.WinStreak => GameType.WinSteak,
        HarnessMode.Nine => GameType.Pool9,
        HarnessMode.QuickFire => GameType.QuickFire,
        HarnessMode.Star => GameType.Star_Basic,
        HarnessMode.Mission => GameType.Mission,
        HarnessMode.Tutorial => GameType.Tutorial,
        _ => GameType.AI,
    };

    /// <summary>Opens the harness's match of <paramref name="mode"/> in the run's room, at the run's level; the
    /// tutorial matches meet a new player unless the command line stored a phase. The problem to show when it
    /// cannot, else none.</summary>
    public static string? Enter(HarnessMode mode)
    {
        var run = RunOptions.Current;
        switch (mode)
        {
            case HarnessMode.Rooms:
                EntryHarness.ShowRoomsAtHome();
                return null;
            case HarnessMode.Friend:
                JoinGameHelper.Instance.JoinPracticle();
                return null;
            case HarnessMode.Monthly:
                return MatchEntry.EnterMonthly();
            case HarnessMode.Weekly:
                return MatchEntry.EnterWeekly();
            case HarnessMode.WinStreak:
                return MatchEntry.EnterWinStreak(run.RoomId);
            case HarnessMode.Nine:
                return MatchEntry.EnterNine(run.RoomId, null);
            case HarnessMode.Guided:
                return MatchEntry.EnterGuided(newPlayer: run.TutorialPhase == null);
            case HarnessMode.QuickFire:
                return MatchEntry.EnterQuickFire();
            case HarnessMode.Star:
                return MatchEntry.EnterStar();
            case HarnessMode.Mission:
                return MatchEntry.EnterMission(run.Level ?? CycledLevel());
            case HarnessMode.Tutorial:
                return MatchEntry.EnterTutorial(newPlayer: run.TutorialPhase == null);
            default:
                return MatchEntry.EnterBotRoom(run.RoomId, GameTypeOf(mode));
        }
    }
}
