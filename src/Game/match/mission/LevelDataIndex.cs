using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The list of mission levels in chapter-then-level order, with the scoring and the continue price every level
/// shares. The list is checked when it is loaded: a level whose name, place, balls or shots are wrong is named in
/// the log and refuses to start (<see cref="GetProblem"/>).
/// </summary>
public class LevelDataIndex
{
    public const string ResourcePath = "Games/Configs/LevelDataIndex";

    /// <summary>Entries <see cref="CalScoreRowList"/> makes: bonuses for streaks up to this many pots after the first.</summary>
    public const int ROW_LIST_LENGTH = 10;

    public static LevelDataIndex? _instance;

    static LevelDataIndex() => GameLoop.EngineReset += () => _instance = null;

    public List<LevelData> levels = new();
    public BoosterCommodity _costGemContinues = new(BoosterType.CASH, 10);
    public int _numbCuesClaim = 3;
    public int _scrBall;
    public int _scrCueLeft;
    public int _scrRowStep;
    public int _scrComboShot;
    public int _scrMultiShot;
    public int _scrCushionShot;
    public List<int> _scrRowList = new();

    // What is wrong with each level that cannot be played, by name.
    private Dictionary<string, string> problems = new(StringComparer.Ordinal);

    /// <summary>The shipped list, loaded and checked on first use; an empty list (logged) when it is missing.</summary>
    public static LevelDataIndex Instance
    {
        get
        {
            if (_instance != null) return _instance;
            var loaded = LoaderUtility.Instance.GetAsset<LevelDataIndex>(ResourcePath);
            if (loaded == null) Log.Error("CAN NOT LOAD DATA BY PATH: " + ResourcePath);
            _instance = loaded ?? new LevelDataIndex();
            _instance.Check(TableGeometry.Load());
            return _instance;
        }
    }

    /// <summary>The level at a list position; none outside the list.</summary>
    public LevelData? this[int index] => index >= 0 && index < levels.Count ? levels[index] : null;

    /// <summary>The first level of that name; none when no level has it.</summary>
    public LevelData? this[string name] => levels.Find(l => l.FileName == name);

    public int Count => levels.Count;

    public bool GetLevelDataByLevel(int lv, out LevelData? lvData)
    {
        lvData = levels.Find(l => l.lv == lv);
        return lvData != null;
    }

    public void GetCostContinue(out BoosterCommodity costGemContinue, out int numbCuesClaim)
    {
        costGemContinue = _costGemContinues;
        numbCuesClaim = _numbCuesClaim;
    }

    public void GetScoreBoard(int numbBallTarget, out int scoreBall, out List<int> scoreRowStep, out int scoreCueLeft, out int maxScore)
    {
        scoreBall = _scrBall;
        scoreRowStep = _scrRowList;
        scoreCueLeft = _scrCueLeft;
        maxScore = numbBallTarget * _scrBall;
    }

    /// <summary>The streak bonuses: the k-th pot after the first earns k steps.</summary>
    public void CalScoreRowList()
    {
        _scrRowList = new List<int>(ROW_LIST_LENGTH);
        for (int i = 1; i <= ROW_LIST_LENGTH; i++) _scrRowList.Add(i * _scrRowStep);
    }

    /// <summary>Adds a level not yet listed and puts the list back in order.</summary>
    /// <exception cref="FormatException">A level's name is not "chapter-level".</exception>
    public void Add(LevelData data)
    {
        if (levels.Contains(data)) return;
        levels.Add(data);
        levels.Sort((l, r) => Comp(l.FileName, r.FileName));
    }

    /// <summary>The level after <paramref name="data"/> in the list; none after the last or for a level not listed.</summary>
    public LevelData? Next(LevelData data)
    {
        int at = levels.IndexOf(data);
        return at >= 0 ? this[at + 1] : null;
    }

