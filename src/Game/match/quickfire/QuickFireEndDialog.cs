using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The end of a Quick Fire run: the result, the score, the prize ladder with the highest goal reached marked, the
/// claim button for that goal's bag (home when none was reached), and while the run may still be continued the
/// continue button with its price.
/// </summary>
public sealed class QuickFireEndDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/QuickFire/EndQuickFireDialog";

    /// <summary>How far the two bottom buttons sit either side of the middle.</summary>
    public const float ButtonOffset = 140f;

    /// <summary>One prize of the ladder: its bag, its points and the marker of the goal reached.</summary>
    public sealed class PrizeRow
    {
        public GameObject? root;
        public Image? imgBag;
        public Text? txtPoint;
        public GameObject? current;
    }

    public Text? txtResult;
    public Text? txtScore;
    public List<PrizeRow> prizeRows = new();
    public Button? btnClaim;
    public Button? btnHome;
    public Button? btnContinue;
    public Text? txtContinuePrice;

    public List<QuickFirePrizeData> prizes = new();
    public int points;
    public int indexPrizesGet = -1;
    public QuickFireConfigs.QuickFireModeID mode;
    public BoosterCommodity? price;
    private Action? cbContinue;

    public bool IsClaimable => indexPrizesGet >= 0 && indexPrizesGet < prizes.Count;

    public bool IsContinueShown => btnContinue && btnContinue!.gameObject.activeSelf;

    // Listeners do not survive the copy from the template: the dialog binds its own buttons.
    protected override void Awake()
    {
        btnClaim?.onClick.AddListener(ClickClaim);
        btnHome?.onClick.AddListener(ClickHome);
        btnContinue?.onClick.AddListener(ClickContinue);
    }

    /// <summary>Fills the dialog for the run's end; the continue is offered only when the run has not used it and the
    /// mode has a price.</summary>
    public void ParseData(List<QuickFirePrizeData> prizes, int points, int indexPrizesGet, QuickFireConfigs.QuickFireModeID mode,
        bool haveContinueBefore, Action? cbContinue)
    {
        this.prizes = prizes;
        this.points = points;
        this.indexPrizesGet = indexPrizesGet;
        this.mode = mode;
        this.cbContinue = cbContinue;
        price = haveContinueBefore ? null : QuickFireConfigs.Instance?.GetPriceTryContinue((int)mode);
        bool claimable = IsClaimable;
        if (btnClaim) btnClaim!.gameObject.SetActive(claimable);
        if (btnHome) btnHome!.gameObject.SetActive(!claimable);
        if (btnContinue) btnContinue!.gameObject.SetActive(price != null);
        // Alone at the bottom, the way home or to the bag sits in the middle.
        float x = price != null ? -ButtonOffset : 0f;
        foreach (var button in new[] { btnClaim, btnHome })
            if (button && button!.transform is RectTransform rt) rt.anchoredPosition = rt.anchoredPosition with { X = x };
        if (txtContinuePrice && price != null) txtContinuePrice!.text = GameUtils.FormatMoney(price.GetValue());
        if (txtResult)
            txtResult!.text = cbContinue == null && haveContinueBefore && indexPrizesGet == prizes.Count - 1
                ? LanguageManager.GetString("QUICKFIRE_LAST_GOAL", LanguageCategory.Games)
                : PoolRuleQuickFire.TimeUpText;
        if (txtScore)
            txtScore!.text = string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString("QUICKFIRE_SCORE", LanguageCategory.Games), points);
        for (int i = 0; i < prizeRows.Count; i++)
        {
            var row = prizeRows[i];
            bool shown = i < prizes.Count;
            row.root?.SetActive(shown);
            if (!shown) continue;
            if (row.imgBag) row.imgBag!.sprite = BagAssetConfigs.Instance?.GetBagAsset(prizes[i].config.bag.bagType)?.sprBag;
            if (row.txtPoint) row.txtPoint!.text = prizes[i].pointNeed.ToString(CultureInfo.InvariantCulture);
            row.current?.SetActive(i == indexPrizesGet);
        }
        LogGameAnalytics.Instance.LogEvent(string.Format(CultureInfo.InvariantCulture, "CLAIM_QUICKFIRE_REWARD_{0}", indexPrizesGet));
    }

    /// <summary>Pays a continue's price from the wallet; false when the wallet cannot.</summary>
    public static bool PayContinue(BoosterCommodity price) =>
        UserProfile.Instance.IsCanUseBooster(price) && UserProfile.Instance.UseBooster(price, "ContinueQuickFire", "Continue_Quickfire", true, 1);

    /// <summary>Opens one bag of the goal reached, then goes home when it closes. The run ends for good.</summary>
    public void ClickClaim()
    {
        if (!IsClaimable) return;
        var prize = prizes[indexPrizesGet];
        prize.isClaimed = true;
        OnCloseDialog();
        EndRun();
        var bag = prize.config.bag.bagType;
        int tier = GiftBagConfigs.Instance?.GetRoomForBag(bag) ?? 1;
        var opened = MainBagSlots.OpenBagNow(bag, tier, "Open_Bag_Bulleye");
        if (opened != null) opened.OnClosed += GoHome;
        else GoHome();
    }

    public void ClickHome()
    {
        OnCloseDialog();
        EndRun();
        GoHome();
    }

    /// <summary>Pays and plays on; without the gems the top-up opens, and on its close the continue is tried once more.</summary>
    public void ClickContinue()
    {
        if (cbContinue == null || price == null) return;
        if (TryContinue()) return;
        var topUp = GameManager.Instance.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH, PopupSortingType.CenterBottomAndTopBar);
        if (topUp == null) return;
        topUp.ParseData(price);
        topUp.OnClosed += () => TryContinue();
    }

    private bool TryContinue()
    {
        if (cbContinue == null || price == null || !PayContinue(price)) return false;
        var then = cbContinue;
        cbContinue = null;
        OnCloseDialog();
        then();
        return true;
    }

    private static void EndRun() => PoolGame.GameRule<PoolRuleQuickFire>()?.Quit();

    private static void GoHome()
    {
        if (GameManager.Instance.GetCurrentScene() != SceneNames.Home) GameManager.Instance.OnLoadScene(SceneNames.Home);
    }

    public override void OnHide()
    {
        base.OnHide();
        cbContinue = null;
    }
}
