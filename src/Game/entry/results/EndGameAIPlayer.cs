using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A player's card of a result against a bot: it slides in and raises its win or lose banner; the winner's card
/// shows the frame, the prize counting up while coins fly to it, and the bag won.
/// </summary>
public class EndGameAIPlayer : EndGamePlayer
{
    public Text? txtTrophy;
    public TextCurrency? txtCoin;
    public EndGameBagItem? bag;
    public Transform? _tfCoin;
    public GameObject[] _gFrameReward = Array.Empty<GameObject>();
    public Image? flag;
    public Transform? _tfShowExp;
    public int posStart;

    public long winMoney;
    public bool isWinner;

    public override void ParseData(PlayerModel model)
    {
        Clear();
        base.ParseData(model);
        if (model is StandardPlayer standard && txtTrophy) txtTrophy!.text = standard.trophy.ToString(CultureInfo.InvariantCulture);
    }

    public override void Clear()
    {
        panelWinner?.SetActive(false);
        panelLoser?.SetActive(false);
        txtCoin?.UpdateText(0);
        if (txtTrophy) txtTrophy!.text = "";
        if (panel) panel!.localPosition = new Vector3(posStart, panel.localPosition.Y, 0);
    }

    public virtual void SetWinner(bool isWinner, bool isFullBag)
    {
        this.isWinner = isWinner;
        foreach (var frame in _gFrameReward) frame.SetActive(isWinner);
        txtCoin?.gameObject.SetActive(isWinner);
        bag?.Show(isWinner, isFullBag);
    }

    /// <summary>Slides in (0.2 s), waits 0.5 s, then raises the banner.</summary>
    public virtual Sequence AnimationInfo(Action? onCompleteCb)
    {
        var show = Tweens.Sequence().SetId(this);
        if (flag) flag!.color = new Color(flag.color.r, flag.color.g, flag.color.b, 1);
        if (panel) show.Append(panel!.LocalMoveXTo(0, 0.2f));
        else show.AppendInterval(0.2f);
        show.AppendInterval(0.5f);
        show.OnComplete(() =>
        {
            ShowBanner();
            onCompleteCb?.Invoke();
        });
        return show;
    }

    private void ShowBanner()
    {
        panelWinner?.SetActive(isWinner);
        panelLoser?.SetActive(!isWinner);
    }

    public virtual Sequence RevertAnimationMoveCenter(float timeRevert)
    {
        var back = Tweens.Sequence().SetId(this);
        HideBanners();
        if (panel) back.Append(panel!.LocalMoveXTo(posStart, timeRevert));
        else back.AppendInterval(timeRevert);
        if (flag) back.Join(flag!.FadeTo(0f, timeRevert));
        back.OnComplete(HideBanners);
        return back;
    }

    private void HideBanners()
    {
        panelWinner?.SetActive(false);
        panelLoser?.SetActive(false);
    }

    public virtual void PullFlagWinLoseUp()
    {
        if (panelWinner) panelWinner!.transform.localPosition = new Vector3(0, 320, 0);
        if (panelLoser) panelLoser!.transform.localPosition = new Vector3(0, 320, 0);
    }

    public virtual void PullFlagWinLoseDownEfx(float offset, float duration)
    {
        panelWinner?.transform.LocalMoveYTo(offset, duration).SetId(this);
        panelLoser?.transform.LocalMoveYTo(offset - 25, duration).SetId(this);
    }

    public virtual void SetDoneAnimationInfo()
    {
        if (panel) panel!.localPosition = new Vector3(0, panel.localPosition.Y, 0);
        ShowBanner();
    }

    public virtual void SetWinMoney(long money) => winMoney = money;

    /// <summary>The win money counts up from 0 while coins fly to the card; nothing without win money.</summary>
    public virtual void ShowFxMoney(Transform? transStart)
    {
        if (winMoney <= 0) return;
        txtCoin?.AddValueAnimtion(0, winMoney, 1f, 0f, null, null);
        FxMoney(transStart);
    }

    /// <summary>The card counts from its win money to that plus <paramref name="endMoney"/>; the win money itself stays.</summary>
    public virtual void ShowFxMoney(Transform? transStart, long endMoney)
    {
        if (winMoney + endMoney <= 0) return;
        txtCoin?.AddValueAnimtion(winMoney, winMoney + endMoney, 1f, 0f, null, null);
        FxMoney(transStart);
    }

    /// <summary>Ten coins fly from <paramref name="transStart"/> to the card's coins, in the match scene only.</summary>
    public virtual void FxMoney(Transform? transStart)
    {
        if (GameManager.Instance.GetScene() is not GameScene scene || !transStart || !_tfCoin) return;
        var fx = FxHelper.Instance;
        var start = fx.GetPositionByRatio(scene.GetRatioInCanvasByPos(transStart!.position));
        var end = fx.GetPositionByRatio(scene.GetRatioInCanvasByPos(_tfCoin!.position));
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "<color=yellow>Fx money: </color> {0} to {1}", start, end));
        fx.ShowFxCollectBoosterByPos(BoosterType.COIN, start, end, 10, 0.2f, 1f, 0.4f, 100, 100, 10, 22, null);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
