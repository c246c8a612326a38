using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A mission level lost: the stars and the score so far, and three more shots for the gem price or, at the first
/// loss of the level, for an advert; giving up, or no answer within <see cref="AUTO_QUIT_SECONDS"/>, goes home.
/// </summary>
public sealed class EndMissionDialog_Lose : BaseDialog
{
    public const float AUTO_QUIT_SECONDS = 300f;
    public const string AdvertPlacement = "ContinueMission";

    public Text? txtTitle;
    public Text? txtScore;
    public Text? txtPrice;
    public List<Image> imgStars = new();
    public Button? btnContinue;
    public ButtonClaimAds? btnAdvert;
    public Button? btnGiveUp;

    public BoosterCommodity? costToContinue;
    private Action<bool>? cbOnContinue;
    private Coroutine? autoQuit;

    // Listeners do not survive the copy from the template: the dialog binds its own buttons.
    protected override void Awake()
    {
        btnContinue?.onClick.AddListener(ClickContinue);
        btnGiveUp?.onClick.AddListener(Quit);
    }

    /// <summary>The price of a continue and who hears the answer; the advert is offered at the level's first loss only.</summary>
    public void ParseData(BoosterCommodity costToContinue, Action<bool> cbOnContinue, bool _firstLoseGame)
    {
        this.costToContinue = costToContinue;
        this.cbOnContinue = cbOnContinue;
        if (txtTitle) txtTitle!.text = LanguageManager.GetString("MISSION_FAILED", LanguageCategory.Games);
        if (PoolGame.GameRule<PoolRulesMission>()?.PlayerData is { } data)
        {
            MissionDialogParts.ShowStars(imgStars, data.Star);
            if (txtScore) txtScore!.text = MissionDialogParts.ScoreText(data.Score);
        }
        if (txtPrice) txtPrice!.text = GameUtils.FormatMoney(costToContinue.GetValue());
        if (btnAdvert)
        {
            btnAdvert!.gameObject.SetActive(_firstLoseGame);
            btnAdvert.ParseData(() => Answer(true), null, "+3 Cues", AdvertPlacement, "+3 Cues");
        }
        if (autoQuit != null) StopCoroutine(autoQuit);
        autoQuit = StartCoroutine(QuitAfterWait());
    }

    /// <summary>The gem continue: paid and answered, or the top-up offer when the wallet is short.</summary>
    public void ClickContinue()
    {
        if (PayContinue() || costToContinue == null) return;
        GameManager.Instance.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH)?.ParseData(costToContinue);
    }

    /// <summary>Pays the price from the wallet and continues; false when the wallet cannot pay.</summary>
    public bool PayContinue()
    {
        if (costToContinue == null || !UserProfile.Instance.UseBooster(costToContinue, "ContinueMission", "Mission")) return false;
        Answer(true);
        return true;
    }

    public void Quit() => Answer(false);

    private IEnumerator QuitAfterWait()
    {
        yield return new WaitForSeconds(AUTO_QUIT_SECONDS);
        Log.Info("The mission's lose dialog had no answer; the level is given up.");
        Answer(false);
    }

    // One answer per dialog: it closes, then the rule hears it.
    private void Answer(bool isContinue)
    {
        var callback = cbOnContinue;
        cbOnContinue = null;
        if (callback == null) return;
        if (autoQuit != null) StopCoroutine(autoQuit);
        autoQuit = null;
        OnCloseDialog();
        callback(isContinue);
    }
}
