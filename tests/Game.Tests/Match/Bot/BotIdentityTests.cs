/*
 * These tests build bot opponents from a player state written straight into the main user's
 * singletons, then compare the result with figures worked out by hand. Most follow one path: set
 * the wallet, career, level or gloves, script the draws through Maker, let the match-making
 * manager fill in the bot, and check its trophies and profile. FractionRandom answers the draws
 * with one fraction, so 0 and 0.99 stand for the two ends of a range. The manager and the player's
 * data are shared objects, so the player must be set up before the bot is made. xUnit builds the
 * class anew for each test, which gives each one its own opened and disposed saved game.
 */
using Cueline.Game.Tests.Support;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Match.Bot;

/// <summary>The bot opponent as a player: identity from the catalogues, trophies, coins, career, level, gloves and
/// the rematch, over a freshly created saved game and scripted draws.</summary>
public sealed class BotIdentityTests : IDisposable
{
    private readonly SaveWorld world = new();

    public BotIdentityTests() => world.Open();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The manager is the shared instance, so the scripted source stays on it after the call. Tests
    /// that create bots through JoinGameHelper call this for that effect alone and drop the result.
    /// </summary>
    private static MatchMakingManager Maker(float fraction)
    {
        var maker = MatchMakingManager.Instance;
        maker.Random = new FractionRandom(fraction);
        return maker;
    }

    /// <summary>
    /// Overwrites both balances, so a test about one of them passes 0 for the other. It has to run
    /// before the bot is made, because the bot's trophies and coins are drawn around these values.
    /// </summary>
    private static void Wallet(long cup, long coin)
    {
        UserBoosters.Instance!.SetValueBooster(BoosterType.CUP, cup);
        UserBoosters.Instance!.SetValueBooster(BoosterType.COIN, coin);
    }

    /// <summary>
    /// With spread, unlock and fee at 0 by default, a test names only the figures it is about. The
    /// fixed points are what the rematch cases move trophies by: a win takes 5 to 15, a loss takes
    /// 20 to 13.
    /// </summary>
    private static RoomConfig Room(int id, int trophyDifferent = 0, long unlock = 0, long fee = 0) => new()
    {
        id = id,
        trophyDifferent = trophyDifferent,
        unlock = new BoosterCommodity(BoosterType.CUP, unlock),
        fee = new BoosterCommodity(BoosterType.COIN, fee),
        pointWin = 10,
        pointLose = -7,
    };

    /// <summary>
    /// The draws are scripted before the profile is filled in, and the player's state is read
    /// during that call, so the wallet, career or level must already be set.
    /// </summary>
    private static StandardPlayer Profiled(RoomConfig room, float fraction) =>
        Maker(fraction).CreateTrophyAndProfileForBot(room, new StandardPlayer { isBot = true });

    /// <summary>
    /// A draw raised to the unlock value is not cut back by the cap: with 37 cups in room 4 the cap
    /// is 37 + 12 + 3 = 52, yet an unlock of 120 gives 120.
    /// </summary>
    [Theory]
    // Below the room's unlock: the unlock value.
    [InlineData(10, 50, 3, 100, 0.5f, 100)]
    // Above the cap CUP + 3 x id + 3.
    [InlineData(200, 50, 2, 0, 0.99f, 209)]
    // Inside the range: the drawn value (200 - 50).
    [InlineData(200, 50, 2, 0, 0f, 150)]
    // No spread: exactly the player's trophies, raised to the unlock value when below it.
    [InlineData(37, 0, 4, 0, 0.99f, 37)]
    [InlineData(37, 0, 4, 120, 0.99f, 120)]
    public void Bot_trophies_follow_the_player_and_the_room(long cup, int trophyDifferent, int roomId, long unlock, float fraction, int expected)
    {
        Wallet(cup, 0);
        Assert.Equal(expected, Profiled(Room(roomId, trophyDifferent, unlock), fraction).trophy);
    }

