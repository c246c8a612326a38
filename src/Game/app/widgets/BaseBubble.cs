using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A bubble that scales in at a point and closes when a touch begins anywhere outside it. The touch is tested
/// against the bubble's own touch area, <see cref="boxCol"/>, in screen space.
/// </summary>
public class BaseBubble : MonoBehaviour
{
    public const float ScaleSeconds = 0.2f;

    public RectTransform? boxCol;
    public bool onShow;

    public virtual void ShowBubble(Vector3 pos, Action? callback)
    {
        onShow = false;
        gameObject.SetActive(true);
        transform.position = pos;
        transform.localScale = Vector3.Zero;
        Tweens.Kill(this);
        transform.ScaleTo(1f, ScaleSeconds).SetId(this).OnComplete(() =>
        {
            onShow = true;
            callback?.Invoke();
        });
    }

    public virtual void HideBubble()
    {
        onShow = false;
        Tweens.Kill(this);
        transform.ScaleTo(0f, ScaleSeconds).SetId(this).OnComplete(() => gameObject.SetActive(false));
    }

    protected override void Update()
    {
        if (!onShow || !Input.GetMouseButtonDown(0)) return;
        if (!IsOnBubble(Input.mousePosition)) HideBubble();
    }

    /// <summary>Whether a touch at that screen point lands on the bubble.</summary>
    public bool IsOnBubble(Vector2 screenPoint) =>
        boxCol != null && boxCol.gameObject.activeInHierarchy && RectTransformUtility.RectangleContainsScreenPoint(boxCol, screenPoint);

    protected override void OnDisable() => Tweens.Kill(this);
}
