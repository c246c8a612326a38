using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A room's reward bag with its Standard card count; a tap pops its contents up in the bubble.</summary>
public class BagRewardCardItem : MonoBehaviour
{
    public BagPreviewBubble? bubble;
    public Image? imgBag;
    public Text? tmpCard;
    public GiftBagPerTourConfig? bagConfig;
    public Button? button;

    // Bound once the layout has filled the fields; listeners do not survive the copy from a template either.
    protected override void Start() => button?.onClick.AddListener(OnClickPreview);

    public void ParseBag(BagType bagType, int tour)
    {
        var look = BagAssetConfigs.Instance?.GetBagAsset(bagType);
        if (look == null) Log.Error("Bag asset is NULL");
        else if (imgBag) imgBag!.sprite = look.sprBag;
        bagConfig = GiftBagConfigs.Instance?.GetGiftBag(bagType, tour);
        if (bagConfig == null)
        {
            Log.Error("Bag config is NULL");
            return;
        }
        if (tmpCard) tmpCard!.text = $"x{bagConfig.GetTotalCard(CueManager.Tier.Standard)}";
    }

    public void OnClickPreview()
    {
        if (bagConfig != null && bubble)
        {
            bubble!.ShowBubble(transform.position + new Vector3(0, 80, 0), null);
            bubble.ParseBagContains(bagConfig);
        }
        SoundManager.Instance.PlayButtonClick();
    }
}