    /// <summary>
    /// The factor is 0.5 plus the fraction, so 0.25 gives 1000 x 0.75 = 750. With 10 coins even the
    /// highest draw gives only 15, and the fee of 100 takes over.
    /// </summary>
    [Theory]
    [InlineData(1000, 50, 0f, 500)]
    [InlineData(1000, 50, 1f, 1500)]
    [InlineData(1000, 50, 0.25f, 750)]
    // Below the fee the bot still has the fee.
    [InlineData(10, 100, 1f, 100)]
    [InlineData(0, 0, 0.5f, 0)]
    public void Bot_coins_are_half_to_one_and_a_half_the_player_s_and_at_least_the_fee(long coin, long fee, float fraction, long expected)
    {
        Wallet(0, coin);
        Assert.Equal(expected, Profiled(Room(1, fee: fee), fraction).profile!._currentCoin);
    }

    /// <summary>
    /// The one logged match is completed but lost. The player's streaks and earned coins are set
    /// above zero, so a bot that merely copied or varied them would fail here; only the match total
    /// is still drawn around the player's.
    /// </summary>
    [Fact]
    public void A_player_with_no_won_game_gets_a_bot_with_no_wins_best_trophies_or_streaks()
    {
        Wallet(300, 1000);
        var careers = UserCareers.MainUserInstance!;
        careers.totalMatch = 20;
        careers.coinEarned = 5000;
        careers.winStreak = 4;
        careers.maxWinStreak = 4;
        careers.careerMatches.Add(new UserCareers.CareerMatchData { isCompleted = true, isWin = false });

        var card = Profiled(Room(3, 50), 0.99f).profile!._careers;

        Assert.Equal(34, card.totalMatch); // 20 + a draw of -15 to 14
        Assert.Equal((0, 0L, 0, 0, 0L), (card.matchWin, card.trophyMax, card.winStreak, card.maxWinStreak, card.coinEarned));
    }

    /// <summary>
    /// The low row also fixes the bottom of each range: 30 - 10 = 20 matches and 6 - 5 = 1 for the
    /// longest streak. Coins use the same half to one and a half factor as the purse, so 1000
    /// becomes 500 or 1490.
    /// </summary>
    [Theory]
    // Lowest draws: totals 20, wins clamped to them, best trophies clamped to the bot's, streak clamped to 0.
    [InlineData(0f, 500, 20, 20, 0, 0, 1)]
    // Highest draws: 1000 x 1.49, 30 + 9, 30 + 5, trophies + 19, 3 + 4, 6 + 4.
    [InlineData(0.99f, 1490, 39, 35, 19, 7, 10)]
    public void A_winning_player_s_bot_career_is_drawn_around_the_player_s(float fraction, long coinEarned, int totalMatch, int matchWin,
        int trophyMaxAboveTrophy, int winStreak, int maxWinStreak)
    {
        Wallet(0, 2000);
        var careers = UserCareers.MainUserInstance!;
        careers.totalMatch = 30;
        careers.coinEarned = 1000;
        careers.winStreak = 3;
        careers.maxWinStreak = 6;
        // This single completed win separates the case from the one before and makes the bot's
        // wins, streaks and coins be drawn instead of zeroed.
        careers.careerMatches.Add(new UserCareers.CareerMatchData { isCompleted = true, isWin = true });

        var bot = Profiled(Room(2, 10), fraction);
        var card = bot.profile!._careers;

        Assert.Equal(coinEarned, card.coinEarned);
        Assert.Equal(totalMatch, card.totalMatch);
        Assert.Equal(matchWin, card.matchWin);
        // Measured from the bot's own trophies, not the player's, so the check does not depend on
        // how the room bounds them.
        Assert.Equal(bot.trophy + trophyMaxAboveTrophy, card.trophyMax);
        Assert.Equal(winStreak, card.winStreak);
        Assert.Equal(maxWinStreak, card.maxWinStreak);
    }

