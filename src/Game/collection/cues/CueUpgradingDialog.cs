/*
 * Runs the upgrade celebration as tweens laid on a common start. OnShow stores the cue, sets its
 * picture and calls StartAnimateUpgrading, which resets the visuals and schedules the rest:
 * ShowStats puts the old values into the gauges, and StartAnimateStats later fills them to the new
 * ones. Most tweens are tagged with the dialog so that a new opening can kill those left from the
 * last. The gauges, the channel readers and the fill delays are matched by index, so their order
 * must agree.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The celebration of an upgraded cue: the picture flies to the middle and glows, four cell gauges (power, aim,
/// spin, time) rise from the old level's values to the new ones, and bubbles show the experience earned and a
/// level gained. Touches are swallowed until the glow has ended.
/// </summary>
public class CueUpgradingDialog : FadeDialog
{
    /// <summary>
    /// The layout registers its builder under this key, so the dialog's template is found by the
    /// same string.
    /// </summary>
    public const string PATH = "Home/GUI/Dialogs/Cue/CueUpgrading";
    /// <summary>Seconds from the start at which the blocker goes off.</summary>
    public const float BlockSeconds = 5.7f;

    public Image? imgBG;
    public Image? imgCue;
    public Vector2 anchorPosCue;
    public Transform? transMid;
    public ColorFactorEffect? fxCue;
    public UiParticleBurst? fxFeed;
    public UiParticleBurst? fxExplode;
    public UiParticleBurst? fxFireFly;
    public CanvasGroup? cvStats;
    public BatteryChanger[] batteries = Array.Empty<BatteryChanger>();
    public RectTransform? _tfShowExp;
    public CueData? cueData;
    public Button? btnClose;

    // Listeners do not survive the copy from the template.
    protected override void Awake() => btnClose?.onClick.AddListener(ClickCloseDialog);

    /// <summary>
    /// Expects a CueData. Anything else is logged, and the dialog then starts no animation and does
    /// not turn the blocker on.
    /// </summary>
    public override void OnShow(object? data, Action? callback)
    {
        // Removing the handler before adding it leaves one subscription even when the dialog is
        // shown twice without a hide between.
        GameManager.Instance.OnSceneChanging -= ClickCloseDialog;
        GameManager.Instance.OnSceneChanging += ClickCloseDialog;
        base.OnShow(data, callback);
        if (data is CueData cue)
        {
            cueData = cue;
            ParseData();
            StartAnimateUpgrading();
        }
        else
        {
            Log.Error("CueUpgradingDialog OnShow exception! data is " + (data?.GetType().Name ?? "NULL"));
        }
    }

    public void ParseData()
    {
        if (imgCue) imgCue!.sprite = cueData?.config?.sprCue;
    }

    public override void OnHide()
    {
        GameManager.Instance.OnSceneChanging -= ClickCloseDialog;
        base.OnHide();
    }

    /// <summary>
    /// Replaces the inherited entrance: the panel takes full size at once and the show completes in
    /// the same call, since the celebration brings its own fades.
    /// </summary>
    public override void AnimationShow()
    {
        panel.localScale = Vector3.One;
        OnCompleteShow();
    }

    public void StartAnimateUpgrading()
    {
        if (canvasGroup) canvasGroup!.alpha = 1f;
        CanvasBlocker.Instance.SetActive(true);
        // The gauges stay invisible until ShowStats fades them in at 1.7 s.
        if (cvStats) cvStats!.alpha = 0f;
        SoundManager.Instance.Play("snd_RandomCard");
        // Drops the tagged tweens of an earlier opening, so its late callbacks cannot switch the
        // blocker off or refill the gauges during this one. It must come before the new tweens are
        // made.
        Tweens.Kill(this);
        foreach (var fx in new[] { fxFeed, fxExplode, fxFireFly })
            if (fx) fx!.gameObject.SetActive(false);
        Play(fxFeed);

        if (imgBG)
        {
            imgBG!.color = new Color(0, 0, 0, 0);
            imgBG.FadeTo(1f, 1.7f).SetTarget(this);
        }
        if (imgCue)
        {
            var rt = (RectTransform)imgCue!.transform;
            // An earlier run left the picture at the middle, so it goes back to the start point
            // recorded by the layout before flying again.
            rt.anchoredPosition = anchorPosCue;
            if (transMid) rt.MoveTo(transMid!.position, 1f).SetTarget(this);
        }

        // The glow rises for 1.7 s, falls for 3 s and rests for 1 s, and then the blocker goes
        // off: 1.7 + 3 + 1 = 5.7, the value of BlockSeconds. Change them together.
        var glow = Tweens.Sequence().SetTarget(this);
        glow.Append(Tweens.To(() => fxCue ? fxCue!.Factor : 0f, f => { if (fxCue) fxCue!.Factor = f; }, 1f, 1.7f).SetEase(Ease.InSine));
        glow.Append(Tweens.To(() => fxCue ? fxCue!.Factor : 1f, f => { if (fxCue) fxCue!.Factor = f; }, 0f, 3f).SetEase(Ease.OutSine));
        glow.AppendInterval(1f);
        glow.AppendCallback(() => CanvasBlocker.Instance.SetActive(false));

        // The gauges appear as the glow peaks at 1.7 s. Filling is started at 2.2 s, when their
        // 0.5 s fade-in is over; with the delays, the first moves at 2.9 s and the last at 3.8 s.
        var gauges = Tweens.Sequence().SetTarget(this);
        gauges.InsertCallback(1.7f, ShowStats);
        gauges.InsertCallback(2.2f, StartAnimateStats);

        // Not tagged: a new opening must not cut the bubbles of the last one short.
        var exp = Tweens.Sequence();
        exp.AppendCallback(ShowExperience);
    }

    /// <summary>
    /// The amount comes from the cue's tier, so without a catalogue entry or an anchor no bubble is
    /// shown. The level bubble follows the player's level-up flag.
    /// </summary>
    private void ShowExperience()
    {
        if (cueData?.config == null || !_tfShowExp) return;
        int gained = UserLevelConfigs.GetExpWhenUpgradeCue(cueData.config.tier);
        FxHelper.Instance.ShowExpBubbleFx(gained, _tfShowExp!, "+{0} exps", 0.9f, true);
        if (UserLevelData.Instance?._levelUp_ShowNOtify == true)
            FxHelper.Instance.ShowExpBubbleFx(1, _tfShowExp!, "+{0} level", 1.5f, false);
    }

    /// <summary>
    /// Index i here reads the value for batteries[i] and goes with FillDelays[i]; a new channel
    /// needs an entry in each.
    /// </summary>
    private static readonly Func<CueStats, float>[] Channels =
        { s => s.powerStrength, s => s.aimLength, s => s.spin, s => s.time };

    public void ShowStats()
    {
        if (cvStats) cvStats!.FadeTo(1f, 0.5f).SetEase(Ease.InSine).SetTarget(this);
        if (cueData == null)
        {
            Log.Error("CueUpgrading ShowStats error! previousStats NULL");
            return;
        }
        var before = cueData.PreviousStats;
        // Stops at the shorter of the two arrays, so a layout with fewer gauges still works.
        for (int i = 0; i < batteries.Length && i < Channels.Length; i++)
            batteries[i].Init(BatteryChanger.Cells(Channels[i](before)));
        Play(fxExplode);
        Play(fxFireFly);
    }

    /// <summary>Seconds after <see cref="StartAnimateStats"/> at which each gauge starts to fill.</summary>
    public static readonly float[] FillDelays = { 0.7f, 1f, 1.3f, 1.6f };

    public void StartAnimateStats()
    {
        if (cueData == null)
        {
            Log.Error("CueUpgrading ShowStats error! currentStats NULL");
            return;
        }
        var now = cueData.CurrentStats;
        for (int i = 0; i < batteries.Length && i < Channels.Length; i++)
            batteries[i].FillTo(BatteryChanger.Cells(Channels[i](now)), FillDelays[i]);
    }

    private static void Play(UiParticleBurst? fx)
    {
        if (!fx) return;
        // Switching off first makes a burst that is already active go through activation again.
        fx!.gameObject.SetActive(false);
        fx.gameObject.SetActive(true);
    }
}
