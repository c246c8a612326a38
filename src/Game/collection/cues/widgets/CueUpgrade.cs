/*
 * Shows either the missing cards of a cue still to buy or the level, price and card progress of
 * one already bought. The caller picks ParseCueToBuy or ParseCueBought; each also clears what the
 * other shows, so one widget can switch between cues. The cover parts and the progress bar take
 * turns, since CueWidgetsLayout places them over the same strip.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A cue's level, its card progress and the upgrade button with its price; one cover part per missing
/// card on a cue not yet bought.</summary>
public class CueUpgrade : MonoBehaviour
{
    public static readonly Color ColorProgress = new(0f, 0.7f, 1f);
    public static readonly Color ColorProgressFull = new(0f, 1f, 0f);

    public Text? txtLevel;
    public Text? txtCountCard;
    public CueFillBar? fillProgress;
    public Image? fillValueImg;
    public GameObject? goButtonUpgrade;
    public IBooster? uiBooster;
    public GameObject[] goPartsCover = Array.Empty<GameObject>();

    public void ShowCover(int count)
    {
        int n = goPartsCover.Length;
        if (n == 0) return;
        int k = Math.Clamp(count, 0, n);
        for (int i = 0; i < n; i++)
            goPartsCover[i].SetActive(i < k);
    }

    public void ParseCueToBuy(CueData c)
    {
        goButtonUpgrade?.SetActive(false);
        if (txtLevel) txtLevel!.text = "";
        SetProgressShown(false);
        // With 5 cards required and 3 owned, 2 parts show; owning more than required gives 0, not
        // a negative count.
        ShowCover(c.RequirementCard != 0 ? (int)Math.Max(0, c.RequirementCard - c.cards) : 0);
    }

    public void ParseCueBought(CueData c)
    {
        ShowCover(0);
        // A cue without a config counts as tier None, which has no level text, bar or upgrade
        // button.
        var tier = c.config?.tier ?? CueManager.Tier.None;
        if (tier == CueManager.Tier.None)
        {
            SetProgressShown(false);
            goButtonUpgrade?.SetActive(false);
            if (txtLevel) txtLevel!.text = "";
            return;
        }
        if (c.IsMaxLevel)
        {
            SetProgressShown(false);
            if (txtLevel) txtLevel!.text = "Level Max";
            goButtonUpgrade?.SetActive(false);
            return;
        }
        if (txtLevel) txtLevel!.text = "Level " + c.level;
        if (goButtonUpgrade)
        {
            goButtonUpgrade!.SetActive(true);
            // The config cannot be null here, because a null one gave tier None and returned
            // above.
            var type = c.config!.upgradeType;
            if (type is CueManager.UnlockType.Coin or CueManager.UnlockType.Cash)
            {
                uiBooster?.ParseBooster(new BoosterCommodity(type == CueManager.UnlockType.Coin ? BoosterType.COIN : BoosterType.CASH, c.UpgradePrice));
            }
            else
            {
                Log.Error("CueUpgrade ParseCueBought: type not supported: " + type);
                return;
            }
        }
        int r = c.RequirementCard;
        // No card requirement means no bar, and leaving here also keeps the division below from a
        // zero divisor.
        if (r == 0)
        {
            SetProgressShown(false);
            return;
        }
        SetProgressShown(true);
        if (txtCountCard) txtCountCard!.text = $"{c.cards}/{r}";
        // The cast avoids whole-number division: 3 of 4 cards give 0.75. Surplus cards give more
        // than 1, as 6 of 4 give 1.5, and the bar then takes the full colour.
        float fill = (float)c.cards / r;
        if (fillValueImg) fillValueImg!.fillAmount = fill;
        if (fillProgress)
        {
            fillProgress!.Fill = fill;
            fillProgress.Color = c.cards < r ? ColorProgress : ColorProgressFull;
        }
    }

    private void SetProgressShown(bool shown) => fillProgress?.SetActive(shown);
}
