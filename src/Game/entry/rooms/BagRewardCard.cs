using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A bag kind a room awards, as the room information shows it: the bag's picture and name. A tap on it
/// reaches <see cref="OnClickBag"/>, the one place a preview of the bag's contents is opened from.</summary>
public class BagRewardCard : MonoBehaviour
{
    public Image? imgBag;
    public Text? txtName;
    public Button? button;
    public BagType bagType;
    public int tour;
    /// <summary>The contents pop-up the card shows its bag in.</summary>
    public BagPreviewBubble? bubble;

    protected override void Awake() => button?.onClick.AddListener(OnClickBag);

    public void ParseBag(BagType type, int room)
    {
        bagType = type;
        tour = room;
        if (BagAssetConfigs.Instance?.GetBagAsset(type) is not { } asset) return;
        if (imgBag) imgBag!.sprite = asset.sprBag;
        if (txtName) txtName!.text = asset.name;
    }

    public virtual void OnClickBag()
    {
        bubble?.ShowFor(transform, bagType, tour);
        SoundManager.Instance.PlayButtonClick();
    }
}
