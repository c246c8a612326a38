namespace Cueline.Game;

/// <summary>One end-of-event reward tier: its places (1-based, both ends included), title and rewards.</summary>
[Serializable]
public class RankingRewardNodeConfig
{
    public int _startRank;
    public int _endRank;
    public string _nameRank = "";
    public List<RewardNodeConfig> _rewards = new();

    public bool Holds(int place) => _startRank <= place && place <= _endRank;
}
