using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A pocket's call marker: hidden, shown white (callable) or shown green (called). A tap on it asks the
/// rule, which may refuse the call.</summary>
public sealed class CallPocket : MonoBehaviour, IPointerDownHandler
{
    public static readonly Color Called = new(0, 1, 0, 1);
    public static readonly Color Callable = new(1, 1, 1, 1);

    /// <summary>The marker's effect, the first child of the marker; found on first use.</summary>
    public GameObject? particleCallPocket;
    public PocketIndexes pocketIndexes;

    /// <summary>The colour the effect starts with.</summary>
    public Color startColor = Callable;

    public bool IsShown => Effect is { } effect && effect.activeSelf;

    private GameObject? Effect
    {
        get
        {
            if (particleCallPocket == null && transform.childCount > 0) particleCallPocket = transform.GetChild(0).gameObject;
            return particleCallPocket;
        }
    }

    public void CallPocketIndex(bool isCall) => Show(Called);

    public void ShowCallPocket(bool isShow) => Show(Callable);

    public void Clear()
    {
        startColor = Callable;
        Effect?.SetActive(false);
    }

    /// <summary>A press on the marker's collider asks the rule to take the call (not a bot's).</summary>
    public void OnPointerDown(PointerEventData eventData) => PoolGame.GameRule<PoolRule>()?.OnCallPocket(pocketIndexes, false);

    private void Show(Color color)
    {
        startColor = color;
        var effect = Effect;
        if (effect == null) return;
        effect.SetActive(true);
        if (effect.GetComponent<Renderer>() is { } drawn) drawn.material.color = color with { a = drawn.material.color.a };
    }
}
