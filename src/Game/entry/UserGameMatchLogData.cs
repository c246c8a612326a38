using System.Text.Json;
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>The log of the player's finished bot matches, which steers the bot's difficulty.</summary>
public class UserGameMatchLogData
{
    /// <summary>One finished logged match.</summary>
    public class LogMatchData
    {
        public int _roomID;
        public int _amountTurnToEnd;
        public int _amountTurnOfUser;
        public int _amountBallUserPotted;
        public bool _isUserWin;
        public EndMatchGameReason _endGameReason;
    }

    public List<LogMatchData>? logMatchData;

    private RemoteConfig_LogMatch? _config;

    /// <summary>The difficulty parameters in force; the defaults until remote configuration brings others.</summary>
    public RemoteConfig_LogMatch Config => _config ??= new RemoteConfig_LogMatch();

    public static UserGameMatchLogData Create() => new() { logMatchData = new List<LogMatchData>() };

    /// <summary>Replaces the parameters by a readable document; anything else keeps them.</summary>
    public void ReceiveRemoteConfig(string content)
    {
        if (string.IsNullOrEmpty(content))
            return;
        try
        {
            _config = Json.FromJson<RemoteConfig_LogMatch>(content);
        }
        catch (JsonException)
        {
            // A value that does not read leaves the parameters as they were.
        }
    }

    // TODO: the averages, skill buckets, miss budget and FinishGame come with the bot opponents.
}
