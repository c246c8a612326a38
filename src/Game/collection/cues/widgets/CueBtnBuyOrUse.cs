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

    public void ParseToBuy(long price, CueManager.UnlockType type)
    {
        goBuy?.SetActive(true);
        goUse?.SetActive(false);
        goUsing?.SetActive(false);
        if (type is CueManager.UnlockType.Coin or CueManager.UnlockType.Cash)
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
