/*
 * Holds the match's fixed numbers and keys next to a little static state that lasts as long as the
 * process. The sound and music switches live in memory as 1 or 0, and each set also goes through
 * Store to the device store when one is open. The layer masks are worked out on first read from
 * LayerDefine and then kept, while the data paths are built anew on each read. The physics
 * defaults and the physical counter stay in memory only.
 */
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>Named constants of the match, the sound and music switches, the physical counter and the physics
/// defaults.</summary>
public static class ConstantData
{
    public const string ToPratice = "ToPratice";
    public const string ToLevel = "ToLevel";
    public const string ToAI = "ToAI";
    public const string Tutorial = "Tutorial";
    /// <summary>
    /// The spelling of these two keys is part of the saved data: under a corrected key, values
    /// already on a device would no longer be found.
    /// </summary>
    public const string MusicVolumnKey = "music_volumn";
    public const string SoundVolumnKey = "sound_volumn";
    /// <summary>
    /// The switches are kept as ints because they are written with PlayerPrefs.SetInt.
    /// </summary>
    public const int True = 1;
    public const int False = 0;
    public const float BallRadiusAdjustment = 0.004f;
    public const float BallDragRayCastRadius = 1.0f;
    public const float TurnWaitTime = 0.1f;
    public const float TimePerRoundLow = 30f;
    public const float TimePerRoundHigh = 60f;
    public const float TimeLimitQuickFire = 60f;
    public const int QuickFireBallPottedPoint = 10;
    public const float QuickFireComboRewards = 0.5f;
    public const string MissionProgressKeyName = "MissionProgress";
    public const int MissionFireBallPottedPoint = 100;
    public const int MissionShotCount = 5;
    public const int MissionCueballPottedPunishment = -2;
    public const int MissionFireShots = -1;
    public const int MissionFoulTimeWait = 2;
    public const int MissionPottedPoint = 100;
    public const int MissionSingularityPottedPoint = 300;
    public const int MissionBombPottedPoint = 300;
    public const int MissionAbsorbPottedPoint = 0;
    public const int MissionDemonBallPoint = 0;
    public const int MissionJiangYouBallPoint = 0;
    public const int MissionYellowBallPoint = 150;
    public const int MissionRedBallPoint = 100;
    public const int MissionBlueBallPoint = 200;
    public const int MissionBombBallDuration = 90;
    public const int SpecialPocketProbability = 30;
    public const int PunitiveShots = -2;
    public const int RewardShots = 1;
    public const int PhysicalRecoverInterval = 1200;
    public const int physicalSubstact = 2;
    public const int maxPhysical = 20;

    private static int sound = True;
    private static int music = True;
    private static int physicalValue = maxPhysical;
    /// <summary>
    /// In these three caches -1 means not worked out yet. It cannot clash with a real result, since
    /// -1 has all 32 bits set and these masks hold one or two layers.
    /// </summary>
    private static int outlineAndBallLayer = -1;
    private static int outlineLayer = -1;
    private static int ballLayer = -1;

    /// <summary>Stored by <see cref="SetPoolDatas"/>; nothing reads it back.</summary>
    public static PoolDataAsset? PoolDatas { get; private set; }

    /// <summary>A new record of the defaults on every call.</summary>
    public static PoolDataAsset GetPoolDatas() => new();

    /// <summary>
    /// Has no effect on GetPoolDatas, which goes on returning fresh defaults.
    /// </summary>
    public static void SetPoolDatas(PoolDataAsset data) => PoolDatas = data;

    /// <summary>The sound switch; setting it writes "sound_volumn" to the device store.</summary>
    public static bool Sound
    {
        get => sound == True;
        set
        {
            // The field is set before the write, so the getter gives the new value even when no
            // store is open.
            sound = value ? True : False;
            Store(SoundVolumnKey, sound);
        }
    }

    /// <summary>The music switch; setting it writes "music_volumn" to the device store.</summary>
    public static bool Music
    {
        get => music == True;
        set
        {
            music = value ? True : False;
            Store(MusicVolumnKey, music);
        }
    }

    /// <summary>Capped at <see cref="maxPhysical"/>; there is no lower bound.</summary>
    public static int physical
    {
        get => physicalValue;
        // With a cap of 20, adding 5 to 18 leaves 20, while a value of -3 is kept as it is.
        set => physicalValue = value > maxPhysical ? maxPhysical : value;
    }

    /// <summary>
    /// Joins both masks with a bitwise or: layers 11 and 9 give 2048 | 512 = 2560. Reading it fills
    /// the two single caches as well.
    /// </summary>
    public static int OulineAndBallLayer => outlineAndBallLayer != -1 ? outlineAndBallLayer : outlineAndBallLayer = OutlineLayer | BallLayer;
    /// <summary>
    /// The call to MaskOf first runs LayerDefine's static constructor, which names the layers, so
    /// the lookup by name finds them.
    /// </summary>
    public static int OutlineLayer => outlineLayer != -1 ? outlineLayer : outlineLayer = LayerDefine.MaskOf(LayerDefine.OUTLINE);
    public static int BallLayer => ballLayer != -1 ? ballLayer : ballLayer = LayerDefine.MaskOf(LayerDefine.BALL);

    /// <summary>
    /// Read through DataPaths.Current every time, so a changed data folder takes effect at once; a
    /// caller that keeps the string would miss it.
    /// </summary>
    public static string AchieveDataPath => DataPaths.Current.DataFolder + "/GameRecords/AchieveData";
    public static string PoolPhysicalDataPath => DataPaths.Current.DataFolder + "/PoolEnvironmentData/PoolPhysical.asset";
    public static string QuickFireDataPath => DataPaths.Current.DataFolder + "/GameRecords/QuickFireData";
    public static string GameStatisticsDataPath => DataPaths.Current.DataFolder + "/GameRecords/GameStatisticsData";
    public static string MissionDataPath => DataPaths.Current.DataFolder + "/GameRecords/MissionData";
    /// <summary>
    /// Unlike the paths above, the two level paths are relative and do not include the data folder.
    /// </summary>
    public static string LevelDataFolder => "LevelDatas/";
    public static string LevelDataIndexPath => "LevelDatas/LevelDataIndex.asset";

    // A program without an open store (tools, tests) keeps the switch for this run only.
    private static void Store(string key, int value)
    {
        if (PlayerPrefs.IsBound) PlayerPrefs.SetInt(key, value);
        else Log.Warning("no device store open: " + key + " is kept for this run only");
    }
}
