using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The card top-up: the cards a cue upgrade lacks, sold for gems at the price of the cue's tier. A purchase
/// adds the cards, runs the caller's retry once and closes; too few gems opens the gem top-up over it.
/// </summary>
public sealed class NeedMoreCardDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/NeedMoreCard/NeedMoreCardDialog";

    public Button? btnClose;
    public Button? btnBuy;

    public Image? imgCue;
    public Text? txtCard;
    public Text? txtCash;
    public CueData? _cueData;
    public long _cardNeed;
    /// <summary>The gem price; none while nothing is offered.</summary>
    public BoosterCommodity? gem;
    public string from = "";
    public Action? callback;

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnClose?.onClick.AddListener(ClickCloseDialog);
        btnBuy?.onClick.AddListener(ClickBuy);
    }

    public void ParseData(long cardNeed, CueData cueData, string _from, Action? callback)
    {
        _cardNeed = cardNeed;
        _cueData = cueData;
        from = _from;
        this.callback = callback;
        gem = StoreConfigs.GetPriceCueCardNeed(cueData);
        if (imgCue) imgCue!.sprite = cueData.config?.sprCard;
        if (txtCard) txtCard!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LanguageManager.GetString("NEEDMORE_CARD_DES", LanguageCategory.Feature), cardNeed, cueData.config?.cueName ?? cueData.id);
        if (txtCash) txtCash!.text = gem == null ? "-" : GameUtils.FormatMoneyDot(gem.GetValue(), ".");
    }

    public void ClickBuy()
    {
        SoundManager.Instance.PlayButtonClick();
        if (gem == null || _cueData == null)
            return;
        var wallet = UserProfile.Instance;
        if (!wallet.UseBooster(gem, from, "Need_More_Card", true, 1))
        {
            GameManager.Instance.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH, PopupSortingType.CenterBottomAndTopBar)
                ?.ParseData(new BoosterCommodity(BoosterType.CASH, gem.GetValue()));
            return;
        }
        CueManager.Instance.AddCard(_cueData, _cardNeed, null);
        var paid = callback;
        callback = null;
        _cueData = null;
        gem = null;
        from = "";
        paid?.Invoke();
        OnCloseDialog();
    }
}
