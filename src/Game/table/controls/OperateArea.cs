using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The touch area over the table. It hands every touch to the strategy the turn selected (aiming, or nothing).
/// A phone reports a moving finger about 60 times a second, and the aiming's damping was tuned to that: drag
/// events reach the strategy at that rate, with the movement between them added up and measured in the HUD's
/// reference units, so aiming feels the same at any frame rate and window size.
/// </summary>
public sealed class OperateArea : MonoBehaviour
{
    /// <summary>Seconds between two drag events handed to the strategy.</summary>
    public const float DragInterval = 1f / 60f;

    /// <summary>Raised at every drag begin and end on the area, whatever the strategy.</summary>
    public static Action<Vector2>? OnDragBeginCallback;
    public static Action<Vector2>? OnDragEndCallback;

    static OperateArea() => GameLoop.EngineReset += () =>
    {
        OnDragBeginCallback = null;
        OnDragEndCallback = null;
    };

    public PointerOperation pointerOperation = null!;
    public DragOperation dragOperation = null!;
    public DontDoAnyOperation m_DontDoAnyOperation = null!;
    public IAreaOperation? m_Operation;

    private Action<Vector2>? m_OnDragBegin;
    private Action<Vector2>? m_OnDragEnd;
    private Action<Vector2>? m_OnClick;
    private Action<Vector2, Vector2>? m_OnDrag;

    public bool m_Dragging;
    public bool mCancelDrag;

    // The finger as the touch area resamples it: the last two positions it reported (window pixels) with their
    // times, the position last handed on, and when the next 1/60 s tick falls.
    private Vector2 previousPosition, latestPosition, deliveredPosition;
    private float previousTime, latestTime, nextTick;

    protected override void Awake() => StartGame();

    /// <summary>Creates the strategies.</summary>
    public void StartGame()
    {
        pointerOperation = new PointerOperation();
        dragOperation = new DragOperation(true, Pools.Instance.CueBall);
        m_DontDoAnyOperation = new DontDoAnyOperation();
    }

    /// <summary>Aiming while the shooter aims or has ball in hand; nothing otherwise.</summary>
    public void ChangeOperationType(GlobalState state)
    {
        if (state is GlobalState.IDLE or GlobalState.DRAG_WHITEBALL)
        {
            SetOpeartion(pointerOperation);
            PoolGame.ShowMiniControl(true);
        }
        else
        {
            SetOpeartion(m_DontDoAnyOperation);
        }
    }

    public void SetOpeartion(IAreaOperation operation)
    {
        if (m_Operation != null && m_Operation.GetType() == operation.GetType()) return;
        m_Operation?.End();
        m_Operation = operation;
        m_OnClick = operation.Click;
        m_OnDrag = operation.Drag;
        m_OnDragBegin = operation.DragBegin;
        m_OnDragEnd = operation.DragEnd;
        operation.Begin();
    }

    public void OnAreaDragBegin(PointerEventData data)
    {
        m_Dragging = true;
        float now = Time.unscaledTime;
        // The movement up to the begin is the strategy's starting point, not a step of the drag.
        previousPosition = latestPosition = deliveredPosition = data.position;
        previousTime = latestTime = now;
        nextTick = now + DragInterval;
        m_OnDragBegin?.Invoke(data.position);
        OnDragBeginCallback?.Invoke(data.position);
    }

    public void OnAreaDrag(PointerEventData data)
    {
        if (mCancelDrag || !m_Dragging) return;
        previousPosition = latestPosition;
        previousTime = latestTime;
        latestPosition = data.position;
        latestTime = Time.unscaledTime;
        DeliverTicks();
    }

    public void OnAreaDragEnd(PointerEventData data)
    {
        if (m_Dragging && !mCancelDrag)
        {
            // Whatever moved since the last tick still counts.
            latestPosition = data.position;
            Deliver(latestPosition);
        }
        if (m_Dragging) m_OnDragEnd?.Invoke(data.position);
        m_Dragging = false;
        mCancelDrag = false;
        OnDragEndCallback?.Invoke(data.position);
    }

    /// <summary>Clicks on the area do nothing: aiming is by dragging.</summary>
    public void OnAreaPointerClick(PointerEventData data) { }

    /// <summary>Ignores the rest of the current drag, up to its end.</summary>
    public void CancelDrag() => mCancelDrag = true;

    protected override void Update()
    {
        // A finger that stopped still has the movement up to where it stopped delivered at the next tick.
        if (m_Dragging && !mCancelDrag) DeliverTicks();
    }

    /// <summary>Hands the strategy one drag event per 1/60 s tick passed, at the finger's position at that tick
    /// (between the two last readings), with the movement since the last event.</summary>
    private void DeliverTicks()
    {
        float now = Time.unscaledTime;
        while (nextTick <= now + 1e-5f)
        {
            float span = latestTime - previousTime;
            float t = span > 0f ? Math.Clamp((nextTick - previousTime) / span, 0f, 1f) : 1f;
            // Exact along an axis the finger did not move on: the damping counts a still axis specially.
            Deliver(previousPosition + (latestPosition - previousPosition) * t);
            nextTick += DragInterval;
        }
    }

    private void Deliver(Vector2 position)
    {
        var moved = position - deliveredPosition;
        // A still finger sends no events.
        if (moved == Vector2.Zero) return;
        deliveredPosition = position;
        m_OnDrag?.Invoke(position, moved / PixelsPerUnit());
    }

    /// <summary>Window pixels per HUD reference unit.</summary>
    private float PixelsPerUnit()
    {
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas != null ? canvas.scaleFactor : 1f;
        return scale > 0f ? scale : 1f;
    }
}
