/*
 * Writes a room's points, win bonus and glove state into widgets that RoomCardParts.Progress
 * creates and assigns. RoomTourItem supplies the values, and after a glove is collected it runs
 * AnimProgress first and ParseProgreess from its callback. A missing widget is skipped.
 */
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A room's points bar: the points toward its glove, the points a win adds, and the glove itself,
/// lit when it can be collected.</summary>
public class RoomScoreProgress : MonoBehaviour
{
    public CanvasGroup? canvasGroup;
    public Image? imgProgress;
    public Sprite?[] sprProgress = new Sprite?[2];
    public Text? tmpProgress;
    public Text? tmpWinPoint;
    public RectTransform? pointRect;
    public GloveItem? gloveItem;

    /// <summary>The fill of <paramref name="score"/> of <paramref name="maxScore"/>: a room without a maximum is full.</summary>
    public static float Ratio(int score, int maxScore) => maxScore > 0 ? (float)score / maxScore : 1f;

    public void ParseProgreess(int score, int maxScore)
    {
        if (tmpProgress) tmpProgress!.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", score, maxScore);
        if (!imgProgress) return;
        float fill = Ratio(score, maxScore);
        imgProgress!.fillAmount = fill;
        // With 150 of 100 points the ratio is 1.5, so the full sprite is used; a missing sprite
        // leaves the current one.
        var sprite = sprProgress.Length > 1 ? sprProgress[fill < 1 ? 0 : 1] : null;
        if (sprite != null) imgProgress.sprite = sprite;
    }

    public void ParseGlove(int idGlove, bool isCanReward, Action<int>? callbackClick)
    {
        if (!gloveItem) return;
        gloveItem!.ParseAsset(idGlove, 0);
        gloveItem.ShowHighLight(isCanReward);
        gloveItem.SetEventClick(callbackClick);
    }

    /// <summary>
    /// Only the win is displayed; loseScore is not used.
    /// </summary>
    public void ParseWinLoseScore(int winScore, int loseScore)
    {
        if (tmpWinPoint) tmpWinPoint!.text = string.Format(CultureInfo.InvariantCulture, "+{0}", winScore);
    }

    /// <summary>
    /// Moves the fill alone; text and sprite wait for the callback. Without a bar image the
    /// callback runs at once, so the caller's next step still happens.
    /// </summary>
    public Tween? AnimProgress(float ratio, float dur, Action? callback)
    {
        if (!imgProgress)
        {
            callback?.Invoke();
            return null;
        }
        return imgProgress!.FillAmountTo(ratio, dur).SetEase(Ease.Linear).OnComplete(callback);
    }

    public void ShowPointsFrame() => pointRect?.ScaleTo(1f, 0.3f);

    public void HidePointsFrame() => pointRect?.ScaleTo(0f, 0.3f);
}
