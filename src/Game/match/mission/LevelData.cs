using System.Numerics;

namespace Cueline.Game;

/// <summary>
/// One mission level: the target balls to pot within the shots allowed, the obstacle balls and the cue ball where
/// they start, the marked pockets, the entry fee and the rewards by stars. Its name ("chapter-level") orders the
/// level list and identifies the level.
/// </summary>
public class LevelData
{
    public int lv;
    public string FileName = "";
    public BoosterCommodity _feeJoinGame = new(BoosterType.CHALLENGE_TICKET, 1);
    public List<BoosterCommodity> _RewardWinGame = new()
    {
        new BoosterCommodity(BoosterType.COIN, 500),
        new BoosterCommodity(BoosterType.COIN, 1000),
        new BoosterCommodity(BoosterType.COIN, 1500),
    };
    public bool m_SpecificPocket;
    public List<PocketIndexes> m_BlockPocketList = new();
    public List<PocketIndexes> m_StartPunishmentPocket = new();
    public List<PocketIndexes> m_StartRewardPocket = new();
    public int m_ShotCount;
    public int m_DescriptionID;
    public BallData m_CueballData = new();
    public List<BallData> m_BallDatas = new();
    public List<BallData> m_BallObstacles = new();
    public List<OtherObjectDatas> m_OtherObjectsPosition = new();

    /// <summary>Levels are the same level when their names are.</summary>
    public override bool Equals(object? obj) => obj is LevelData other && other.FileName == FileName;

    public override int GetHashCode() => FileName.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => FileName;

    /// <summary>Sets each ball's group from its number: solids below 8, the 8 black, stripes above.</summary>
    public void C_SetTypeBall()
    {
        foreach (var ball in m_BallDatas.Concat(m_BallObstacles))
            ball.Type = ball.ID < 8 ? BallType.SOLID : ball.ID == 8 ? BallType.BLACK : BallType.STRIPE;
    }

    /// <summary>A ball of the level: its number (0 the cue ball) and where it starts on the table.</summary>
    public class BallData
    {
        public int ID;
        public Vector3 Position;
        public Vector3 HitPoint;
        public BallType Type;
    }

    /// <summary>An object of the level's table other than a ball; nothing places these.</summary>
    public class OtherObjectDatas
    {
        public int ID;
        public Vector3 Position;
        public Vector3 Rotation;
    }
}