    /// <summary>
    /// The draw adds -1, 0 or 1. For a level 1 player the lowest draw would give 0, which is raised
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, 4)]
    [InlineData(5, 0.99f, 6)]
    [InlineData(1, 0f, 1)]
    public void The_bot_s_level_is_one_below_to_one_above_the_player_s_and_at_least_one(int playerLevel, float fraction, int expected)
    {
        UserLevelData.Instance!._currentLevel = playerLevel;
        var level = Profiled(Room(1), fraction).profile!._level;
        Assert.Equal(expected, level._currentLevel);
        Assert.True(level._currentExp >= 0);
    }

    /// <summary>
    /// The lowest draw takes two from each count: 1, 3 and 2 become -1, 1 and 0, and gloves without
    /// a positive count are left out, so only id 2 remains. The draw at 0.99 adds one to each.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 2 }, new[] { 1 })]
    [InlineData(0.99f, new[] { 1, 2, 3 }, new[] { 2, 4, 3 })]
    public void Bot_gloves_are_the_player_s_give_or_take_two_and_leave_the_player_s_alone(float fraction, int[] ids, int[] counts)
    {
        var own = UserCollectionData.Instance!.gloves!;
        // Three gloves are added and exactly three are compared below, so the test relies on the
        // fresh save starting with none.
        own.AddRange(new[] { new GloveAmount(1, 1), new GloveAmount(2, 3), new GloveAmount(3, 2) });

        var gloves = Maker(fraction).RandomAIsGlove();

        Assert.Equal(ids, gloves.Select(g => g.idGlove));
        Assert.Equal(counts, gloves.Select(g => g.count));
        Assert.Equal(new[] { 1, 3, 2 }, own.Select(g => g.count));
        // The bot must get glove objects of its own; a shared one would let a change to the bot's
        // count alter the player's collection.
        Assert.DoesNotContain(gloves, g => own.Contains(g));
    }

    /// <summary>
    /// The card before the rematch. The expected columns below are read against it: 10 matches, 4
    /// wins, best 20, streaks of 2 and 300 coins earned.
    /// </summary>
    private static StandardPlayer KeptBot(int trophy, long coins) => new()
    {
        isBot = true,
        trophy = trophy,
        profile = new PlayerGameProfile(coins,
            new UserCareers { totalMatch = 10, matchWin = 4, trophyMax = 20, winStreak = 2, maxWinStreak = 2, coinEarned = 300 },
            new List<GloveAmount>(), new UserLevelData()),
    };

    /// <summary>
    /// With a fee of 50, a win adds 50 to the coins earned but leaves the purse alone, while a loss
    /// takes 50 from the purse. Trophies stop at 0 (5 - 7 gives 0), the best moves only when passed
    /// (25 but not 15), and a loss clears the streak but keeps the longest one.
    /// </summary>
    [Theory]
    //          won    trophy coins | trophy coins earned total wins best streak maxStreak
    [InlineData(true, 5, 100, 15, 100, 350, 11, 5, 20, 3, 3)]
    [InlineData(true, 15, 100, 25, 100, 350, 11, 5, 25, 3, 3)]
    [InlineData(false, 5, 100, 0, 50, 300, 11, 4, 20, 0, 2)]
    // A purse smaller than the fee empties, it does not go negative.
    [InlineData(false, 20, 30, 13, 0, 300, 11, 4, 20, 0, 2)]
    public void A_rematch_moves_the_kept_bot_on_by_one_match(bool botWon, int trophy, long coins, int newTrophy, long newCoins, long earned,
        int total, int wins, long best, int streak, int maxStreak)
    {
        var bot = MatchMakingManager.Instance.UpdateProfileReplay(Room(1, fee: 50), KeptBot(trophy, coins), botWon);
        var card = bot.profile!._careers;
        Assert.Equal(newTrophy, bot.trophy);
        Assert.Equal(newCoins, bot.profile._currentCoin);
        Assert.Equal((earned, total, wins, best, streak, maxStreak),
            (card.coinEarned, card.totalMatch, card.matchWin, card.trophyMax, card.winStreak, card.maxWinStreak));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.99f)]
    public void A_new_bot_takes_a_name_and_a_face_of_the_catalogues(float fraction)
    {
        // Called only to script the draws; the name and face expected below are the catalogue
        // entries at this fraction of each list's length.
        Maker(fraction);
        var bot = JoinGameHelper.CreateRandomBotPlayer(false);

        var names = CommonNickname.Instance.nickname!.names;
        var avatars = CommonAvatar.Instance.avatars;
        Assert.True(bot.isBot);
        // A bare bot has only an identity. The cue comes with the room path tested further down.
        Assert.Null(bot.cue);
        Assert.Equal(names[(int)(fraction * names.Count)], bot.info.nickname);
        Assert.Equal(avatars[(int)(fraction * avatars.Count)].avatarID, bot.info.avatar);
        Assert.True(CommonAvatar.Instance.isAvatarValid(bot.info.avatar));
        Assert.InRange(int.Parse(bot.info.id), 0, 9998);
    }

    /// <summary>
    /// Ids and pictures must both be unique, otherwise a lookup by id or name could return another
    /// entry's face and the checks in the loop could not hold.
    /// </summary>
    [Fact]
    public void The_catalogues_are_full_and_every_avatar_id_resolves_to_its_own_face()
    {
        Assert.True(CommonNickname.Instance.nickname!.names.Count >= 200);
        var avatars = CommonAvatar.Instance.avatars;
        Assert.True(avatars.Count >= 20);
        Assert.Equal(avatars.Count, avatars.Select(a => a.avatarID).Distinct().Count());
        Assert.Equal(avatars.Count, avatars.Select(a => a.img).Distinct().Count());
        foreach (var item in avatars)
        {
            Assert.Same(item.img, CommonAvatar.Instance.GetAvatarById(item.avatarID));
            Assert.Same(item.img, CommonAvatar.Instance.GetAvatarByName(item.img.name));
        }
    }

    /// <summary>
    /// The lookups fall back to the first face, so their result cannot tell an unknown id from the
    /// first avatar's. Code that needs to know must ask isAvatarValid, which refuses the same ids.
    /// </summary>
    [Fact]
    public void Unknown_avatar_ids_and_places_show_the_first_face()
    {
        var catalogue = CommonAvatar.Instance;
        var first = catalogue.avatars[0].img;
        Assert.Same(first, catalogue.GetAvatarById(-1));
        Assert.Same(first, catalogue.GetAvatarById(catalogue.avatars.Count));
        Assert.Same(first, catalogue.GetAvatarById(""));
        Assert.Same(first, catalogue.GetAvatarById("no-such-avatar"));
        Assert.Same(catalogue.avatars[0], catalogue.GetAvatarItemById("no-such-avatar"));
        Assert.False(catalogue.isAvatarValid(""));
        Assert.False(catalogue.isAvatarValid(null));
        Assert.False(catalogue.isAvatarValid("no-such-avatar"));
    }

    [Fact]
    public void The_match_seat_shows_the_bot_s_face()
    {
        // With at least twenty avatars, 0.7 lands well past the first one. That gives the last
        // check its meaning: the seat shows the bot's own face and not the fallback.
        Maker(0.7f);
        var bot = JoinGameHelper.RandomStandardBotByRoom(RoomConfigs.GetRoom(1));
        var seat = new GameObject("Seat").AddComponent<PStandardPlayer>();
        seat.imgAvatar = new GameObject("Avatar").AddComponent<Image>();
        seat.txtNickName = new GameObject("Name").AddComponent<Text>();

        seat.ParseInfo(bot);

        Assert.Equal(bot.info.nickname, seat.txtNickName.text);
        Assert.Same(CommonAvatar.Instance.GetAvatarItemById(bot.info.avatar)!.img, seat.imgAvatar.sprite);
        Assert.NotSame(CommonAvatar.Instance.avatars[0].img, seat.imgAvatar.sprite);
    }

    [Fact]
    public void A_room_bot_has_a_cue_trophies_and_a_card()
    {
        // A player who may enter the room (at least its unlock), so no draw can cap the bot below it.
        Wallet(150, 400);
        // No draws are scripted in this test, so it checks presence and a lower bound, not exact
        // values.
        var bot = JoinGameHelper.RandomStandardBotByRoom(RoomConfigs.GetRoom(2));
        Assert.NotNull(bot.cue);
        Assert.NotNull(CueManager.Instance.GetBotCue());
        Assert.NotNull(bot.profile);
        Assert.True(bot.trophy >= RoomConfigs.GetRoom(2)!.unlock.GetValue());
    }

    [Fact]
    public void A_bot_for_a_missing_room_still_gets_a_card()
    {
        Wallet(40, 300);
        var bot = JoinGameHelper.RandomBotForTournamentRankingPlayfab(12345);
        Assert.NotNull(bot.profile);
        // The top of the range is the usual cap with a room id of 0: 40 + 3 x 0 + 3 = 43.
        Assert.InRange(bot.trophy, 0, 43);
    }
}
