using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A card of the finding-player screen: the player's face, name and trophies, and the fee badge that
/// pops up under the card and empties into the prize pot.</summary>
public class FindingPlayer : PlayerCommon
{
    public Transform? panel;
    public Text? tmpTrophy;
    public Transform? tranMoney;
    public TextCurrency? txtMoney;

    // The badge grows from nothing whenever the card comes up.
    protected override void OnEnable()
    {
        if (tranMoney) tranMoney!.localScale = Vector3.Zero;
    }

    public virtual void ShowInfo()
    {
        if (model == null) return;
        SetNickname(model.info.nickname);
        SetAvatar(model.info.SprAvatar);
        ShowAvatar(true);
        if (model is StandardPlayer standard) ShowTrophy(standard.trophy);
    }

    public void ShowAvatar(bool isOn)
    {
        if (imgAvatar) imgAvatar!.enabled = isOn;
    }

    public void ShowTrophy(int trophy)
    {
        if (tmpTrophy) tmpTrophy!.text = trophy.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The fee badge: hidden, shown again after a third of <paramref name="time"/>, then grown to full size
    /// over <paramref name="time"/>.</summary>
    public Sequence ShowMoney(long money, float time)
    {
        Log.Debug("<color=yellow>Money: </color>" + money.ToString(CultureInfo.InvariantCulture));
        if (txtMoney) txtMoney!.UpdateText(money.ToString(CultureInfo.InvariantCulture));
        var show = Tweens.Sequence().SetId(this);
        if (!tranMoney) return show;
        var badge = tranMoney!;
        show.AppendCallback(() => badge.gameObject.SetActive(false));
        show.AppendInterval(time / 3f);
        show.AppendCallback(() => badge.gameObject.SetActive(true));
        show.Append(badge.ScaleTo(1f, time).SetEase(Ease.Linear));
        return show;
    }

    /// <summary>The badge counts from <paramref name="playerMoney"/> down to 0 over <paramref name="time"/>.</summary>
    public virtual Tween? TakeAllMoney(long playerMoney, float time) =>
        txtMoney ? txtMoney!.AddValueAnimtion(playerMoney, 0, time, 0f, null, null) : null;

    public virtual Tween? HidePrize() =>
        tranMoney ? tranMoney!.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).SetId(this) : null;
}
