/*
 * Looks up battle-pass colour layouts by list position, steps through them in a cycle or draws one
 * at random, and filters the pro-pass kinds. The random id getters return the drawn entry's own id
 * field, so the result works as a position only while each id equals its index.
 */
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The battle pass's colour layouts (ids are list positions) and its pro-pass kinds.</summary>
public class BattlePassAssetConfigs
{
    public List<BattlePassAssetConfig> battlePasses = new();
    public List<VipTypeConfig> vipTypes = new();

    public static BattlePassAssetConfigs? Instance => GameAssetsConfigs.Instance?.battlePassAssets;

    public BattlePassAssetConfig? GetBPAsset(int id) =>
        battlePasses != null && id >= 0 && id < battlePasses.Count ? battlePasses[id] : null;

    /// <summary>
    /// Wraps to the start: with 3 layouts, 1 gives 2 and 2 gives 0. An empty list also gives 0, for
    /// which GetBPAsset returns null.
    /// </summary>
    public int GetNextLayoutId(int id) => id + 1 >= (battlePasses?.Count ?? 0) ? 0 : id + 1;

    public BattlePassAssetConfig? GetNextBPAsset(int id) => GetBPAsset(GetNextLayoutId(id));

    /// <summary>A uniformly random layout other than the one at <paramref name="index"/>.</summary>
    public BattlePassAssetConfig? GetRandomBPAssetWithoutId(int index)
    {
        // Works on a copy, so that removing the excluded entry leaves the shared catalogue list
        // intact.
        var candidates = new List<BattlePassAssetConfig>(battlePasses ?? new List<BattlePassAssetConfig>());
        // An index outside the list excludes nothing, which is why GetRandomBPAsset can pass -1.
        if (index >= 0 && index < candidates.Count)
            candidates.RemoveAt(index);
        return candidates.Count == 0 ? null : candidates[RandomSource.Shared.Range(0, candidates.Count)];
    }

    public BattlePassAssetConfig? GetRandomBPAsset() => GetRandomBPAssetWithoutId(-1);

    public int GetRandomIdBPAsset() => GetRandomBPAsset()?.id ?? -1;

    public int GetRandomIdBPAssetWithoutID(int id) => GetRandomBPAssetWithoutId(id)?.id ?? -1;

    public VipTypeConfig? GetVipTypeConfig(BattlepassDatas.VipType type) => vipTypes.Find(v => v.type == type);

    public List<VipTypeConfig> GetVipTypeConfigs() => vipTypes.FindAll(v => v.isVip);
}
