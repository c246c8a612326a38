using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The nickname catalogue ("Home/Configs/Users/Nicknames"): the names bots and filler rows go by.</summary>
[Serializable]
public sealed class CommonNickname
{
    public const string PATH = "Home/Configs/Users/Nicknames";

    private static CommonNickname? _isntance;

    static CommonNickname() => GameLoop.EngineReset += () => _isntance = null;

    public NicknameData? nickname;

    /// <summary>The catalogue, loaded on first use; while it cannot be loaded, an empty one, and the next use tries
    /// again.</summary>
    public static CommonNickname Instance =>
        _isntance ?? (_isntance = LoaderUtility.Instance.GetAsset<CommonNickname>(PATH)) ?? Missing();

    /// <summary>A name of the catalogue, drawn uniformly; empty, with a log line, when it has none.</summary>
    public string GetRandomNickname() => GetRandomNickname(RandomSource.Shared);

    public string GetRandomNickname(IRandomSource random)
    {
        var names = nickname?.names;
        if (names == null)
        {
            Log.Error("KHONG TIM THAY NICKNAME");
            return "";
        }
        if (names.Count == 0)
        {
            Log.Error("KHONG CO NICKNAME NAO");
            return "";
        }
        return names[random.Range(0, names.Count)];
    }

    private static CommonNickname Missing()
    {
        Log.Error("CAN NOT LOAD DATA BY PATH: " + PATH);
        return new CommonNickname();
    }
}
