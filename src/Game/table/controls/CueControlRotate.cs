using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The fine-rotation wheel beside the table: every drag event on it turns the cue by 0.02 degree in the drag's
/// sense, however far the finger moved, and scrolls the wheel's ridges with the finger.
/// </summary>
public sealed class CueControlRotate : MonoBehaviour
{
    public const float Step = 0.02f;
    public const float HiddenX = 200f;

    public Transform? panel;
    public Image? imgControl;
    public Vector2 lastTouchsp;
    public Vector2 textureOffset;

    /// <summary>Pixels of finger movement per unit of texture scroll.</summary>
    public float speed = 10f;

    public bool isInitialized;

    /// <summary>Slides the wheel in (local x 0) or out (local x 200).</summary>
    public void Show(bool isShow)
    {
        if (panel != null)
        {
            Tweens.Kill(panel);
            panel.LocalMoveXTo(isShow ? 0f : HiddenX, 0.5f);
        }
        OnTurn();
    }

    public void OnTurn()
    {
        CheckInit();
        textureOffset = Vector2.Zero;
        if (imgControl?.material is { } material) material.mainTextureOffset = Vector2.Zero;
    }

    public void OnStartDrag(PointerEventData data) => lastTouchsp = data.position;

    public void OnAreaDrag(PointerEventData data)
    {
        DragCue(data.position, data.delta);
        textureOffset = Vector2.Zero;
    }

    public void DragCue(Vector2 position, Vector2 delta)
    {
        CheckInit();
        var rule = PoolGame.GameRule<PoolRule>();
        float side = position.Y * lastTouchsp.X - position.X * lastTouchsp.Y;
        if (side < 0)
        {
            rule?.RotateCue(Step);
            textureOffset.Y += delta.Y / speed;
        }
        else
        {
            rule?.RotateCue(-Step);
            textureOffset.Y -= delta.Y / speed;
        }
        textureOffset.X = 0;
        if (imgControl?.material is { } material) material.mainTextureOffset = textureOffset;
        lastTouchsp = position;
    }

    /// <summary>The wheel scrolls its own copy of its material.</summary>
    private void CheckInit()
    {
        if (isInitialized || imgControl == null) return;
        imgControl.material = imgControl.material != null ? new Material(imgControl.material) : new Material("UI/Default");
        isInitialized = true;
    }
}
