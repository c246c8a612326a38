using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The code-built part the collection screens share: the bursts of stars their effects play.</summary>
public static class CollectionLayout
{
    /// <summary>A burst of <paramref name="count"/> stars at <paramref name="position"/>, switched off until it plays.</summary>
    public static UiParticleBurst Sparks(Transform parent, string name, Vector2 position, int count,
        float size = 16f, float speed = 180f, float lifetime = 1f)
    {
        var rt = UIBuilder.Rect(parent, name, UIBuilder.Center, position, new Vector2(10, 10));
        var burst = rt.gameObject.AddComponent<UiParticleBurst>();
        burst.sprite = Icons.Get(IconKind.Star, (int)(size * 2));
        burst.burstCount = count;
        burst.size = size;
        burst.startSpeed = speed;
        burst.startLifetime = lifetime;
        rt.gameObject.SetActive(false);
        return burst;
    }
}
