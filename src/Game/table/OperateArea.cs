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

    private Vector2 pendingDelta;
    private Vector2 pendingPosition;
    private bool hasPending;
    private float lastDelivery;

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
        hasPending = false;
        pendingDelta = Vector2.Zero;
        lastDelivery = Time.unscaledTime;
        m_OnDragBegin?.Invoke(data.position);
        OnDragBeginCallback?.Invoke(data.position);
    }

    public void OnAreaDrag(PointerEventData data)
    {
        if (mCancelDrag) return;
        pendingDelta += data.delta / PixelsPerUnit();
        pendingPosition = data.position;
        hasPending = true;
        if (DragDue) DeliverDrag();
    }

    public void OnAreaDragEnd(PointerEventData data)
    {
        if (hasPending && !mCancelDrag) DeliverDrag();
        hasPending = false;
        if (m_Dragging) m_OnDragEnd?.Invoke(data.position);
        m_Dragging = false;
        mCancelDrag = false;
        OnDragEndCallback?.Invoke(data.position);
    }

    /// <summary>Clicks on the area do nothing: aiming is by dragging.</summary>
    public void OnAreaPointerClick(PointerEventData data) { }

    /// <summary>Ignores the rest of the current drag, up to its end.</summary>
    public void CancelDrag()
    {
        mCancelDrag = true;
        hasPending = false;
    }

    protected override void Update()
    {
        // A finger that stopped between two events still gets its last movement delivered.
        if (hasPending && !mCancelDrag && DragDue) DeliverDrag();
    }

    // A frame of exactly 1/60 s must count as due despite rounding.
    private bool DragDue => Time.unscaledTime - lastDelivery >= DragInterval - 0.0001f;

    private void DeliverDrag()
    {
        hasPending = false;
        lastDelivery = Time.unscaledTime;
        var delta = pendingDelta;
        pendingDelta = Vector2.Zero;
        m_OnDrag?.Invoke(pendingPosition, delta);
    }

    /// <summary>Window pixels per HUD reference unit.</summary>
    private float PixelsPerUnit()
    {
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas != null ? canvas.scaleFactor : 1f;
        return scale > 0f ? scale : 1f;
    }
}
