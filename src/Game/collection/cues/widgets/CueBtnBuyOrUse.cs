using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>A cue's one action: buy it for its price, equip it, or the mark that it is in use.</summary>
public class CueBtnBuyOrUse : MonoBehaviour
{
    public GameObject? goBuy;
    public IBooster? uiBooster;
    public GameObject? goUse;
    public GameObject? goUsing;

    public void ParseDisable()
    {
        goBuy?.SetActive(false);
        goUse?.SetActive(false);
        goUsing?.SetActive(false);
    }

    /// <summary>The buy button with its price. A cue sold for no currency (one unlocked by its cards alone) cannot
    /// be bought, so it shows no button rather than one without a price.</summary>
    public void ParseToBuy(long price, CueManager.UnlockType type)
    {
        goUse?.SetActive(false);
        goUsing?.SetActive(false);
        bool priced = type is CueManager.UnlockType.Coin or CueManager.UnlockType.Cash;
        goBuy?.SetActive(priced);
        if (priced)
            uiBooster?.ParseBooster(new BoosterCommodity(type == CueManager.UnlockType.Coin ? BoosterType.COIN : BoosterType.CASH, price));
        else
            Log.Error("ShopCueBtnBuy: type not supported: " + type);
    }

    public void ParseCueBought(bool isUsing)
    {
        goBuy?.SetActive(false);
        goUse?.SetActive(!isUsing);
        goUsing?.SetActive(isUsing);
    }
}
