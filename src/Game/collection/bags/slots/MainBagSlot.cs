using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// One home bag slot: an empty frame, a bag with its full wait, a running countdown with the falling open-now
/// price, or a bag ready to open. A tap opens a ready bag, shows the bag information of a waiting one, or reminds
/// how bags are won.
/// </summary>
public class MainBagSlot : MonoBehaviour
{
    public const string PATH_BAG_INFO = "Home/GUI/Dialogs/HomeScene/BagInfo/BagInfoDialog";

    public int idSlot;
    public GameObject? tranNoBag;
    public GameObject? tranBag;
    public Animator[] animTops = Array.Empty<Animator>();
    public Image? imgBag;
    public Text? tmpName;
    public GameObject? tranWaitting;
    public Text? tmpWaitting;
    public IBooster? bstOpen;
    public GameObject? tranExist;
    public Text? tmpTime;
    public GameObject? tranReadyOpen;
    public BagSlotData? data;
    public bool isWaitting;
    public double timeRemain;
    public Button? button;

    // Bound once the layout has filled the fields; listeners do not survive the copy from a template either.
    protected override void Start() => button?.onClick.AddListener(OnClick);

    public void ParseData(BagSlotData? slot)
    {
        data = slot;
        if (slot == null) return;
        var config = BagConfigs.Instance?.GetBag(slot.type);
        if (config == null) return;
        tranBag?.SetActive(slot.state != BagSlotState.NONE);
        tranNoBag?.SetActive(slot.state == BagSlotState.NONE);
        isWaitting = false;
        if (slot.state == BagSlotState.NONE) return;
        if (imgBag) imgBag!.sprite = BagAssetConfigs.Instance?.GetBagAsset(slot.type)?.sprBag;
        if (tmpName) tmpName!.text = slot.name;
        tranExist?.SetActive(false);
        tranWaitting?.SetActive(false);
        tranReadyOpen?.SetActive(false);
        switch (slot.state)
        {
            case BagSlotState.READY_OPEN:
                tranReadyOpen?.SetActive(true);
                break;
            case BagSlotState.WAITTING:
                tranWaitting?.SetActive(true);
                bstOpen?.ParseBooster(slot.bstUnlock);
                isWaitting = true;
                break;
            case BagSlotState.EXIST:
                tranExist?.SetActive(true);
                if (tmpTime)
                    tmpTime!.text = slot.name == "TUTORIAL"
                        ? GameUtils.ConvertFloatToTime(slot.TOTAL_TIME_WAIT, "mm'm'ss's'")
                        : GameUtils.ConvertFloatToTime(config.totalTimeWait, "hh'h'mm'm'");
                break;
        }
    }

    public void ReloadData() => ParseData(data);

    public void ReplayAnim()
    {
        foreach (var anim in animTops)
            if (anim && anim.isActiveAndEnabled && anim.currentStateName != "") anim.Play(anim.currentStateName);
    }

    public bool IsHaveBag() => data != null;

    /// <summary>The countdown's format: minutes and seconds for a minute or less, hours and minutes above.</summary>
    public static string GetTimeFormat(double time) => time <= 60 ? "mm'm'ss's'" : "hh'h'mm'm'";

    protected override void Update()
    {
        if (data == null || !isWaitting) return;
        if (data.IsReadyToOpen(ref timeRemain))
        {
            isWaitting = false;
            ParseData(data);
            return;
        }
        double left = data.TOTAL_TIME_WAIT - timeRemain;
        if (tmpWaitting) tmpWaitting!.text = GameUtils.ConvertFloatToTime(left, GetTimeFormat(left));
        bstOpen?.ParseBooster(data.bstUnlock);
    }

    public void OnClick()
    {
        if (data == null)
        {
            Log.Error("Data slot is null");
            return;
        }
        switch (data.state)
        {
            case BagSlotState.NONE:
                Notification.Instance.ShowNotificationIcon(LanguageManager.GetString("BAGSLOT_WINTOGET", LanguageCategory.Feature));
                break;
            case BagSlotState.READY_OPEN:
                Log.Error("Open bag");
                // The roll, its record and the emptied slot land in one save before anything is shown.
                if (BagSlotDatas.Instance?.OpenSlot(data, "MainBagSlot") is { } showing)
                    MainBagSlots.Show(showing);
                ParseData(data);
                break;
            case BagSlotState.EXIST:
            case BagSlotState.WAITTING:
                var info = GameManager.Instance.OnShowDialog<BagInfoDialog>(PATH_BAG_INFO, PopupSortingType.CenterBottomAndTopBar);
                info?.ParseData(data);
                break;
        }
    }
}
