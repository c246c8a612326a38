using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Makes a bot opponent look like a player of the room: trophies, coins, career, level and gloves drawn around the
/// player's own figures and bounded by the room.
/// </summary>
public sealed class MatchMakingManager : MonoSingleton<MatchMakingManager>
{
    private int numMatchPlay;
    private IRandomSource? _random;

    public int NumMatchPlay
    {
        get => numMatchPlay;
        set => numMatchPlay = value;
    }

    /// <summary>Every draw of the bot generator; the shared source unless a test or tool sets its own.</summary>
    public IRandomSource Random
    {
        get => _random ?? RandomSource.Shared;
        set => _random = value;
    }

    protected override void Init()
    {
        base.Init();
        numMatchPlay = 0;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Gives <paramref name="info"/> (a new bot with a cue when missing) its trophies and profile card for
    /// <paramref name="room"/>.</summary>
    public StandardPlayer CreateTrophyAndProfileForBot(RoomConfig? room, StandardPlayer? info)
    {
        info ??= JoinGameHelper.CreateRandomBotPlayer(true);
        if (room == null)
        {
            // A bot of a room that is gone still gets a card, bounded as in a room with no fee.
            Log.Warning("No room for the bot's profile; it is drawn as for an empty room.");
            room = new RoomConfig();
        }
        var random = Random;
        int id = room.id;
        var wallet = UserProfile.Instance;
        long cup = wallet.GetValueBooster(BoosterType.CUP);
        long coin = wallet.GetValueBooster(BoosterType.COIN);

        int trophyDifferent = room.GetTrophyDifferent();
        long drawnTrophy = cup + GameUtils.SafeRandom(-trophyDifferent, trophyDifferent, true, random);
        long unlock = room.unlock.GetValue();
        info.trophy = UserProfile.LongToInt(drawnTrophy < unlock ? unlock : Math.Min(drawnTrophy, cup + 3L * id + 3));

        double drawnCoins = coin * (double)random.Range(0.5f, 1.5f);
        long fee = room.fee.GetValue();
        long coins = drawnCoins < fee ? fee : (long)Math.Min(drawnCoins, 3.0 * coin);

        var careers = CareersFor(id, info.trophy, coins, random);
        var level = LevelFor(random);
        info.SetBotProfile(new PlayerGameProfile(coins, careers, RandomAIsGlove(), level));
        return info;
    }

    /// <summary>The bot's gloves: each glove the player holds, give or take up to two; none of it when that leaves
    /// nothing. The player's collection is not touched.</summary>
    public List<GloveAmount> RandomAIsGlove()
    {
        var gloves = new List<GloveAmount>();
        foreach (var glove in UserCollectionData.Instance?.gloves ?? new List<GloveAmount>())
        {
            int count = glove.count + Random.Range(-2, 2);
            if (count > 0) gloves.Add(new GloveAmount(glove.idGlove, count));
        }
        return gloves;
    }

    /// <summary>Moves a kept bot's trophies and card on by the match it just played, for a rematch.</summary>
    public StandardPlayer UpdateProfileReplay(RoomConfig room, StandardPlayer info, bool isBotWin)
    {
        info.AddTrophy(isBotWin ? room.pointWin : room.pointLose);
        var profile = info.profile;
        if (profile == null) return info;
        long fee = room.fee.GetValue();
        var careers = profile._careers;
        if (isBotWin)
        {
            careers.coinEarned += fee;
        }
        else
        {
            // A run of lost rematches must not show a negative purse.
            profile._currentCoin = Math.Max(0, profile._currentCoin - fee);
        }
        careers.totalMatch++;
        if (isBotWin) careers.matchWin++;
        careers.trophyMax = Math.Max(careers.trophyMax, info.trophy);
        careers.winStreak = isBotWin ? careers.winStreak + 1 : 0;
        careers.maxWinStreak = Math.Max(careers.maxWinStreak, careers.winStreak);
        return info;
    }

    /// <summary>A career around the player's: no wins, best trophies or streaks for a player who has won nothing.</summary>
    private static UserCareers CareersFor(int id, int trophy, long coins, IRandomSource random)
    {
        var user = UserCareers.MainUserInstance ?? new UserCareers();
        int won = user.WonGame;
        var careers = new UserCareers();
        careers.coinEarned = won > 0 ? (long)Clamp(user.coinEarned * (double)random.Range(0.5f, 1.5f), 0, coins) : 0;

        int total = user.totalMatch + random.Range(-5 * id, 5 * id);
        careers.totalMatch = total < 0 ? 0 : Math.Min(total, user.totalMatch + 50);
        if (won <= 0) return careers;

        careers.matchWin = (int)Clamp(user.totalMatch + random.Range(-3 * id, 3 * id), 0, careers.totalMatch);
        careers.trophyMax = (long)Clamp(trophy + (long)random.Range(-10 * id, 10 * id), trophy, trophy + 500L);
        careers.winStreak = (int)Clamp(user.winStreak + random.Range(-5, 5), 0, careers.matchWin);
        int maxStreak = user.maxWinStreak + random.Range(-5, 5);
        careers.maxWinStreak = maxStreak < careers.winStreak ? careers.winStreak : Math.Min(maxStreak, user.maxWinStreak + 5);
        return careers;
    }

    /// <summary>A level next to the player's (one below to one above, at least 1), part-way through it.</summary>
    private static UserLevelData LevelFor(IRandomSource random)
    {
        int userLevel = UserLevelData.Instance?._currentLevel ?? 1;
        int level = userLevel + random.Range(-1, 2);
        level = level < 1 ? 1 : Math.Min(level, userLevel + 3);
        float progress = random.Range(0.2f, 0.8f);
        return new UserLevelData
        {
            _currentLevel = level,
            _currentExp = (int)Math.Ceiling(progress * ExperienceOfLevel(level)),
        };
    }

    // A level past the table asks for no experience, so the bot's bar starts empty there.
    private static int ExperienceOfLevel(int level) => UserLevelConfigs.Instance.GetLevelNode(level)?._expNeed ?? 0;

    // Clamps without throwing: a range whose top lies below its bottom gives the bottom.
    private static double Clamp(double value, double low, double high) => Math.Max(low, Math.Min(value, high));
}
