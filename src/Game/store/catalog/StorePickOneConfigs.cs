namespace Cueline.Game;

/// <summary>A pick-one offer: three packages sold one by one, or all at once.</summary>
public class StorePickOneConfigs : StoreItemConfig
{
    /// <summary>Seconds one pick-one offer lives.</summary>
    public double resetTimeBySec;
    public List<StoreStorePickOneItemConfig> _items = new();
    public StoreIAPBaseConfig? _costBuyAll;

    public double ResetTime => resetTimeBySec;

    public List<StoreStorePickOneItemConfig> GetAllItemConfig() => _items;

    public StoreStorePickOneItemConfig? GetItemConfig(int index) =>
        _items != null && index >= 0 && index < _items.Count ? _items[index] : null;

    /// <summary>The packages' products, then the buy-all product.</summary>
    public List<StoreIAPBaseConfig> GetAllIAPConfigs()
    {
        var all = new List<StoreIAPBaseConfig>(_items ?? new());
        if (_costBuyAll != null)
            all.Add(_costBuyAll);
        return all;
    }
}
