using System.Globalization;

namespace Cueline.Game;

/// <summary>The art sets of the ranking boards; each board changes its look twice a week.</summary>
public class EventRankingAssets
{
    private static readonly Calendar Gregorian = new GregorianCalendar();

    public List<EventRankingAsset> config = new();

    public static EventRankingAssets? Instance => GameAssetsConfigs.Instance?.eventRankingAsset;

    public AssetOfAnEvent? GetAssetOfEvent(PlayfabRankingBoard eventKey, int assetID) =>
        config.Find(e => e._eventKey == eventKey)?.GetAsset(assetID);

    /// <summary>
    /// The art set of a board for a date: with w the week of the year (week 1 from 1 January to
    /// the first Sunday, each Monday starting the next), 2w + 1 from Monday to Wednesday and 2w
    /// from Thursday to Sunday, taken modulo the board's number of art sets.
    /// </summary>
    public int GetEventAssetIDByDate(PlayfabRankingBoard eventKey, DateTime date)
    {
        var board = config.Find(e => e._eventKey == eventKey);
        if (board == null)
            return 0;
        int week = Gregorian.GetWeekOfYear(date, CalendarWeekRule.FirstDay, DayOfWeek.Monday);
        bool firstHalf = date.DayOfWeek is DayOfWeek.Monday or DayOfWeek.Tuesday or DayOfWeek.Wednesday;
        int index = 2 * week + (firstHalf ? 1 : 0);
        int count = board.config?.Count ?? 0;
        return count == 0 ? index : index % count;
    }
}
