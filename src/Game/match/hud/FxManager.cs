using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The banners of the match: the group a player was given, the combo number and the win or lose
/// splash. One per match scene.</summary>
public sealed class FxManager : MonoSingleton<FxManager>
{
    public const float BANNER_FADE = 0.2f;
    public const float SOLIDS_RISE = 2f;
    public const float STRIPES_RISE = 1f;
    public const float BANNER_HEIGHT = 100f;
    public const float SPLASH_IN = 0.1f;
    public const float SPLASH_HOLD = 1f;
    public const float SPLASH_OUT = 0.2f;

    public Image? imgStripes;
    public Image? imgSolids;
    public Image? imgWin;
    public Image? imgLose;
    public BallCombo? combo;

    // Where each banner starts its rise, so a second banner of a match rises as the first did.
    private float solidsStartY, stripesStartY;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        // Every match scene starts with its banners out of sight.
        foreach (var image in new[] { imgStripes, imgSolids, imgWin, imgLose })
            if (image) image!.gameObject.SetActive(false);
        if (imgSolids) solidsStartY = imgSolids!.transform.localPosition.Y;
        if (imgStripes) stripesStartY = imgStripes!.transform.localPosition.Y;
    }

    /// <summary>The group banner rises and fades: solids for 2 s, stripes for 1 s; other kinds show nothing.</summary>
    public void ShowBallTarget(BallType type)
    {
        var image = type switch
        {
            BallType.SOLID => imgSolids,
            BallType.STRIPE => imgStripes,
            _ => null,
        };
        if (!image) return;
        float rise = type == BallType.SOLID ? SOLIDS_RISE : STRIPES_RISE;
        var banner = image!;
        Tweens.Kill(banner);
        var start = banner.transform.localPosition;
        banner.transform.localPosition = start with { Y = type == BallType.SOLID ? solidsStartY : stripesStartY };
        SetAlpha(banner, 0f);
        banner.gameObject.SetActive(true);
        var sequence = Tweens.Sequence().SetTarget(banner);
        sequence.Append(FadeTo(banner, 1f, BANNER_FADE));
        sequence.Join(banner.transform.LocalMoveYTo(BANNER_HEIGHT, rise));
        sequence.Append(FadeTo(banner, 0f, BANNER_FADE));
        sequence.OnComplete(() => banner.gameObject.SetActive(false));
    }

    public void ShowCombo(int count)
    {
        if (combo) combo!.ShowCombo(count);
    }

    /// <summary>The end splash: it lands from five times its size, holds a second, fades, then calls back.</summary>
    public void ShowWin(bool isWin, Action? callback)
    {
        var image = isWin ? imgWin : imgLose;
        if (!image)
        {
            callback?.Invoke();
            return;
        }
        var splash = image!;
        Tweens.Kill(splash);
        splash.gameObject.SetActive(true);
        splash.transform.localScale = new Vector3(5, 5, 0);
        SetAlpha(splash, 0f);
        var sequence = Tweens.Sequence().SetTarget(splash);
        sequence.Append(FadeTo(splash, 1f, SPLASH_IN));
        sequence.Join(splash.transform.ScaleTo(1f, SPLASH_IN));
        sequence.AppendCallback(() => SoundManager.Instance.Play("sfx_pellet_end"));
        sequence.AppendInterval(SPLASH_HOLD);
        sequence.Append(FadeTo(splash, 0f, SPLASH_OUT));
        sequence.OnComplete(() => callback?.Invoke());
    }

    // A banner made of several pictures fades as one through its canvas group.
    private static void SetAlpha(Image image, float alpha)
    {
        if (image.GetComponent<CanvasGroup>() is { } group) group.alpha = alpha;
        else image.color = image.color.WithAlpha(alpha);
    }

    private static Tween FadeTo(Image image, float alpha, float duration) =>
        image.GetComponent<CanvasGroup>() is { } group ? group.FadeTo(alpha, duration) : image.FadeTo(alpha, duration);
}
