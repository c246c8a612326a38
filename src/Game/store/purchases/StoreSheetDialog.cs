using Cueline.Engine.UI;
using Cueline.Platform.Purchases;

namespace Cueline.Game;

/// <summary>
/// The simulated store's confirmation sheet: what is bought, its price, and Pay or Cancel. It answers once;
/// closed any other way (the back key, a scene change) it counts as cancelled.
/// </summary>
public sealed class StoreSheetDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/Store/StoreSheetDialog";

    public Image? imgProduct;
    public Text? txtProduct;
    public Text? txtPrice;
    public Button? btnPay;
    public Button? btnCancel;

    private Action<bool>? _paid;

    protected override void Awake()
    {
        btnPay?.onClick.AddListener(ClickPay);
        btnCancel?.onClick.AddListener(ClickCancel);
    }

    /// <summary>Opens the sheet for a product (by its store id); <paramref name="paid"/> gets the player's one answer.</summary>
    public static StoreSheetDialog? Ask(string productId, string price, Action<bool> paid)
    {
        var sheet = GameManager.Instance.OnShowDialog<StoreSheetDialog>(PATH);
        if (sheet == null)
        {
            paid(false);
            return null;
        }
        sheet.ParseData(productId, price, paid);
        return sheet;
    }

    public void ParseData(string productId, string price, Action<bool> paid)
    {
        Answer(false);
        _paid = paid;
        if (txtProduct) txtProduct!.text = TitleOf(productId);
        if (imgProduct) imgProduct!.sprite = PictureOf(productId);
        if (txtPrice) txtPrice!.text = price;
    }

    public void ClickPay()
    {
        SoundManager.Instance.PlayButtonClick();
        Answer(true);
        OnCloseDialog();
    }

    public void ClickCancel()
    {
        SoundManager.Instance.PlayButtonClick();
        Answer(false);
        OnCloseDialog();
    }

    // Hidden any other way (the back key, the scene switch dropping every dialog), the sheet is cancelled.
    protected override void OnDisable()
    {
        Answer(false);
        base.OnDisable();
    }

    private void Answer(bool paid)
    {
        var answer = _paid;
        _paid = null;
        answer?.Invoke(paid);
    }

    /// <summary>The sheet's picture of a product: a heap of gems as big as the pack, a gift for an offer, a cart for the rest.</summary>
    public static Engine.Render.Sprite PictureOf(string productId)
    {
        var catalogue = StoreConfigs.Instance;
        return StoreConfigs.GetIAPConfig(productId) switch
        {
            StorePackageConfig => Art.Icons.Get(Art.IconKind.Gift, 144),
            StoreCashConfig cash when catalogue.cashs.IndexOf(cash) is int index and >= 0 =>
                Art.Icons.CashPile(Math.Min(Art.Icons.AmountSteps - 1, index * Art.Icons.AmountSteps / Math.Max(1, catalogue.cashs.Count)), 144),
            _ => Art.Icons.Get(Art.IconKind.Shop, 144),
        };
    }

    /// <summary>What the sheet names a product: the gems of a gem pack, an offer's name, else the product's id.</summary>
    public static string TitleOf(string productId)
    {
        var config = StoreConfigs.GetIAPConfig(productId);
        return config switch
        {
            StorePackageConfig package when !string.IsNullOrEmpty(package.name) => package.name,
            StoreCashConfig { boosters.Count: > 0 } cash when cash.boosters[0].type == BoosterType.CASH =>
                string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageManager.GetString("STORE_SHEET_GEMS", LanguageCategory.Feature),
                    GameUtils.FormatMoneyDot(cash.boosters[0].GetValue(), ",")),
            _ => productId,
        };
    }
}
