using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The bag a result's card shows: the bag the match awards, or, for a winner whose bag slots are full,
/// a black bag with the full-slot text. A tap on it reaches <see cref="OnClickPreview"/>.</summary>
public class EndGameBagItem : MonoBehaviour
{
    public Transform? panel;
    public Image? imgBg;
    public Text? txtName;
    public Button? button;
    public BagConfig? bagConfig;
    public int tour;
    /// <summary>The contents pop-up the bag is shown in.</summary>
    public BagPreviewBubble? bubble;

    protected override void Awake() => button?.onClick.AddListener(OnClickPreview);

    /// <summary>The bag of <paramref name="bagData"/>; none hides the widget. A bag of a kind the catalogue
    /// draws gets its picture in its own colours (a full-slot look shown before does not stay).</summary>
    public void ParseData(BagAmount? bagData)
    {
        if (bagData == null)
        {
            panel?.gameObject.SetActive(false);
            return;
        }
        if (BagAssetConfigs.Instance?.GetBagAsset(bagData.bagType) is { } asset)
        {
            if (imgBg)
            {
                imgBg!.sprite = asset.sprBag;
                imgBg.color = Color.white;
            }
            if (txtName) txtName!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", asset.name);
        }
        bagConfig = BagConfigs.Instance?.GetBag(bagData.bagType);
        tour = bagData.tour;
    }

    public void Show(bool isShow, bool isFullBag)
    {
        panel?.gameObject.SetActive(isShow);
        if (!isFullBag) return;
        if (imgBg) imgBg!.color = new Color(0, 0, 0, 1);
        if (txtName) txtName!.text = LanguageManager.GetString("ENDGAME_FULLSLOT", LanguageCategory.Games);
    }

    public virtual void OnClickPreview()
    {
        if (bagConfig != null) bubble?.ShowFor(transform, bagConfig.type, tour);
        SoundManager.Instance.PlayButtonClick();
    }
}
