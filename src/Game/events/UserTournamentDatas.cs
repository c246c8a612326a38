using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The knockout tournaments the player entered; created empty and never filled by play.</summary>
public class UserTournamentDatas
{
    public List<TournamentData> tournamentList = new();

    public static UserTournamentDatas? Instance => GameDatas.Instance?.eventDatas;

    public List<TournamentData> QueryEvent(EventStatus status) => tournamentList.FindAll(t => t.status == status);

    /// <summary>Notes an event before it starts.</summary>
    public void PreEvent(BrivelEventData data)
    {
        tournamentList.Add(new TournamentData
        {
            eventid = data.id,
            type = data.eventType,
            startDay = data.StartDate.ToFileTimeUtc(),
            endDay = data.EndDate.ToFileTimeUtc(),
            status = data.status,
            rank = 0,
            matchPlayed = 0,
            isReward = false,
        });
        Save();
    }

    /// <summary>Enters an event: any entry of its id is replaced by a new one with an event glove.</summary>
    public void StartTournament(BrivelEventData data, long rank, int match)
    {
        tournamentList.RemoveAll(t => t.eventid == data.id);
        tournamentList.Add(new TournamentData
        {
            eventid = data.id,
            type = data.eventType,
            startDay = FileTime.From(DateTime.SpecifyKind(data.StartDate, DateTimeKind.Unspecified)),
            endDay = FileTime.From(DateTime.SpecifyKind(data.EndDate, DateTimeKind.Unspecified)),
            status = data.status,
            rank = rank,
            matchPlayed = match,
            league = TournamentLeagueID.NONE,
            roundIndex = 0,
            gloveID = GloveAssets.Instance?.GetRandomIdGloveByType(GloveType.Event) ?? -1,
        });
        Save();
    }

    public void SetLeague(TournamentLeagueID league, int tourID)
    {
        if (tournamentList.Find(t => t.eventid == tourID) is not { } entry) return;
        entry.league = league;
        Save();
    }

    /// <summary>False when no entry has the id or the round is outside its configuration.</summary>
    public bool SetRound(int roundIndex, int tourID, bool save)
    {
        if (tournamentList.Find(t => t.eventid == tourID) is not { } entry) return false;
        if (entry.Config?.rounds is not { } rounds || roundIndex < 0 || roundIndex >= rounds.Count) return false;
        entry.roundIndex = roundIndex;
        if (save) Save();
        return true;
    }

    /// <summary>The event expires; an entry whose reward was taken goes.</summary>
    public void EndEvent(int id, bool takenReward)
    {
        if (tournamentList.Find(t => t.eventid == id) is not { } entry) return;
        entry.status = EventStatus.Expired;
        entry.isReward = takenReward;
        if (takenReward) tournamentList.Remove(entry);
        Save();
    }

    public void Save()
    {
        Log.Info("save data " + tournamentList.Count);
        GameDataManager.Instance.SaveUserData();
    }
}
