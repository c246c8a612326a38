using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The bot's budget of forced misses for one match, and its chance per asked shot to spend one.</summary>
public sealed class AIShootDeciding
{
    public int _missTurnAvailable;
    public float _rateOfMissShotAvailable;
    public LogMatch_UserExpType _expType;

    /// <summary>Added to the chance after the player tried a cue by ad.</summary>
    public const float TriedCueBonus = 0.15f;

    public AIShootDeciding(int missTurnAvailable, float rateOfMissShotAvailable, LogMatch_UserExpType expType)
    {
        _missTurnAvailable = missTurnAvailable;
        _rateOfMissShotAvailable = rateOfMissShotAvailable;
        _expType = expType;
    }

    /// <summary>
    /// Whether this shot is a forced miss. A drawn miss spends budget even when it is refused: the request that
    /// takes the budget from 1 to 0 answers false, so a budget of N grants at most N − 1 misses.
    /// </summary>
    public bool IsMiss(IRandomSource random, bool hasTriedCue = false)
    {
        float threshold = _rateOfMissShotAvailable + (hasTriedCue ? TriedCueBonus : 0f);
        if (random.Range(0f, 1f) >= threshold) return false;
        if (_missTurnAvailable >= 1) _missTurnAvailable--;
        return _missTurnAvailable > 0;
    }
}
