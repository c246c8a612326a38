using System.Globalization;

namespace Cueline.Game;

/// <summary>The match-entry service: the bot opponents it generates, presented as players.</summary>
public sealed partial class JoinGameHelper
{
    /// <summary>A new bot: a random number as id, a nickname and an avatar of the catalogues, and a cue when
    /// asked for; no trophies or profile card yet. Its draws come from <see cref="MatchMakingManager.Random"/>.</summary>
    public static StandardPlayer CreateRandomBotPlayer(bool isCreateCue)
    {
        var random = MatchMakingManager.Instance.Random;
        var bot = new StandardPlayer { isBot = true };
        bot.info.id = random.Range(0, 9999).ToString(CultureInfo.InvariantCulture);
        bot.info.nickname = CommonNickname.Instance.GetRandomNickname(random);
        bot.info.avatar = CommonAvatar.Instance.GetRandomAvatar(random);
        if (isCreateCue) bot.cue = CueManager.Instance.StatsOfRandomCueForBot(random);
        return bot;
    }

    /// <summary>A bot opponent for <paramref name="room"/>, presented as a player: identity, cue, trophies and card.</summary>
    public static StandardPlayer RandomStandardBotByRoom(RoomConfig? room) =>
        MatchMakingManager.Instance.CreateTrophyAndProfileForBot(room, CreateRandomBotPlayer(true));

    /// <summary>The bot of a tournament match played in room <paramref name="roomID"/>.</summary>
    public static StandardPlayer RandomBotForTournamentRankingPlayfab(int roomID) => RandomStandardBotByRoom(RoomConfigs.GetRoom(roomID));

    public static StandardPlayer CreateBotByRoom() => CreateRandomBotPlayer(true);
}
