using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A Star run's loss: the total, what a quit keeps, and the way on: continue for the price (or, the first time in
/// the run, for an advert) or quit, which asks once more. Without an answer it quits by itself.
/// </summary>
public sealed class EndStarEventDialog_Lose : BaseDialog
{
    public const float TIME_WAIT_BEFORE_AUTO_CLOSE = 300f;
    public const string AdPlacement = "ContinueStar";

    public Text? txtTotal;
    public Text? txtPointBefore;
    public Text? txtPointAfter;
    public Text? txtPrice;
    public Text? txtCountdown;
    public Text? txtConfirm;
    public Button? btnContinue;
    public Button? btnAds;
    public Button? btnQuit;
    public Button? btnConfirmQuit;
    public Button? btnBack;
    public GameObject? panelAsk;
    public GameObject? panelConfirmQuit;

    public float countdown;
    public int totalPoint, pointIfQuit, attempt;
    public BoosterCommodity? price;

    private JoinGameStarDatas? record;
    private Action<bool>? cbOnContinue;

    // Listeners do not survive the copy from the template: the dialog binds its own buttons.
    protected override void Awake()
    {
        btnContinue?.onClick.AddListener(() => ClickContinue());
        btnAds?.onClick.AddListener(() => ClickAds());
        btnQuit?.onClick.AddListener(ClickQuit);
        btnConfirmQuit?.onClick.AddListener(ClickQuit);
        btnBack?.onClick.AddListener(ClickBack);
    }

    public void ParseData(JoinGameStarDatas? gameData, Action<bool> onContinue)
    {
        if (gameData == null) return;
        record = gameData;
        cbOnContinue = onContinue;
        totalPoint = gameData.TotalPoint;
        pointIfQuit = gameData.TotalPointIfQuit;
        price = gameData.CostToContinue;
        attempt = gameData._continueTimes;
        float wait = gameData.rankingEventConfig?._timeWaitToConfirmContinue ?? 0f;
        countdown = wait > 0 ? wait : TIME_WAIT_BEFORE_AUTO_CLOSE;
        Set(txtTotal, string.Format(CultureInfo.InvariantCulture, "{0} {1}", totalPoint, LanguageManager.GetString("TITLE_POINT", LanguageCategory.Common)));
        Set(txtPointBefore, totalPoint.ToString(CultureInfo.InvariantCulture));
        Set(txtPointAfter, pointIfQuit.ToString(CultureInfo.InvariantCulture));
        Set(txtPrice, price == null ? "" : GameUtils.FormatMoney(price.GetValue()));
        Set(txtConfirm, string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString("STAR_CONFIRM_QUIT", LanguageCategory.Games), pointIfQuit));
        if (btnContinue) btnContinue!.gameObject.SetActive(price != null);
        if (btnAds) btnAds!.gameObject.SetActive(attempt == 0);
        ShowCountdown();
        ShowAsk(true);
    }

    /// <summary>Whether the run can pay for a continue now: the first time by an advert, else by the price.</summary>
    public static bool CanPay(JoinGameStarDatas? gameData) =>
        gameData != null && (CanPayPrice(gameData) || (gameData._continueTimes == 0 && AdvertReady));

    public static bool CanPayPrice(JoinGameStarDatas gameData) => gameData.CostToContinue is { } cost && UserProfile.Instance.IsCanUseBooster(cost);

    public static bool AdvertReady => AdsManager.Instance.IsNoAdsMembership || IronSourceManager.Instance.IsRewardedVideoAvailable();

    /// <summary>Spends the continue's price and runs <paramref name="onPaid"/>; false, with nothing spent, when the
    /// wallet cannot pay it.</summary>
    public static bool Pay(JoinGameStarDatas gameData, Action onPaid)
    {
        if (gameData.CostToContinue is not { } cost) return false;
        string reason = string.Format(CultureInfo.InvariantCulture, "ContinueStar_{0}", gameData._continueTimes);
        if (!UserProfile.Instance.UseBooster(cost, reason, reason, true, 1)) return false;
        onPaid();
        return true;
    }

    /// <summary>The price button: pays and plays on; short of gems the top-up opens and the dialog stays. True
    /// when the continue was paid.</summary>
    public bool ClickContinue()
    {
        if (record == null) return false;
        if (Pay(record, () => Answer(true))) return true;
        if (price != null)
        {
            long missing = Math.Max(1, price.GetValue() - UserProfile.Instance.GetValueBooster(price.type));
            GameManager.Instance.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH, PopupSortingType.CenterBottomAndTopBar)
                ?.ParseData(new BoosterCommodity(price.type, missing));
        }
        return false;
    }

    /// <summary>The advert button of the run's first loss: a watched advert plays on. False when it is not offered.</summary>
    public bool ClickAds()
    {
        if (record == null || attempt != 0) return false;
        WatchAdvert(() => Answer(true));
        return true;
    }

    /// <summary>The continue's advert; <paramref name="onEarned"/> runs once it has been watched.</summary>
    public static void WatchAdvert(Action onEarned) =>
        AdsManager.Instance.ShowVideoReward(AdPlacement, earned =>
        {
            if (earned) onEarned();
        });

    /// <summary>The first press asks once more; a press while asking quits.</summary>
    public void ClickQuit()
    {
        if (panelConfirmQuit && !panelConfirmQuit!.activeSelf)
        {
            ShowAsk(false);
            return;
        }
        QuitNow();
    }

    public void ClickBack() => ShowAsk(true);

    /// <summary>Quits at once, as the confirmed quit and the countdown do.</summary>
    public void QuitNow() => Answer(false);

    private void Answer(bool isContinue)
    {
        var answer = cbOnContinue;
        if (answer == null) return;
        cbOnContinue = null;
        OnCloseDialog();
        try
        {
            answer(isContinue);
        }
        catch (Exception e)
        {
            Log.Error("EndStarEventDialog_Lose: " + e);
        }
    }

    protected override void Update()
    {
        if (cbOnContinue == null || countdown <= 0) return;
        countdown -= Time.deltaTime;
        ShowCountdown();
        if (countdown <= 0) QuitNow();
    }

    private void ShowCountdown() =>
        Set(txtCountdown, string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString("STAR_AUTO_QUIT", LanguageCategory.Games),
            GameUtils.ConvertFloatToTime(Math.Max(0, Math.Ceiling(countdown)), "mm':'ss")));

    private void ShowAsk(bool ask)
    {
        if (panelAsk) panelAsk!.SetActive(ask);
        if (panelConfirmQuit) panelConfirmQuit!.SetActive(!ask);
    }

    private static void Set(Text? text, string value)
    {
        if (text) text!.text = value;
    }
}
