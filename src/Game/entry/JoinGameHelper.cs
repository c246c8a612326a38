using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The match-entry service: builds the entry record of each mode, keeps it as the current one for the match
/// scene and the settlement, and opens the match scene. It lives across scene loads, since the record is
/// written before the match scene exists and read after its end.
/// </summary>
public sealed partial class JoinGameHelper : MonoSingleton<JoinGameHelper>
{
    public const string MATCH_SCENE = SceneNames.Match;

    private JoinGameDatas? datas;

    /// <summary>The scene that was active when the match scene was asked for; where a match that cannot be played
    /// returns to.</summary>
    public string? SceneBeforeMatch { get; private set; }

    protected override void Init()
    {
        base.Init();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>The current record's mode; <see cref="GameType.AI"/> while there is none.</summary>
    public GameType GameType => datas?.gameType ?? GameType.AI;

    public long Prize => datas?.GetPrizeMoney() ?? 0;

    /// <summary>The participants in seat order; none while there is no record.</summary>
    public List<StandardPlayer?>? Players => datas?.GetPlayers();

    /// <summary>The current record's room; -1 without a record or when it cannot tell.</summary>
    public int GetRoomId()
    {
        if (datas == null) return -1;
        try
        {
            return datas.RoomId();
        }
        catch (Exception)
        {
            return -1;
        }
    }

    /// <summary>The current record as the kind its mode stored; none without a record, and none, logged, when the
    /// record is of another kind.</summary>
    public T? GetJoinGameData<T>() where T : JoinGameDatas
    {
        if (datas == null) return null;
        if (datas is T record) return record;
        Log.Error($"The match-entry record is a {datas.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Makes <paramref name="data"/> the current record (tests and tools; the game enters through the Join
    /// operations).</summary>
    internal void SetJoinGameData(JoinGameDatas? data) => datas = data;

    // ---- participants ----

    /// <summary>The local player as a participant: a copy of the identity, the trophies of the wallet, the match
    /// stats of the current cue, and a card made of the player's live records.</summary>
    public static StandardPlayer GetStandardMainUser()
    {
        var own = UserDatas.Instance?.info;
        var player = new StandardPlayer
        {
            info = new UserInfo { id = own?.id ?? "", nickname = own?.nickname ?? "", avatar = own?.avatar ?? "" },
            trophy = UserProfile.LongToInt(UserProfile.Instance.GetValueBooster(BoosterType.CUP)),
            cue = CueManager.Instance.CurrentCueStats,
            isBot = false,
            profile = new PlayerGameProfile(0,
                UserDatas.Instance?.careers ?? new UserCareers(),
                UserCollectionData.Instance?.gloves ?? new List<GloveAmount>(),
                UserLevelData.Instance ?? new UserLevelData()),
        };
        return player;
    }

    /// <summary>One of two people sharing the device: the player's avatar, trophies and cue under a name of its
    /// own; no profile card.</summary>
    public static StandardPlayer GetStandardFriend(string nickname, string id) => new()
    {
        info = new UserInfo { id = id, nickname = nickname, avatar = UserDatas.Instance?.info.avatar ?? "" },
        trophy = UserProfile.LongToInt(UserProfile.Instance.GetValueBooster(BoosterType.CUP)),
        cue = CueManager.Instance.CurrentCueStats,
        isBot = false,
    };

    // ---- entries ----

    public void LoadSceneGame()
    {
        Log.Info("<color=blue>Let's open game</color>");
        SceneBeforeMatch = GameManager.Instance.GetCurrentScene();
        GameManager.Instance.OnLoadScene(MATCH_SCENE);
    }

    /// <summary>A room match: the record and the bot's miss budget for the room, no scene load.</summary>
    public void BaseJoinRoom(StandardPlayer player, StandardPlayer? opponent, RoomConfig config, GameType gameType)
    {
        datas = new JoinGameStandardDatas(player, opponent, config) { gameType = gameType };
        GenerateShootDiciding(config.id);
    }

    public void JoinRoom(StandardPlayer player, StandardPlayer? opponent, RoomConfig config, GameType gameType)
    {
        BaseJoinRoom(player, opponent, config, gameType);
        LoadSceneGame();
    }

    /// <summary>Two people on this device, in the friend room; the next friend match keeps their running score.</summary>
    public void JoinPracticle()
    {
        var room = RoomConfigs.GetRoom(-1);
        if (room == null)
        {
            Log.Error("CAN NOT GET ROOM VS FRIEND CONFIG ID = -1");
            return;
        }
        datas = new JoinGameStandardDatas(GetStandardFriend("Player One", "Player One"), GetStandardFriend("Player Two", "Player Two"), room)
        {
            gameType = GameType.VsFriend,
        };
        LoadSceneGame();
    }

    /// <summary>The scripted first shot: the player alone; the caller opens the scene.</summary>
    public void JoinTutorial()
    {
        datas = new JoinGameDatas(GetStandardMainUser()) { gameType = GameType.Tutorial };
    }

    /// <summary>The first match against a bot, in room <paramref name="roomId"/>; the caller opens the scene. The
    /// bot's miss budget is made on its first shot.</summary>
    public void JoinTutorialFristGameAI(int roomId)
    {
        var room = RoomConfigs.GetRoom(roomId);
        if (room == null)
        {
            Log.Error("CAN NOT GET ROOM CONFIG ID = " + roomId);
            return;
        }
        datas = new JoinGameStandardDatas(GetStandardMainUser(), RandomStandardBotByRoom(room), room) { gameType = GameType.AI };
        // A budget left from an earlier match must not steer this one.
        ClearShootDiciding();
    }

    /// <summary>A match of the win-streak run in <paramref name="config"/>; without a room nothing changes.</summary>
    public void JoinWinStreak(StandardPlayer player, StandardPlayer? opponent, RoomConfig? config)
    {
        if (config == null)
        {
            Log.Error("CAN NOT GET ROOM CONFIG FOR THE WIN STREAK MATCH");
            return;
        }
        datas = new JoinGameStandardDatas(player, opponent, config) { gameType = GameType.WinSteak };
        GenerateShootDiciding(config.id);
        LoadSceneGame();
    }

    /// <summary>A match of the monthly tournament, in the event's room (none when the catalogue lacks it).</summary>
    public void JoinTournament(RankingEvent_TourMonthlyConfigs eventConfig, StandardPlayer? opponent, int currentTropPoint, AssetOfAnEvent? assetOfAnEvent)
    {
        datas = TournamentRecord(eventConfig, eventConfig._roomIDForPlaying, opponent, currentTropPoint, assetOfAnEvent, GameType.Tounament);
        GenerateShootDiciding(eventConfig._roomIDForPlaying);
        LoadSceneGame();
    }

    /// <summary>A match of the weekly tournament, with the player's standing and streak at entry.</summary>
    public void JoinTournamentWeekly(RankingEvent_TourWeeklyConfigs eventConfig, int roomIDForPlaying, StandardPlayer? opponent, int currentTropPoint,
        int currentTropPos, int currentStreakWin, float currentMultiplier, AssetOfAnEvent? assetOfEvent)
    {
        var record = TournamentRecord(eventConfig, roomIDForPlaying, opponent, currentTropPoint, assetOfEvent, GameType.TournamentWeekly);
        record._currentRankingPos = currentTropPos;
        record._currentStreakWin = currentStreakWin;
        record._currentStreakBonusMultiplier = currentMultiplier;
        datas = record;
        GenerateShootDiciding(roomIDForPlaying);
        LoadSceneGame();
    }

    internal static JoinGameTournamentDatas TournamentRecord(RankingEvent_TourMonthlyConfigs eventConfig, int roomId, StandardPlayer? opponent,
        int currentTropPoint, AssetOfAnEvent? asset, GameType type)
    {
        var player = GetStandardMainUser();
        var room = RoomConfigs.GetRoom(roomId);
        var record = room != null ? new JoinGameTournamentDatas(player, opponent, room) : new JoinGameTournamentDatas(player) { opponent = opponent };
        record.gameType = type;
        // An event match wins event points, not the room's bag.
        record.bagReward = null;
        record.rankingEventConfig = eventConfig;
        record._currentRankingPoint = currentTropPoint;
        record.assetOfEvent = asset;
        record.assetID = asset?._assetID ?? 0;
        record.eventRankID = eventConfig._eventName;
        return record;
    }

    /// <summary>A Quick Fire run in room 1 with the rule set's prize ladder, every prize unclaimed.</summary>
    public void JoinQuickFire(QuickFireRuleConfig config, RankingEvent_QuickFireConfigs? rankConfig)
    {
        datas = new JoinQuickFireGameDatas(GetStandardMainUser())
        {
            gameType = GameType.QuickFire,
            claimedPrizes = config.prizes.Select(prize => new QuickFirePrizeData(prize)).ToList(),
            bulleyeConfig = config,
            rankingEventConfig = rankConfig,
            eventRankID = PlayfabRankingBoard.QUICKFIRE_TOURNAMENT,
            assetID = 0,
        };
        UserQuickFireData.Instance?.OnPlay();
        LoadSceneGame();
    }

    /// <summary>A Star run: the player alone, no ball potted yet.</summary>
    public void JoinStarEvent(RankingEvent_StarEventConfigs rankConfig, AssetOfAnEvent? assetOfAnEvent)
    {
        datas = new JoinGameStarDatas(GetStandardMainUser())
        {
            gameType = GameType.Star_Basic,
            _pointClaimed = new List<StarEvent_BallPointInfo>(),
            rankingEventConfig = rankConfig,
            assetOfEvent = assetOfAnEvent,
            assetID = assetOfAnEvent?._assetID ?? 0,
            eventRankID = rankConfig._eventName,
        };
        LoadSceneGame();
    }

    public void JoinGameMission(int levelJoined)
    {
        datas = new JoinMissionGameDatas(GetStandardMainUser()) { gameType = GameType.Mission, levelJoin = levelJoined };
        LoadSceneGame();
    }
}
