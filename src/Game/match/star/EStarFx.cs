using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

/// <summary>
/// A pocket's value marker, lying on the table at the pocket: the point picture on its plate with the value written
/// over it. A pot into its pocket flies the point picture to the player's total and raises the value bubbles.
/// </summary>
public sealed class EStarFx : MonoBehaviour
{
    public const string PATH = "Rules/EventStar/starFx";

    /// <summary>The pulse a marker plays when a ball drops into its pocket.</summary>
    public const string PottedAnimation = "EStarPotted";

    public const string PointColor = "#FFFFFF";
    public const string ComboColor = "#FFB600";
    public const float ComboDelay = 0.9f;
    public const float BubbleSeconds = 1f;

    public SpriteRenderer? spr;
    public SpriteRenderer? txtPoint;

    /// <summary>Table units across the point picture and the text.</summary>
    public float pointSize = 0.56f, textSize = 0.38f;

    /// <summary>The text shown: a value, "x2" on a mission's reward pocket, empty for none.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The last animation played, for whoever watches the marker.</summary>
    public string LastAnimation { get; private set; } = "";

    /// <summary>Marker picture and text.</summary>
    public void ParseData(string value, Sprite? sprite)
    {
        if (spr) Show(spr!, sprite, pointSize);
        SetText(value);
    }

    /// <summary>The marker shows <paramref name="point"/>.</summary>
    public void SetPoint(int point) => SetText(point.ToString(CultureInfo.InvariantCulture));

    private void SetText(string value)
    {
        Text = value ?? "";
        if (txtPoint) Show(txtPoint!, StarArt.Value(Text, 96), textSize);
    }

    /// <summary>Shows <paramref name="sprite"/> <paramref name="size"/> table units across; none hides the picture.</summary>
    internal static void Show(SpriteRenderer renderer, Sprite? sprite, float size)
    {
        renderer.sprite = sprite;
        renderer.gameObject.SetActive(sprite != null);
        if (sprite != null && renderer.size.X > 0) renderer.transform.localScale = Vector3.One * (size / renderer.size.X);
    }

    /// <summary>
    /// The pot effect: five copies of <paramref name="sprite"/> fly from the marker to <paramref name="posDes"/> (a
    /// point of the match HUD), a bubble shows the ball's points, a second one the combo bonus when there is one, and
    /// the marker pulses. Nothing without a sprite.
    /// </summary>
    public void ShowEfxPotted(Sprite? sprite, int point, int bonusPoint, Vector3 posDes)
    {
        if (sprite == null) return;
        var fx = FxHelper.Instance;
        var at = fx.GetPosFxInGameCanvas(MathTools.World2UI(transform.position));
        fx.ShowFxCollecBoosterByPosWithSprite(sprite, at, fx.GetPosFxInGameCanvas(posDes), BoosterType.NONE, 5, 0.2f, 1f, 0.4f, 100f, 100f, 10f, 22f, null);
        Bubble(fx, at, "+" + point.ToString(CultureInfo.InvariantCulture), sprite, PointColor, 0f);
        if (bonusPoint != 0) Bubble(fx, at, "Combo +" + bonusPoint.ToString(CultureInfo.InvariantCulture), null, ComboColor, ComboDelay);
        Play(PottedAnimation);
    }

    private static void Bubble(FxHelper fx, Vector3 at, string text, Sprite? sprite, string color, float delay)
    {
        var bubble = fx.GetABubble();
        if (bubble == null) return;
        bubble.transform.position = at;
        bubble.SetDelay(delay).SetTimeBubbleUp(BubbleSeconds).SetTextnSprite(text, sprite).SetTextColor(color);
    }

    /// <summary>Plays the marker's animation; the pot pulse is the one it has.</summary>
    public void Play(string animation)
    {
        LastAnimation = animation;
        if (animation != PottedAnimation) return;
        Tweens.Kill(transform);
        transform.localScale = Vector3.One;
        transform.PunchScale(new Vector3(0.35f, 0.35f, 0.35f), 0.45f, 6);
    }

    protected override void OnDestroy() => Tweens.Kill(transform);
}
