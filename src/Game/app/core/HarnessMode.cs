namespace Cueline.Game;

/// <summary>The matches a run of the harness opens in place of home (<see cref="RunOptions.Harness"/>).</summary>
public enum HarnessMode
{
    /// <summary>An 8-ball room match against the bot.</summary>
    AI,
    Friend,
    /// <summary>The developer rule: the bot shoots on a table without object balls.</summary>
    Test,
    /// <summary>No match: home with the room list shown.</summary>
    Rooms,
    /// <summary>A monthly-tournament match against a bot of the event's room.</summary>
    Monthly,
    /// <summary>A weekly-tournament match against a bot of the event's room.</summary>
    Weekly,
    /// <summary>A win-streak match against a bot of the run's room.</summary>
    WinStreak,
    /// <summary>A nine-ball match against a bot of the harness's room.</summary>
    Nine,
    /// <summary>A Quick Fire run on the free rule set.</summary>
    QuickFire,
    /// <summary>A Star event run.</summary>
    Star,
    /// <summary>A mission level (the harness's level).</summary>
    Mission,
    /// <summary>The scripted first shot.</summary>
    Tutorial,
    /// <summary>The guided first bot match, in room 0.</summary>
    Guided,
}
