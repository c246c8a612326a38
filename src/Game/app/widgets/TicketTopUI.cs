using System.Globalization;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>An event-ticket counter: owned over maximum, with an optional refill timer.</summary>
public class TicketTopUI : BoosterTopUI
{
    public Text? _tmpTimer;
    public int _maxTIcket;

    protected override void OnEnable() => base.OnEnable();

    public override void OnChangeValue(BoosterCommodity? booster)
    {
        if (booster != null) txtCoin?.UpdateText(OwnedOfMax(booster.GetValue()));
    }

    public void SetMax(int max)
    {
        _maxTIcket = max;
        txtCoin?.UpdateText(OwnedOfMax(UserProfile.Instance.GetValueBooster(type)));
    }

    /// <summary>Shows or hides the timer (only when that changes) and writes the time left, also while hidden.</summary>
    public void OnChangeTimer(bool isShow, double timeLeft)
    {
        if (!_tmpTimer) return;
        if (_tmpTimer!.gameObject.activeSelf != isShow) _tmpTimer.gameObject.SetActive(isShow);
        _tmpTimer.text = GameUtils.ConvertFloatToTimeLargestTwoUnit(timeLeft);
    }

    private string OwnedOfMax(long owned) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, _maxTIcket);
}
