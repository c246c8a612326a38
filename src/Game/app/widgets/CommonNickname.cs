using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The nickname catalogue ("Home/Configs/Users/Nicknames"): the names bots and filler rows go by.</summary>
public sealed class CommonNickname : MonoSingleton<CommonNickname>
{
    public const string PATH = "Home/Configs/Users/Nicknames";

    protected override void Init()
    {
        base.Init();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>A name of the catalogue, drawn uniformly; empty, with a log line, when it has none.</summary>
    public string GetRandomNickname() => GetRandomNickname(RandomSource.Shared);

    public string GetRandomNickname(IRandomSource random)
    {
        var catalogue = LoaderUtility.Instance.GetAsset<NicknameConfigs>(PATH);
        if (catalogue?.nicknames == null)
        {
            Log.Error("KHONG TIM THAY NICKNAME");
            return "";
        }
        if (catalogue.nicknames.Count == 0)
        {
            Log.Error("KHONG CO NICKNAME NAO");
            return "";
        }
        return catalogue.nicknames[random.Range(0, catalogue.nicknames.Count)];
    }
}
