using System.Globalization;
using System.Text;
using Cueline.Engine;

namespace Cueline.Game.Varnik;

/// <summary>The player's parameters that every message carries, kept in the SDK's store.</summary>
public static class PlayerParams
{
    private const string Prefix = "Analytic_SDK_Data_";
    public const string AccountIdKey = Prefix + "Account_ID_Key";
    public const string FirstLoginDateKey = Prefix + "First_Login_Date";
    public const string MaxLevelKey = Prefix + "Max_Level";
    public const string InterstitialAdCountKey = Prefix + "Interstitial_Ad_Count";
    public const string RewardAdCountKey = Prefix + "Reward_Ad_Count";
    public const string SessionCountKey = "Session_Count";

    private static readonly object Gate = new();
    private static string _abTestVariable = "";
    private static string _abTestValue = "";
    private static int _sessionId = -1;

    static PlayerParams() => GameLoop.EngineReset += () =>
    {
        lock (Gate)
        {
            _abTestVariable = "";
            _abTestValue = "";
            _sessionId = -1;
        }
    };

    private static VData Data => VData.Instance;

    public static string AccountID
    {
        get => Data.GetOrDefault(AccountIdKey, VDeviceInfo.DeviceId);
        set => Data.Save(AccountIdKey, value);
    }

    public static DateTime FirstLoginDate
    {
        get => Data.GetOrDefault(FirstLoginDateKey, VDeviceInfo.FirstLogInDateTime);
        set => Data.Save(FirstLoginDateKey, value);
    }

    /// <summary>The highest level passed; a lower one leaves it.</summary>
    public static int MaxPassedLevel
    {
        get => Data.GetOrDefault(MaxLevelKey, 0);
        set => Data.Compute<int>(MaxLevelKey, (had, old) => had && old >= value ? old : value);
    }

    public static int InterstitialAdCount
    {
        get => Data.GetOrDefault(InterstitialAdCountKey, 0);
        set => Data.Save(InterstitialAdCountKey, value);
    }

    public static int RewardAdCount
    {
        get => Data.GetOrDefault(RewardAdCountKey, 0);
        set => Data.Save(RewardAdCountKey, value);
    }

    /// <summary>Counts one advert of the kind, without losing one counted on another thread at once.</summary>
    internal static void CountAd(AdType type) =>
        Data.Compute<int>(type == AdType.Interstitial ? InterstitialAdCountKey : RewardAdCountKey, (_, old) => old + 1);

    /// <summary>This run's number: the runs before it plus one, counted on the first read of the run.</summary>
    public static int SessionId
    {
        get
        {
            lock (Gate)
            {
                if (_sessionId < 0) _sessionId = Data.Compute<int>(SessionCountKey, (_, old) => old + 1);
                return _sessionId;
            }
        }
    }

    /// <summary>The running A/B test's name; empty until a configuration names one, then fixed for the run.</summary>
    public static string AbTestingVariable
    {
        get
        {
            lock (Gate)
            {
                if (_abTestVariable.Length == 0 && VarnikConfig.RunningAbTesting is { Length: > 0 } running)
                    _abTestVariable = running;
                return _abTestVariable;
            }
        }
    }

    /// <summary>The running test's values as "name:value_name:value"; empty until a configuration brings some.</summary>
    public static string AbTestingValue
    {
        get
        {
            lock (Gate)
            {
                if (_abTestValue.Length > 0) return _abTestValue;
                var testing = VarnikConfig.TestingConfigs;
                if (testing is not { Count: > 0 }) return "";
                var text = new StringBuilder();
                foreach (var config in testing)
                    text.Append(config.name).Append(':').Append(ConfigObject.ValueText(config.value)).Append('_');
                text.Length -= 1;
                return _abTestValue = text.ToString();
            }
        }
    }
}
