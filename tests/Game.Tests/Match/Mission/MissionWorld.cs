using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.Match;

/// <summary>
/// A mission level in the match scene of a loaded save, from a level list the test gives (or the shipped one), shots
/// told through the table's hooks without moving a ball.
/// </summary>
internal sealed class MissionWorld : IDisposable
{
    public readonly MatchWorld World;

    public MissionWorld(int level = 1, LevelDataIndex? index = null, long seed = 1, bool drawn = false)
    {
        World = new MatchWorld(GameType.Mission, roomId: 1, seed: seed, withOpponent: false, careerMatches: 0, drawn: drawn,
            entry: _ => new JoinMissionGameDatas(JoinGameHelper.GetStandardMainUser()) { gameType = GameType.Mission, levelJoin = level },
            templates: () => LevelDataIndex._instance = index);
    }

    public void Dispose() => World.Dispose();

    public PoolRulesMission Rule => PoolGame.GameRule<PoolRulesMission>() ?? throw new InvalidOperationException("no mission rule");
    public MissionPlayer.MissionPlayerData Data => Rule.PlayerData!;
    public MissionPlayer Seat => Rule.player!;

    public static T? Open<T>() where T : BaseDialog => EngineObject.FindObjectOfType<T>();

    /// <summary>A shot: the stroke, then the pots in order (the cue ball last when asked). Runs until the next turn
    /// starts or the run ends.</summary>
    public void Shot(int[]? pots = null, bool cueBall = false)
    {
        var rule = Rule;
        int turn = rule.turn;
        rule.OnFireBall();
        foreach (int id in pots ?? Array.Empty<int>()) rule.PottedBall(World.Ball(id), PocketIndexes.TopLeft);
        if (cueBall) rule.PottedBall(World.CueBall, PocketIndexes.BottomCenter);
        if (World.FramesUntil(() => rule.turn != turn || rule.IsRunOver, 10f) < 0) throw new InvalidOperationException("the shot got no verdict");
    }

    public void Dry() => Shot();

    /// <summary>Dialogs and scene loads run out.</summary>
    public void Settle() => World.Seconds(1f);
}

/// <summary>Level lists for the tests: balls well apart on the cloth, the scoring of the shipped list.</summary>
internal static class MissionLevels
{
    public static LevelData Level(string name, int lv, int shots, int[] targets, int[]? obstacles = null) => new()
    {
        lv = lv,
        FileName = name,
        m_ShotCount = shots,
        m_CueballData = Ball(0, -8.4f, 0f),
        m_BallDatas = targets.Select((id, i) => Ball(id, -12f + 0.6f * i, 1.9f)).ToList(),
        m_BallObstacles = (obstacles ?? Array.Empty<int>()).Select((id, i) => Ball(id, -12f + 0.6f * i, -1.9f)).ToList(),
    };

    public static LevelData.BallData Ball(int id, float x, float z) => new() { ID = id, Position = new Vector3(x, 0, z) };

    /// <summary>A list of <paramref name="levels"/> scoring 100 a ball, 50 a streak step and 200 a shot left.</summary>
    public static LevelDataIndex Index(params LevelData[] levels) => Index(null, levels);

    public static LevelDataIndex Index(List<int>? rowList, params LevelData[] levels)
    {
        var index = new LevelDataIndex { levels = levels.ToList(), _scrBall = 100, _scrRowStep = 50, _scrCueLeft = 200 };
        index.CalScoreRowList();
        if (rowList != null) index._scrRowList = rowList;
        index.Check(TableGeometry.Load());
        return index;
    }

    /// <summary>One level, 1-1: targets 1, 2 and 3, obstacle 9, five shots.</summary>
    public static LevelDataIndex ThreeTargets(int shots = 5, List<int>? rowList = null) =>
        Index(rowList, Level("1-1", 1, shots, new[] { 1, 2, 3 }, new[] { 9 }), Level("1-2", 2, 3, new[] { 4 }));
}
