using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The coin top-up: the coins a purchase lacks, sold for gems (975 coins a gem, at least one). A purchase runs
/// the caller's retry once and closes; too few gems opens the gem top-up over it.
/// </summary>
public sealed class NeedMoreCoinDialogs : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/NeedMoreCoin/NeedMoreCoinDialog";

    public Button? btnClose;
    public Button? btnBuy;

    public Text? txtCoin;
    public Text? txtCash;
    public long coin = -1;
    /// <summary>The gem price; -1 while nothing is offered.</summary>
    public long gem = -1;
    public string from = "";
    public Action? callback;

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnClose?.onClick.AddListener(ClickCloseDialog);
        btnBuy?.onClick.AddListener(ClickBuy);
    }

    public void ParseData(long coinNeed, string _from, Action? callback)
    {
        this.callback = callback;
        from = _from;
        coin = coinNeed;
        gem = GameUtils.ConvertValue_Coin_To_Cash(coinNeed, 1);
        if (txtCoin) txtCoin!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LanguageManager.GetString("NEEDMORE_COIN_DES", LanguageCategory.Feature), GameUtils.FormatMoneyDot(coin, "."));
        if (txtCash) txtCash!.text = GameUtils.FormatMoneyDot(gem, ".");
    }

    public void ClickBuy()
    {
        SoundManager.Instance.PlayButtonClick();
        if (gem == -1)
            return;
        var wallet = UserProfile.Instance;
        if (!wallet.UseBooster(BoosterType.CASH, gem, from, "Need_More_Coin", true, 1))
        {
            GameManager.Instance.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH, PopupSortingType.CenterBottomAndTopBar)
                ?.ParseData(new BoosterCommodity(BoosterType.CASH, gem));
            return;
        }
        wallet.AddBooster(BoosterType.COIN, coin, from, "Need_More_Coin", true, 1);
        var paid = callback;
        callback = null;
        coin = gem = -1;
        from = "";
        paid?.Invoke();
        OnCloseDialog();
    }
}