    /// <summary>The order of two level names: by chapter, then by level.</summary>
    /// <exception cref="FormatException">Either name does not split into two whole numbers at its hyphen.</exception>
    public static int Comp(string l, string r)
    {
        if (!TryParseName(l, out int lChapter, out int lLevel) || !TryParseName(r, out int rChapter, out int rLevel))
            throw new FormatException("Occur error . left name : " + l + " , right name : " + r);
        int byChapter = lChapter.CompareTo(rChapter);
        return byChapter != 0 ? byChapter : lLevel.CompareTo(rLevel);
    }

    /// <summary>The chapter of a level name.</summary>
    /// <exception cref="FormatException">The name does not start with a whole number.</exception>
    public static int GetChapter(string name) =>
        int.Parse(name.Split('-')[0], NumberStyles.None, CultureInfo.InvariantCulture);

    public List<LevelData> DumpLevelDatasWithChapter(int chapter) =>
        levels.Where(l => TryParseName(l.FileName, out int c, out _) && c == chapter).ToList();

    /// <summary>Why the level cannot be played; none for a sound level.</summary>
    public string? GetProblem(LevelData level) => problems.GetValueOrDefault(level.FileName);

    /// <summary>
    /// Checks every level and logs each one that cannot be played: its name is "chapter-level" in whole numbers and
    /// comes after the one before it, its <c>lv</c> is its place in the list, it has a target and a shot, its ball
    /// numbers are 1 to 15 and each used once, and every ball lies on the cloth of <paramref name="table"/>.
    /// </summary>
    public void Check(TableGeometry? table)
    {
        problems = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (level == null) continue;
            string? problem = ProblemOf(level, i, table);
            if (problem == null) continue;
            problems.TryAdd(level.FileName ?? "", problem);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Mission level {0} \"{1}\" cannot be played: {2}", i + 1, level.FileName, problem));
        }
        levels.RemoveAll(l => l == null);
    }

    private string? ProblemOf(LevelData level, int index, TableGeometry? table)
    {
        if (!TryParseName(level.FileName, out _, out _)) return "its name is not \"chapter-level\" in whole numbers";
        if (index > 0 && levels[index - 1] is { } before && TryParseName(before.FileName, out _, out _) && Comp(before.FileName, level.FileName) >= 0)
            return "it is not after \"" + before.FileName + "\" in the list";
        if (level.lv != index + 1) return string.Format(CultureInfo.InvariantCulture, "its lv is {0}, not its place {1}", level.lv, index + 1);
        if (level.m_BallDatas == null || level.m_BallDatas.Count == 0) return "it has no target ball";
        if (level.m_ShotCount < 1) return "it allows no shot";
        var seen = new HashSet<int>();
        foreach (var ball in level.m_BallDatas.Concat(level.m_BallObstacles ?? new List<LevelData.BallData>()))
        {
            if (ball == null) return "it lists an empty ball";
            if (ball.ID < 1 || ball.ID > 15) return string.Format(CultureInfo.InvariantCulture, "ball number {0} is not 1 to 15", ball.ID);
            if (!seen.Add(ball.ID)) return string.Format(CultureInfo.InvariantCulture, "ball {0} is listed twice", ball.ID);
        }
        if (table == null) return null;
        if (level.m_CueballData == null || !OnCloth(level.m_CueballData, table)) return "the cue ball is off the cloth";
        foreach (var ball in level.m_BallDatas.Concat(level.m_BallObstacles ?? new List<LevelData.BallData>()))
            if (!OnCloth(ball, table)) return string.Format(CultureInfo.InvariantCulture, "ball {0} is off the cloth", ball.ID);
        return null;
    }

    /// <summary>The whole ball lies inside the playing area.</summary>
    private static bool OnCloth(LevelData.BallData ball, TableGeometry table)
    {
        if (table.playMin.Length < 2 || table.playMax.Length < 2) return true;
        float r = table.ballRadius;
        var p = ball.Position;
        return float.IsFinite(p.X) && float.IsFinite(p.Z)
            && p.X >= table.playMin[0] + r && p.X <= table.playMax[0] - r
            && p.Z >= table.playMin[1] + r && p.Z <= table.playMax[1] - r;
    }

    private static bool TryParseName(string? name, out int chapter, out int level)
    {
        chapter = level = 0;
        var parts = name?.Split('-');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out chapter)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level);
    }
}
