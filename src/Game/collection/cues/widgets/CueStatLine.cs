using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One stat bar: the front bar is the value itself, the back bar a second value in its own colour. Values
/// are on the 0 to 10 display scale.</summary>
public class CueStatLine : MonoBehaviour
{
    private const float Scale = 10f;
    private const float Instant = 0.001f;

    public Image? imgBack;
    public Image? imgFront;

    public void ParseData(float back, Color colBack, float front)
    {
        if (imgBack) { imgBack!.fillAmount = back / Scale; imgBack.color = colBack; }
        if (imgFront) imgFront!.fillAmount = front / Scale;
    }

    public Tween? ChangeColorBack(Color colBackNew, float time) => ChangeColor(imgBack, colBackNew, time);

    public Tween? ChangeColorFront(Color colFrontNew, float time) => ChangeColor(imgFront, colFrontNew, time);

    public Tween? ChangeValueBack(float newBack, float time) => ChangeValue(imgBack, newBack, time);

    public Tween? ChangeValueFront(float newFront, float time) => ChangeValue(imgFront, newFront, time);

    /// <summary>The back bar fades in and out for ever, <paramref name="cycle"/> / 2 seconds each way.</summary>
    public Tween? FlashingBack(float cycle)
    {
        if (!imgBack) return null;
        var c = imgBack!.color;
        imgBack.color = new Color(c.r, c.g, c.b, 0f);
        return imgBack.FadeTo(1f, cycle / 2f).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    private Tween? ChangeColor(Image? image, Color color, float time)
    {
        if (!image) return null;
        if (time <= Instant)
        {
            image!.color = color;
            return null;
        }
        return image!.ColorTo(color, time).SetEase(Ease.InCubic).SetTarget(this);
    }

    private Tween? ChangeValue(Image? image, float value, float time)
    {
        if (!image) return null;
        if (time <= Instant)
        {
            image!.fillAmount = value / Scale;
            return null;
        }
        return image!.FillAmountTo(value / Scale, time).SetTarget(this);
    }
}
