namespace Cueline.Game;

/// <summary>One row of the trophy list.</summary>
public class RankTrophyModel
{
    /// <summary>The place shown for a player not on the list.</summary>
    public const int Unlisted = 9999;

    public string idPlayer = "";
    public string playerName = "";
    public string avatar = "";
    public long trophy;

    public static RankTrophyModel Of(RankingMessage message) =>
        new() { idPlayer = message.Id, playerName = message.UserName, avatar = message.Avatar, trophy = message.Score };

    /// <summary>
    /// The player's own place on a fetched list: a player not listed but with at least the last row's trophies
    /// joins at the end, the list is then ordered by trophies (highest first) and the place is the player's
    /// from 1; otherwise 9999.
    /// </summary>
    public static int PlaceOwnRow(List<RankTrophyModel> list, RankTrophyModel me)
    {
        if (list.Count == 0) return Unlisted;
        if (!list.Exists(m => m.idPlayer == me.idPlayer) && me.trophy >= list[^1].trophy)
            list.Add(me);
        int index = list.FindIndex(m => m.idPlayer == me.idPlayer);
        if (index < 0) return Unlisted;
        var ordered = list.OrderByDescending(m => m.trophy).ToList();
        list.Clear();
        list.AddRange(ordered);
        return list.FindIndex(m => m.idPlayer == me.idPlayer) + 1;
    }
}
