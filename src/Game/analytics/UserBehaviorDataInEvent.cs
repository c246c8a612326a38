/*
 * Accumulates ad claims, gem flow, purchases, bags and room results in public fields that
 * UserBehaviorDatas updates as play goes on. GenerateReport then turns one such record into the
 * smaller, mostly textual shape that is reported, leaving the record unchanged.
 */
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

    /// <summary>
    /// Null while no save is loaded, and also when the loaded profile has not started its counters.
    /// </summary>
    public static UserBehaviorDataInEvent? Instance => UserBehaviorDatas.Instance?._behaviorInEvent;

    /// <summary>The behaviour window as it is reported to the backend.</summary>
    public class ReportEventBehavior
    {
        public string _startDateUTC = "";
        public string Ads_NoAds_Claimed = "";
        public List<string> _packageBought = new();
        public string GemIncome_Outcome = "";
        public List<BagOpened> _chestOpened = new();

        /// <summary>A bag kind by name and how many of it were opened.</summary>
        public class BagOpened
        {
            public string _chestID = "";
            public int _amountOpened;
        }

        /// <summary>
        /// Both lists are rebuilt, so later counting does not alter a finished report. Pairs are
        /// joined in a fixed order, ads before no-ads and income before outcome: 12 ad claims and 3
        /// no-ads claims give "12 - 3".
        /// </summary>
        public static ReportEventBehavior GenerateReport(UserBehaviorDataInEvent window) => new()
        {
            _startDateUTC = window._startDateUTC,
            Ads_NoAds_Claimed = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} - {1}", window._adsClaimed_Ads, window._adsClaimed_NoAds),
            _packageBought = new List<string>(window._packageBought),
            GemIncome_Outcome = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} - {1}", window._gemIncome, window._gemOutcome),
            _chestOpened = window._chestOpened.Select(c => new BagOpened { _chestID = c._chestID.ToString(), _amountOpened = c._amountOpened }).ToList(),
        };
    }
}
