using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>A pocket's anchor for pocket-bound texts and point markers.</summary>
public sealed class PocketFx : MonoBehaviour
{
    /// <summary>Seconds a pocket text rises.</summary>
    public const float RiseSeconds = 1f;

    public PocketTrigger? pocket;
    public PocketIndexes pocketIndex;

    /// <summary>A value bubble over the pocket, as the main camera sees it: <paramref name="text"/> without an
    /// icon in <paramref name="textColor"/>, rising after <paramref name="delayTime"/> seconds. None without the
    /// effects canvas or a camera.</summary>
    public FxBoosterValue? ShowEfxPotted(string text, Color textColor, float delayTime)
    {
        if (!FxHelper.HasInstance || Camera.main is not { } camera) return null;
        var bubble = FxHelper.Instance.GetABubble();
        if (bubble == null) return null;
        var screen = camera.WorldToScreenPoint(transform.position);
        bubble.transform.position = screen with { Z = 0 };
        bubble.SetDelay(delayTime).SetTimeBubbleUp(RiseSeconds).SetTextnSprite(text, null).SetTextColor(textColor);
        return bubble;
    }
}
