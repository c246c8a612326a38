using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The loading tips; the loading overlay shows a random one.</summary>
[Serializable]
public class TipConfigs
{
    public const string PATH = "Home/Configs/TipConfigs";

    private static TipConfigs? _instance;

    static TipConfigs() => GameLoop.EngineReset += () => _instance = null;

    public List<TipConfig> tips = new();

    /// <summary>The catalog, loaded on first use; null when the content has none.</summary>
    public static TipConfigs? Instance => _instance ??= LoaderUtility.Instance.GetAsset<TipConfigs>(PATH);

    /// <summary>A uniform index into the tips, or -1 when there are none.</summary>
    public int GetRandomTipIndex() => tips.Count == 0 ? -1 : RandomSource.Shared.Range(0, tips.Count);
}
