using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// The swipe hint drawn on the table round the cue ball: two arrows of flashing dots that show how to drag round the
/// ball to aim, and a hand that goes round (or from top to bottom) the way the finger should.
/// </summary>
public sealed class SwipeTutorial : MonoBehaviour
{
    public const string TemplatePath = "Tutorials/SWIPEOVERLAY";
    public const int ArrowDots = 7;

    /// <summary>Table units from the ball's centre to the arrows.</summary>
    private const float Reach = 0.55f;

    public LinearFlashingSprs[] flashingArrows = Array.Empty<LinearFlashingSprs>();

    /// <summary>The hand; its "type" is 1 (round the ball) or 2 (from top to bottom).</summary>
    public SwipeHandMotion? animHand;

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
        var list = new List<LinearFlashingSprs>();
        for (int i = 0; i < 2; i++)
        {
            var holder = new GameObject("Arrow" + i).transform;
            holder.SetParent(arrows, false);
            holder.localRotation = QuaternionMath.Euler(0, 0, i * 180f);
            list.Add(Arrow(holder, i));
        }
        hint.flashingArrows = list.ToArray();
        var hand = new GameObject("Hand");
        hand.transform.SetParent(arrows, false);
        var handSprite = hand.AddComponent<Engine.Render.SpriteRenderer>();
        handSprite.sprite = ControlArt.Hand(96);
        handSprite.sortingOrder = TutorialLinesLayout.SortingOrder + 2;
        hand.transform.localScale = Vector3.One * (0.5f / handSprite.size.X);
        hint.animHand = hand.AddComponent<SwipeHandMotion>();
        hint.animHand.reach = Reach * 1.2f;
        hand.SetActive(false);
    }

    // An arc of dots a little over a quarter turn, growing toward its head, which points the way round.
    private static LinearFlashingSprs Arrow(Transform holder, int index)
    {
        var arrow = new GameObject("Picture");
        arrow.transform.SetParent(holder, false);
        var flashing = arrow.AddComponent<LinearFlashingSprs>();
        flashing.offset = index * 0.5f;
        for (int d = 0; d < ArrowDots; d++)
        {
            bool head = d == ArrowDots - 1;
            float angle = (150f - d * 110f / (ArrowDots - 1)) * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(angle) * Reach, MathF.Sin(angle) * Reach, 0f);
            float size = head ? 0.24f : 0.1f + 0.012f * d;
            var (rim, core) = TutorialLinesLayout.Dot(arrow.transform, "Dot" + d, at, size, head ? 0.6f : 0.62f,
                head ? TutorialArt.Head(64) : MatchArt.Disc(64), lieFlat: false);
            // The head points along the arc, clockwise.
            if (head) rim.transform.localRotation = QuaternionMath.Euler(0, 0, angle * 180f / MathF.PI + 180f);
            flashing.renderersChannelA.Add(rim);
            flashing.renderersChannelB.Add(core);
        }
        flashing._count = ArrowDots;
        flashing.SetFade(0f);
        return flashing;
    }

    /// <summary>Fades the arrows in; the hand shows when <paramref name="haveHand"/>, going from top to bottom when
    /// <paramref name="isUpToDown"/>, else round the ball.</summary>
    public SwipeTutorial Show(bool haveHand, bool isUpToDown)
    {
        gameObject.SetActive(true);
        foreach (var arrow in flashingArrows) arrow.FadeIn();
        if (animHand != null)
        {
            animHand.gameObject.SetActive(haveHand);
            animHand.SetInteger(SwipeHandMotion.TypeParameter, isUpToDown ? SwipeHandMotion.TopToBottom : SwipeHandMotion.Round);
        }
        return this;
    }

    public SwipeTutorial Hide()
    {
        foreach (var arrow in flashingArrows) arrow.FadeOut();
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
            t.localScale = isClockwise ? Vector3.One : new Vector3(-1, 1, 1);
        }
        return this;
    }
}
