using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The ticket top-up: an event's ticket pack sold for gems. A purchase adds the tickets, runs the caller's retry
/// once and closes; too few gems opens the gem top-up over it. An event without a ticket pack sells nothing.
/// </summary>
public sealed class NeedMoreEventTicketDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/NeedMoreTicket/NeedMoreTicketDialog";

    public Button? btnClose;
    public Button? btnBuy;

    /// <summary>The price widget on the buy button.</summary>
    public IBooster? _tmpPricing;
    public Image? imgTicket;
    public Text? txtTicket;
    public string from = "";
    public Action? callback;
    public StoreEventTicketConfig? storeEventTicketConfig;

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnClose?.onClick.AddListener(ClickCloseDialog);
        btnBuy?.onClick.AddListener(ClickBuy);
    }

    public void ParseData(PlayfabRankingBoard ticketType, string _from, Action? callback)
    {
        this.callback = callback;
        from = _from;
        storeEventTicketConfig = StoreConfigs.Instance.GetEventRankingConfig(ticketType);
        var pricing = storeEventTicketConfig?._pricing;
        var tickets = pricing is { IsHaveBoosters: true } ? pricing.boosters[0] : null;
        if (_tmpPricing)
        {
            if (pricing?.price != null) _tmpPricing!.ParseBooster(pricing.price);
            else _tmpPricing!.SetValueText("-");
        }
        if (imgTicket && tickets != null && BoosterConfigs.Instance?.GetBooster(tickets.type)?.spr is { } picture)
            imgTicket!.sprite = picture;
        if (txtTicket) txtTicket!.text = tickets == null ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LanguageManager.GetString("NEEDMORE_TICKET_DES", LanguageCategory.Feature), GameUtils.FormatMoneyDot(tickets.GetValue(), "."));
        if (btnBuy) btnBuy!.interactable = tickets != null;
    }

    public void ClickBuy()
    {
        SoundManager.Instance.PlayButtonClick();
        var pricing = storeEventTicketConfig?._pricing;
        if (pricing?.price == null || !pricing.IsHaveBoosters)
            return;
        var wallet = UserProfile.Instance;
        if (!wallet.UseBooster(pricing.price, from, "Need_More_Ticket", true, 1))
        {
            GameManager.Instance.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH, PopupSortingType.CenterBottomAndTopBar)
                ?.ParseData(new BoosterCommodity(pricing.price.type, pricing.price.GetValue()));
            return;
        }
        wallet.AddBooster(pricing.boosters[0], from, "Need_More_Ticket", true, 0);
        // Cleared as the other top-ups clear theirs: a second tap while it closes buys nothing.
        var paid = callback;
        callback = null;
        storeEventTicketConfig = null;
        from = "";
        paid?.Invoke();
        OnCloseDialog();
    }
}
