using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>A pocket's anchor for pocket-bound texts and point markers.</summary>
public sealed class PocketFx : MonoBehaviour
{
    /// <summary>Seconds a pocket text rises.</summary>
    public const float RiseSeconds = 1f;

    /// <summary>A marker sits this far out from the hole's centre, away from the table's middle, so the hole and
    /// the balls dropping into it stay in sight; and this high above the cloth, over the rails.</summary>
    public const float MarkerOutward = 0.16f, MarkerHeight = 0.4f;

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

    /// <summary>A point marker at this pocket from the template "Rules/EventStar/starFx", showing
    /// <paramref name="value"/> and <paramref name="sprite"/>; none when the template is missing.</summary>
    public EStarFx? CreateStarFx(string value, Sprite? sprite)
    {
        var go = Templates.Instantiate(EStarFx.PATH, transform);
        var fx = go?.GetComponent<EStarFx>();
        if (fx == null)
        {
            Log.Error("CAN NOT LOAD DATA BY PATH: " + EStarFx.PATH);
            return null;
        }
        var centre = Pools.Instance.m_CenterOrigin?.position ?? transform.position;
        var outward = transform.position - centre;
        outward.Y = 0;
        if (outward.LengthSquared() > 1e-6f) outward = Vector3.Normalize(outward) * MarkerOutward;
        fx.transform.position = transform.position + outward + new Vector3(0, MarkerHeight, 0);
        fx.ParseData(value, sprite);
        return fx;
    }
}
