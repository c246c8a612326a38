using System.Text.Json.Serialization;

namespace Cueline.Game;

/// <summary>
/// The player part of the game-state document: identity, careers and language, and one record
/// per player-level feature, set up for a new player and opened in a fixed order.
/// </summary>
public class UserDatas
{
    // The identity and the careers are the player: a document without them is damage.
    [JsonRequired]
    public UserInfo info = new();
    [JsonRequired]
    public UserCareers careers = new();
    public UserLanguageData languages = new();
    public UserWheelData? wheel;
    public UserCollectionData? collectionData;
    public UserQuickFireData? quickFire;
    public UserWinSteakData? winSteak;
    public UserAdsBonusData? adsBonus;
    public UserOnlineBonusData? onlineBonus;
    public UserGameMatchLogData? logMatchDatas;
    public UserLevelData? levelData;
    public UserDailyRewardData? dailyReward;
    public UserMissionChallengeDatas? missionChallenge;

    public static UserDatas? Instance => GameDatas.Instance?.userDatas;

    /// <summary>A new player part; the daily reward waits until it is first read.</summary>
    public static UserDatas Create() => new()
    {
        info = UserInfo.Create(),
        careers = new UserCareers(),
        languages = new UserLanguageData(),
        wheel = new UserWheelData(),
        collectionData = new UserCollectionData(),
        quickFire = new UserQuickFireData(),
        winSteak = new UserWinSteakData(),
        adsBonus = new UserAdsBonusData(),
        onlineBonus = new UserOnlineBonusData(),
        levelData = new UserLevelData(),
        logMatchDatas = new UserGameMatchLogData(),
        missionChallenge = new UserMissionChallengeDatas(),
    };

    /// <summary>The daily reward, created with its first calendar when an older save has none.</summary>
    public UserDailyRewardData DailyReward
    {
        get
        {
            if (dailyReward == null)
            {
                dailyReward = new UserDailyRewardData();
                dailyReward.CreateNewUser();
            }
            return dailyReward;
        }
    }

    public UserMissionChallengeDatas MissionChallengeData => missionChallenge ??= new UserMissionChallengeDatas();

    /// <summary>The new-player set-up of every record, in this order.</summary>
    public void CreateUser()
    {
        languages.NewUser();
        (wheel ??= new()).CreateUser();
        (quickFire ??= new()).NewDay();
        (collectionData ??= new()).CreateDatas();
        (winSteak ??= new()).CreateDatas();
        (adsBonus ??= new()).StartNewDay();
        (onlineBonus ??= new()).CreateUser();
        (levelData ??= new()).CreateUser_NewData();
        logMatchDatas = UserGameMatchLogData.Create();
        MissionChallengeData.CreateNewUser();
    }

    /// <summary>The open step, with the seconds spent offline.</summary>
    public void OpenGame(double totalOffline)
    {
        // Records an older version did not have start from their defaults.
        wheel ??= new UserWheelData();
        collectionData ??= new UserCollectionData();
        quickFire ??= new UserQuickFireData();
        winSteak ??= new UserWinSteakData();
        adsBonus ??= new UserAdsBonusData();
        onlineBonus ??= new UserOnlineBonusData();

        winSteak.OpenGame();
        onlineBonus.OnOpenApp();
        adsBonus.OnOpenApp();
        wheel.OnUserOnline(totalOffline);
        logMatchDatas ??= UserGameMatchLogData.Create();
        if (levelData == null || levelData._currentLevel == 0)
        {
            levelData = new UserLevelData();
            levelData.CreateUser_ConvertForOldData();
        }
        if (MissionChallengeData.IsNewUser)
            MissionChallengeData.CreateNewUser();
        else
            MissionChallengeData.OpenApp(totalOffline);

        BRemoteConfigManager.OnLoadRemoteSuccess -= OnLoadRemoteSuccess;
        BRemoteConfigManager.OnLoadRemoteSuccess += OnLoadRemoteSuccess;
        // A configuration that arrived before this step is applied now rather than waiting for the next load.
        if (BRemoteConfigManager.IsLoadRemoteConfig)
            OnLoadRemoteSuccess();
    }

    /// <summary>Every save of the root: the wheel keeps its running timer.</summary>
    public void OnFocusApp() => wheel?.OnUserOffline();

    public void OnLoadRemoteSuccess() =>
        logMatchDatas?.ReceiveRemoteConfig(BRemoteConfigManager.GetStringValue(BRemoteConfigKey.MATCH_DIFFICULTY));
}
