namespace Cueline.Game;

/// <summary>The match-entry service: the bot opponents it generates for room matches.</summary>
public sealed partial class JoinGameHelper
{
    /// <summary>A bot opponent for <paramref name="room"/>, presented as a player: identity, cue, trophies and card.</summary>
    public static StandardPlayer RandomStandardBotByRoom(RoomConfig? room) => new()
    {
        // Placeholder identity until the nickname, avatar and cue catalogues are wired in.
        info = new UserInfo { id = RandomSourceId(), nickname = "Bot", avatar = "" },
        isBot = true,
        cue = CueManager.Instance.CurrentCueStats,
    };

    private static string RandomSourceId() => Engine.Services.RandomSource.Shared.Range(0, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
