namespace Cueline.Game;

/// <summary>
/// The eight-ball bot's seat. What the shot search reads and writes for now: the planned-miss flag of the
/// bot's visit to the table and its power rule; the turn driver joins it with the executor.
/// </summary>
public class AIPlayer : PoolPlayer
{
    /// <summary>1 once a planned miss was chosen in the bot's current visit to the table.</summary>
    public int shotOutType;

    public bool isFireBall;

    /// <summary>The backup decision serves once per match.</summary>
    public bool isBackupFireBall;

    public PocketIndexes pocketCall = PocketIndexes.None;

    public override bool isBot() => true;

    /// <summary>A new visit to the table begins: the planned miss of the last one is forgotten.</summary>
    public virtual void NextTurnBegin()
    {
        if (shotOutType == 1) shotOutType = 0;
    }

    public virtual void FireBall() => isFireBall = true;

    /// <summary>The bot's strength factor: 1.2, and on the break a draw from [1.2, 2] capped at 1.6.</summary>
    public float GetPowerStrength(float strength, bool isFirstRound, Engine.Services.IRandomSource random) =>
        isFirstRound ? MathF.Min(random.Range(1.2f, 2f), 1.6f) * strength : 1.2f * strength;

    /// <summary>Only the first call of a turn is taken.</summary>
    public virtual bool CallPocket(PocketIndexes pocketIndexes)
    {
        if (pocketCall != PocketIndexes.None) return false;
        pocketCall = pocketIndexes;
        Pools.Instance.CallPocket(pocketIndexes);
        return true;
    }
}
