using System.Collections;
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The staged search for an opponent before a match: the two cards slide in under the versus emblem, the
/// opponent's avatar rolls like a reel and stops on the bot, both fees fly into the prize pot, and a three-second
/// countdown hands over to the caller's entry. Nothing is paid here; cancelling drops the search.
/// </summary>
public sealed class FidingPlayerDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/FindingPlayer/FindingPlayerDialog";
    public const string SoundMatching = "snd_matching";
    /// <summary>Length of the countdown, in seconds.</summary>
    public const float TimeWaiting = 3f;

    public float duration = 3f;
    public FindingMainPlayer? player;
    public FindingOppPlayer? opponent;
    public CanvasGroup? cgVs;
    public Transform? tranPlayers;
    public Image? progressFill;
    public Text? textNotifi;
    public CanvasGroup? cgMoneyTotal;
    public TextCurrency? txtMoneyTotal;
    public Transform? tranCounting;
    public GameObject? btCancle;
    public Button? btnCancel;
    public string Notifi = "The match will start in ";
    public RoomConfig? roomConfig;
    public Coroutine? routineJoinGame;
    public bool _isShowFxCoin = true;

    private Action? callback;

    // The search's own tweens: the dialog's show and hide animations carry the dialog itself and are left alone.
    private readonly object timelineId = new();

    /// <summary>What the search's tweens are tagged with.</summary>
    public object TimelineId => timelineId;

    protected override void Awake() => btnCancel?.onClick.AddListener(ClickCancelFinding);

    protected override void OnEnable()
    {
        if (cgMoneyTotal) cgMoneyTotal!.alpha = 0;
        tranCounting?.gameObject.SetActive(false);
        if (textNotifi) textNotifi!.text = "";
        Notifi = LanguageManager.GetString("FINDPLAYER_MATCHSTARTIN", LanguageCategory.Games);
    }

    /// <summary>A search with the opponent's reel; <paramref name="callback"/> runs when the countdown ends.</summary>
    public void ShowFidingPlayer(StandardPlayer main, StandardPlayer opponent, RoomConfig config, string where, Action? callback, bool disableCancel)
    {
        Prepare(main, opponent, config, callback, disableCancel);
        StartFinding(where);
    }

    /// <summary>The same search against a known opponent: no reel.</summary>
    public void ShowReplayPlayer(StandardPlayer main, StandardPlayer opponent, RoomConfig config, string where, Action? callback, bool disableCancel)
    {
        Prepare(main, opponent, config, callback, disableCancel);
        StartReplaying(where);
    }

    public void SetShowFxCoin(bool isShowFxCoin) => _isShowFxCoin = isShowFxCoin;

    private void Prepare(StandardPlayer main, StandardPlayer rival, RoomConfig config, Action? then, bool disableCancel)
    {
        roomConfig = config;
        callback = then;
        player?.ParseData(main);
        opponent?.ParseData(rival);
        btCancle?.SetActive(!disableCancel);
    }

    private Sequence Opening(string where)
    {
        KillTimeline();
        if (cgVs) cgVs!.alpha = 0;
        if (player?.panel is { } left) left.localPosition = new Vector3(-800, 0, 0);
        if (opponent?.panel is { } right) right.localPosition = new Vector3(800, 0, 0);
        if (tranPlayers) tranPlayers!.localPosition = Vector3.Zero;
        duration = 3f;
        var timeline = Tweens.Sequence().SetId(timelineId);
        IntertisialAdsScheduler.Instance.OnCheckAndShowInterAds(where);
        if (cgVs) timeline.Append(cgVs!.FadeTo(1f, duration / 12f).SetEase(Ease.Linear));
        else timeline.AppendInterval(duration / 12f);
        SlideIn(timeline, player);
        SlideIn(timeline, opponent, join: true);
        if (cgVs) timeline.Append(cgVs!.FadeTo(1f, 0.2f));
        else timeline.AppendInterval(0.2f);
        return timeline;
    }

    private static void SlideIn(Sequence timeline, FindingPlayer? card, bool join = false)
    {
        if (card?.panel is not { } panel) return;
        var slide = panel.LocalMoveXTo(0, 0.25f).SetEase(Ease.OutBack);
        if (join) timeline.Join(slide);
        else timeline.Append(slide);
    }

    private void StartFinding(string where)
    {
        var timeline = Opening(where);
        timeline.AppendCallback(() => SoundManager.Instance.PlayLoop(SoundMatching, -1));
        if (opponent) timeline.Append(opponent!.ShowRollingV2(duration));
        else timeline.AppendInterval(duration);
        timeline.AppendCallback(() => Found(stopLoop: true));
        Finish(timeline);
    }

    private void StartReplaying(string where)
    {
        var timeline = Opening(where);
        timeline.AppendCallback(() => Found(stopLoop: false));
        Finish(timeline);
    }

    private void Found(bool stopLoop)
    {
        btCancle?.SetActive(false);
        if (stopLoop) SoundManager.Instance.StopSoundLoop(SoundMatching);
        SoundManager.Instance.Play("snd_match_found");
        opponent?.ShowInfo();
    }

    // The fees and the pot, then the countdown.
    private void Finish(Sequence timeline)
    {
        long fee = roomConfig?.fee.GetValue() ?? 0;
        long prize = roomConfig?.prize.GetValue() ?? 0;
        if (_isShowFxCoin && fee > 0)
        {
            if (player) timeline.Append(player!.ShowMoney(fee, 0.5f));
            if (opponent) timeline.Join(opponent!.ShowMoney(fee, 0.5f));
        }
        if (_isShowFxCoin && prize > 0) AddTotalMoney(timeline, fee, prize);
        timeline.OnComplete(() => routineJoinGame = StartCoroutine(WaitJumpToGame(callback)));
    }

    private void AddTotalMoney(Sequence timeline, long fee, long prize)
    {
        timeline.AppendCallback(() =>
        {
            txtMoneyTotal?.UpdateText("0");
            SoundManager.Instance.Play("snd_collect_coin2");
            player?.TakeAllMoney(fee, 1f);
            opponent?.TakeAllMoney(fee, 1f);
            txtMoneyTotal?.AddValueAnimtion(0, prize, 1f, 0f, null, null);
        });
        // The counts run on their own widgets; the timeline holds for them.
        float hold = 0;
        timeline.Append(Tweens.To(() => hold, v => hold = v, 1f, 1f).SetEase(Ease.Linear));
        if (cgMoneyTotal) timeline.Join(cgMoneyTotal!.FadeTo(1f, 0.5f).SetEase(Ease.Linear));
        timeline.AppendInterval(0.5f);
        if (player?.HidePrize() is { } playerBadge) timeline.Append(playerBadge);
        if (opponent?.HidePrize() is { } opponentBadge) timeline.Join(opponentBadge);
    }

    /// <summary>Three seconds counted down on the bar and the text, a beep at each new whole second; then the
    /// screen closes and <paramref name="then"/> runs.</summary>
    public IEnumerator WaitJumpToGame(Action? then)
    {
        tranCounting?.gameObject.SetActive(true);
        float timeCounting = 0;
        float timeOld = TimeWaiting;
        while (timeCounting < TimeWaiting)
        {
            float n = MathF.Round(TimeWaiting - timeCounting, MidpointRounding.ToEven);
            if (n < timeOld)
            {
                timeOld = n;
                SoundManager.Instance.Play("snd_countdown2");
            }
            if (textNotifi) textNotifi!.text = Notifi + n.ToString(CultureInfo.InvariantCulture) + "s...";
            if (progressFill) progressFill!.fillAmount = 1f - timeCounting / TimeWaiting;
            timeCounting += Time.deltaTime;
            yield return null;
        }
        routineJoinGame = null;
        OnCloseDialog();
        then?.Invoke();
    }

    /// <summary>The cancel button: the search stops where it is and nothing is paid.</summary>
    public void ClickCancelFinding()
    {
        SoundManager.Instance.StopSoundLoop(SoundMatching);
        KillTimeline();
        if (routineJoinGame != null) StopCoroutine(routineJoinGame);
        routineJoinGame = null;
        callback = null;
        ClickCloseDialog();
    }

    // The screen's own tweens and those of its cards and pot.
    private void KillTimeline()
    {
        Tweens.Kill(timelineId);
        if (player) Tweens.Kill(player!);
        if (opponent) Tweens.Kill(opponent!);
        if (player?.txtMoney is { } playerFee) Tweens.Kill(playerFee);
        if (opponent?.txtMoney is { } opponentFee) Tweens.Kill(opponentFee);
        if (txtMoneyTotal) Tweens.Kill(txtMoneyTotal!);
        if (routineJoinGame != null) StopCoroutine(routineJoinGame);
        routineJoinGame = null;
    }

    public override void OnCompleteHide()
    {
        SoundManager.Instance.StopSoundLoop(SoundMatching);
        base.OnCompleteHide();
    }
}
