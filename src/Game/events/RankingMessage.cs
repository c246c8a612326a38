using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>One player's score in a local rank.</summary>
public class RankingMessage : FirestoreMessage
{
    public string UserId = "";
    public string UserName = "";
    public string Avatar = "";
    public long Score;

    /// <summary>A test message: a random id below 100000, its name, no avatar, a random score below 1000.</summary>
    public static RankingMessage Random()
    {
        int n = RandomSource.Shared.Range(0, 100000);
        return new RankingMessage
        {
            Id = n.ToString(CultureInfo.InvariantCulture),
            UserName = string.Format(CultureInfo.InvariantCulture, "User_{0}", n),
            Score = RandomSource.Shared.Range(0, 1000),
        };
    }
}
