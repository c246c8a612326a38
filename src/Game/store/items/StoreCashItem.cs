using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A real-money gem pack: its gems, its picture and the store's own price text. The purchase manager grants the
/// gems when the store confirms the payment; the item then plays the success and flies the gems from itself.
/// </summary>
public class StoreCashItem : StoreItem
{
    public IBooster? booster;
    public Image? icon;
    public Text? tmpName;
    public StoreCashConfig? Config;

    public override void ParseConfig(StoreItemConfig? config)
    {
        Config = config as StoreCashConfig;
        if (Config == null) return;
        if (tmpName) tmpName!.text = DisplayName(Config.itemName);
        var first = Config.IsHaveBoosters ? Config.boosters[0] : null;
        booster?.ParseBooster(first);
        if (first != null && icon && SpriteIconValueConfigs.Instance?.GetSprite(first.type, first.GetValue()) is { } picture)
            icon!.sprite = picture;
        ShowPriceText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", IAPManager.Instance.FormatMoneyLocal(Config.key_iap)));
    }

    public override void OnClickBuy()
    {
        base.OnClickBuy();
        BuySuccess();
    }

    /// <summary>Starts the purchase; its one answer shows the failure toast or the collected gems.</summary>
    public override void BuySuccess()
    {
        var config = Config;
        if (config == null) return;
        StoreConfigs.BuyIAP(config.id, config.key_iap, "Shop_Buy_Cash_" + config.id, paid =>
        {
            if (!paid)
            {
                ShowPurchaseFail();
                return;
            }
            base.BuySuccess();
            if (config.IsHaveBoosters && this && gameObject.activeInHierarchy)
                FxHelper.Instance.ShowFxCollectBoosters(config.boosters, transform, null);
        });
    }
}
