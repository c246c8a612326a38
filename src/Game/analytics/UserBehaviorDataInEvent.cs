namespace Cueline.Game;

/// <summary>The behaviour counters since install, reported to the backend for segmentation.</summary>
public class UserBehaviorDataInEvent
{
    public string _startLogUTC = "";
    public string _startDateUTC = "";
    public int _adsClaimed_NoAds;
    public int _adsClaimed_Ads;
    public List<string> _packageBought = new();
    public double _gemIncome;
    public double _gemOutcome;
    public List<ChestOpenedData> _chestOpened = new();
    public List<RoomPlayedData> _roomPlayed = new();

    public static UserBehaviorDataInEvent? Instance => UserBehaviorDatas.Instance?._behaviorInEvent;

    // TODO: ReportEventBehavior.GenerateReport comes with the behaviour profile.
}
