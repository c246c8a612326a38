using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

/// <summary>
/// The swipe hint drawn on the table round the cue ball: curved arrows that show how to drag round the ball to aim,
/// and a hand that goes round (or from top to bottom) the way the finger should.
/// </summary>
public sealed class SwipeTutorial : MonoBehaviour
{
    public const string TemplatePath = "Tutorials/SWIPEOVERLAY";
    public const float FadeTime = 0.3f;

    /// <summary>Table units from the ball's centre to the arrows and the hand.</summary>
    private const float Reach = 0.55f;

    public SpriteRenderer[] flashingArrows = Array.Empty<SpriteRenderer>();

    /// <summary>The hand; its motion is 1 (round the ball) or 2 (from top to bottom).</summary>
    public Transform? animHand;
    public int handType = 1;

    private float clock;

    /// <summary>Registers the template the table manager makes the hint from.</summary>
    public static void RegisterTemplate() => Templates.Register(TemplatePath, Build);

    private static void Build(GameObject root)
    {
        var hint = root.AddComponent<SwipeTutorial>();
        var arrows = new GameObject("Arrows").transform;
        arrows.SetParent(root.transform, false);
        // Flat on the cloth, facing the camera above.
        arrows.localPosition = new Vector3(0, -0.1f, 0);
        arrows.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        var list = new List<SpriteRenderer>();
        for (int i = 0; i < 2; i++)
        {
            var holder = new GameObject("Arrow" + i).transform;
            holder.SetParent(arrows, false);
            holder.localRotation = QuaternionMath.Euler(0, 0, i * 180f);
            var arrow = new GameObject("Picture");
            arrow.transform.SetParent(holder, false);
            var sprite = arrow.AddComponent<SpriteRenderer>();
            sprite.sprite = ControlArt.SwipeArrow(128);
            sprite.color = Color.white with { a = 0f };
            sprite.sortingOrder = 5;
            arrow.transform.localScale = Vector3.One * (2f * Reach / sprite.size.X);
            list.Add(sprite);
        }
        hint.flashingArrows = list.ToArray();
        var hand = new GameObject("Hand");
        hand.transform.SetParent(arrows, false);
        var handSprite = hand.AddComponent<SpriteRenderer>();
        handSprite.sprite = ControlArt.Hand(96);
        handSprite.sortingOrder = 6;
        hand.transform.localScale = Vector3.One * (0.5f / handSprite.size.X);
        hand.SetActive(false);
        hint.animHand = hand.transform;
    }

    /// <summary>Fades the arrows in; the hand shows when <paramref name="haveHand"/>, going from top to bottom when
    /// <paramref name="isUpToDown"/>, else round the ball.</summary>
    public SwipeTutorial Show(bool haveHand, bool isUpToDown)
    {
        gameObject.SetActive(true);
        foreach (var arrow in flashingArrows) Fade(arrow, 1f);
        animHand?.gameObject.SetActive(haveHand);
        handType = isUpToDown ? 2 : 1;
        clock = 0f;
        return this;
    }

    public SwipeTutorial Hide()
    {
        foreach (var arrow in flashingArrows) Fade(arrow, 0f);
        animHand?.gameObject.SetActive(false);
        return this;
    }

    /// <summary>Arrows turning clockwise, or mirrored for the other way round.</summary>
    public SwipeTutorial SetClockwise(bool isClockwise)
    {
        foreach (var arrow in flashingArrows)
        {
            var t = arrow.transform;
            t.localEulerAngles = isClockwise ? Vector3.Zero : new Vector3(0, 20, 0);
            var size = MathF.Abs(t.localScale.Y);
            t.localScale = new Vector3(isClockwise ? size : -size, size, size);
        }
        return this;
    }

    protected override void Update()
    {
        if (animHand == null || !animHand.gameObject.activeSelf) return;
        clock += Time.deltaTime;
        // A stroke of 1.5 s, then a short rest before the next.
        float t = Math.Clamp(clock % 2f / 1.5f, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        animHand.localPosition = handType == 2
            ? new Vector3(Reach * 1.2f, Reach * (1f - 2f * eased), 0)
            : new Vector3(MathF.Cos(1.2f - 2.4f * eased) * Reach * 1.2f, MathF.Sin(1.2f - 2.4f * eased) * Reach * 1.2f, 0);
    }

    private static void Fade(SpriteRenderer arrow, float alpha)
    {
        Tweens.Kill(arrow);
        Tweens.To(() => arrow.color.a, a => arrow.color = arrow.color with { a = a }, alpha, FadeTime).SetTarget(arrow);
    }
}
