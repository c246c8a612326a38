using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The nickname catalogue ("Home/Configs/Users/Nicknames"); the identity catalogues fill it.</summary>
public sealed class CommonNickname : MonoSingleton<CommonNickname>
{
    public const string PATH = "Home/Configs/Users/Nicknames";

    /// <summary>A name of the catalogue, drawn uniformly; empty, with a log line, when it has none.</summary>
    public string GetRandomNickname()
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
        return catalogue.nicknames[RandomSource.Shared.Range(0, catalogue.nicknames.Count)];
    }
}
