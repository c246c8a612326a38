using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The offer after a match won with four full slots: the won bag and its contents, opened at once for its open-now
/// price, counting down from (5) to (0) and closing by itself 5.8 s after it is shown. A bag not opened here is
/// lost, as every bag won with full slots is.
/// </summary>
public class OpenBagEndGameDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/OpenBagEndGame/OpenBagEndGameDialog";
    public const float Seconds = 5.8f;

    public BagInfoPanel? bagInfo;
    public IBooster? bstOpenNow;
    public Text? tmpTime;
    public BoosterCommodity? bstOpen;
    public BagType bagType;
    public int tourId;
    public float time;
    public bool onWaiting;
    public Button? btnOpen;
    public Button? btnClose;

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnOpen?.onClick.AddListener(OnClickOpen);
        btnClose?.onClick.AddListener(ClickCloseDialog);
    }

    /// <summary>Offers the won bag when the slots are full and the offer rule allows it; none otherwise.</summary>
    public static OpenBagEndGameDialog? OfferIfFull(BagType bagType, int tourId)
    {
        if (BagSlotDatas.Instance?.IsCanOpenBagEndGame(bagType, tourId) != true) return null;
        var dialog = GameManager.Instance.OnShowDialog<OpenBagEndGameDialog>(PATH);
        if (dialog == null) return null;
        dialog.ParseBag(bagType, tourId, null);
        if (BagConfigs.Instance?.GetBag(bagType)?.bstOpenNow is { } price)
            dialog.ParseBstOpen(new BoosterCommodity(price.type, price.GetValue()));
        return dialog;
    }

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        time = Seconds;
        onWaiting = true;
        WriteTime();
    }

    private void WriteTime()
    {
        if (tmpTime) tmpTime!.text = time > 0 ? $"({((int)time).ToString(CultureInfo.InvariantCulture)})" : "";
    }

    protected override void Update()
    {
        if (!onWaiting) return;
        time -= Time.deltaTime;
        if (time < 0)
        {
            onWaiting = false;
            OnCloseDialog();
            return;
        }
        WriteTime();
    }

    public void ParseBag(BagType bagType, int tourId, string? name)
    {
        this.bagType = bagType;
        this.tourId = tourId;
        bagInfo?.ParseBag(bagType, tourId, name);
    }

    public void ParseBstOpen(BoosterCommodity bstOpen)
    {
        this.bstOpen = bstOpen;
        bstOpenNow?.ParseBooster(bstOpen);
    }

    public void PauseWaiting() => onWaiting = false;

    public void ResumeWaiting() => onWaiting = true;

    public void OnClickOpen()
    {
        SoundManager.Instance.PlayButtonClick();
        if (bstOpen == null) return;
        PauseWaiting();
        if (UserProfile.Instance.IsCanUseBooster(bstOpen))
        {
            UserProfile.Instance.UseBooster(bstOpen, $"Bag_{bagType}", "Open_Bag", true, 1);
            if (canvasGroup) canvasGroup!.FadeTo(0f, transitionTime).SetId(this);
            var opened = MainBagSlots.OpenBagNow(bagType, tourId, "Open_Bag_EndGame");
            if (opened != null) opened.OnClosed += OnCloseDialog;
            else OnCloseDialog();
            return;
        }
        var topUp = GameManager.Instance.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH, PopupSortingType.CenterBottomAndTopBar);
        if (topUp == null)
        {
            ResumeWaiting();
            return;
        }
        topUp.ParseData(bstOpen);
        topUp.OnClosed += ResumeWaiting;
    }
}
