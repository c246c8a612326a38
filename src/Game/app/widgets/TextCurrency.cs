using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>An amount with its currency icon, written with "." between thousands, and a count-up to a new amount.</summary>
public class TextCurrency : MonoBehaviour
{
    public long curValue;
    public Text? tmpValue;
    public Image? imgIcon;
    public RectTransform? rect;

    public virtual void ParseData(BoosterCommodity booster)
    {
        if (booster == null || booster.type == BoosterType.NONE) return;
        UpdateText(booster.GetValue());
        if (imgIcon) imgIcon!.sprite = BoosterConfigs.Instance?.GetBooster(booster.type)?.spr;
    }

    public virtual void ParseData(long value) => UpdateText(value);

    public virtual void UpdateText(long value)
    {
        if (tmpValue) tmpValue!.text = GameUtils.FormatMoneyDot(value, ".");
    }

    /// <summary>Writes a ready text (such as owned/max) as it is.</summary>
    public virtual void UpdateText(string value)
    {
        if (tmpValue) tmpValue!.text = value;
    }

    /// <summary>Fits the text's frame, and <see cref="rect"/>, to the text, unless the text sizes its font itself.</summary>
    public void AutoSizing()
    {
        if (!tmpValue || tmpValue!.resizeTextForBestFit) return;
        var size = new System.Numerics.Vector2(tmpValue.preferredWidth, tmpValue.preferredHeight);
        tmpValue.rectTransform.sizeDelta = size;
        if (rect) rect!.sizeDelta = size;
    }

    /// <summary>
    /// Counts from <paramref name="current"/> to <paramref name="max"/> over <paramref name="time"/> seconds after
    /// <paramref name="timeDelay"/>, redrawing on every step (during the delay too). A new count on the same widget
    /// stops the running one where it is, without its callback.
    /// </summary>
    public Sequence AddValueAnimtion(long current, long max, float time, float timeDelay, Action? callback, Action? whileAnimated)
    {
        curValue = current;
        Tweens.Kill(this);
        var count = Tweens.To(() => curValue, v => curValue = v, max, time);
        return Tweens.Sequence()
            .SetId(this)
            .SetEase(Ease.Linear)
            .AppendInterval(timeDelay)
            .Append(count)
            .OnUpdate(() =>
            {
                UpdateText(curValue);
                whileAnimated?.Invoke();
            })
            .OnComplete(callback);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
