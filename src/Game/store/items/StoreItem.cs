using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The base of every thing the store sells or gives: its rectangle, its price widget and the buy control's steps.
/// </summary>
public class StoreItem : MonoBehaviour
{
    public const float ANIM_SECONDS = 0.2f;
    public const string SOUND_BUY_SUCCESS = "snd_buy_success";

    public RectTransform? rectTrans;
    public IBooster? bstPrice;
    public Button? btnBuy;

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        rectTrans ??= transform as RectTransform;
        btnBuy?.onClick.AddListener(OnClickButton);
    }

    /// <summary>What the buy button does: the buy, unless an item guards its button.</summary>
    protected virtual void OnClickButton() => OnClickBuy();

    public virtual void ParseConfig(StoreItemConfig? config) { }

    /// <summary>Grows from nothing to full size, linearly over 0.2 s.</summary>
    public virtual Tween AnimShow()
    {
        Tweens.Kill(this);
        transform.localScale = System.Numerics.Vector3.Zero;
        return transform.ScaleTo(1f, ANIM_SECONDS).SetEase(Ease.Linear).SetId(this);
    }

    public virtual Tween AnimHide()
    {
        Tweens.Kill(this);
        return transform.ScaleTo(0f, ANIM_SECONDS).SetEase(Ease.Linear).SetId(this);
    }

    public virtual void OnClickBuy() => SoundManager.Instance.PlayButtonClick();

    public virtual void BuySuccess() => SoundManager.Instance.Play(SOUND_BUY_SUCCESS);

    /// <summary>The price with its currency's icon.</summary>
    public void ShowPrice(BoosterCommodity? booster)
    {
        if (!bstPrice) return;
        if (bstPrice!.imgBooster) bstPrice.imgBooster!.gameObject.SetActive(true);
        bstPrice.ParseBooster(booster);
    }

    /// <summary>A text in the price's place (a store price, a state), without an icon.</summary>
    public void ShowPriceText(string text)
    {
        if (!bstPrice) return;
        if (bstPrice!.tmpValue) bstPrice.tmpValue!.text = text;
        if (bstPrice.imgBooster) bstPrice.imgBooster!.gameObject.SetActive(false);
    }

    /// <summary>An entry's name as shown: a name that is a booster kind's ("CASH") shows that kind's display name.</summary>
    public static string DisplayName(string itemName) =>
        Enum.TryParse<BoosterType>(itemName, out var type) && !int.TryParse(itemName, out _)
        && BoosterConfigs.Instance?.GetBooster(type)?.name is { Length: > 0 } name ? name : itemName;

    /// <summary>A real-money purchase's failure, told the player.</summary>
    public static void ShowPurchaseFail() => Notification.Instance.ShowNotification(PURCHASE_FAIL, null);

    public const string PURCHASE_FAIL = "Purchase fail";
}
