namespace Cueline.Game;

/// <summary>
/// The match-entry record: who plays and under which mode. One lives in memory per match, built by the
/// match-entry service; the match scene reads it when it opens and the settlement when the match ends.
/// </summary>
public class JoinGameDatas
{
    public StandardPlayer? player;
    public GameType gameType;

    /// <summary>What this record's settlement granted, once it has run. Each record is settled at most once: a
    /// replayed end (the end reached twice, the match scene opened again on the record) gets this back and
    /// is granted nothing. Records live in memory only, so none outlives the process.</summary>
    internal Dictionary<string, long>? settlement;

    /// <summary>Whether the match of this record has been settled.</summary>
    public bool IsSettled => settlement != null;

    public JoinGameDatas() { }

    public JoinGameDatas(StandardPlayer player) => this.player = player;

    public virtual long GetBetMoney() => 0;

    public virtual long GetPrizeMoney() => 0;

    public virtual int RoomId() => 0;

    /// <summary>The participants in seat order, as a new list.</summary>
    public virtual List<StandardPlayer?> GetPlayers() => new() { player };
}
