using System.Buffers;
using Cueline.Engine.Services;

namespace Cueline.Engine.UI;

/// <summary>
/// Delivers an event to the handlers on an object, or to the nearest object up the hierarchy
/// that has a handler for it. A handler that wants its parent to have the event too (a
/// button inside a scroll view passing a drag on) calls <see cref="PassToParent{T}"/>.
/// </summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, e) => h.OnPointerDown((PointerEventData)e);
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, e) => h.OnPointerUp((PointerEventData)e);
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, e) => h.OnPointerClick((PointerEventData)e);
    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, e) => h.OnPointerEnter((PointerEventData)e);
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, e) => h.OnPointerExit((PointerEventData)e);
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, e) => h.OnBeginDrag((PointerEventData)e);
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, e) => h.OnDrag((PointerEventData)e);
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, e) => h.OnEndDrag((PointerEventData)e);
    public static readonly EventFunction<IScrollHandler> scrollHandler = static (h, e) => h.OnScroll((PointerEventData)e);
    public static readonly EventFunction<ISelectHandler> selectHandler = static (h, e) => h.OnSelect(e);
    public static readonly EventFunction<IDeselectHandler> deselectHandler = static (h, e) => h.OnDeselect(e);
    public static readonly EventFunction<IUpdateSelectedHandler> updateSelectedHandler = static (h, e) => h.OnUpdateSelected(e);

    /// <summary>Runs the function on every live, enabled handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        if (target == null || !target.IsAlive) return false;
        var components = target.components;
        int count = 0;
        for (int i = 0; i < components.Count; i++)
            if (IsHandler<T>(components[i])) count++;
        if (count == 0) return false;
        // Handlers may add or remove components; run over a copy.
        var handlers = ArrayPool<Component>.Shared.Rent(count);
        int n = 0;
        for (int i = 0; i < components.Count && n < count; i++)
            if (IsHandler<T>(components[i])) handlers[n++] = components[i];
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = handlers[i];
                if (!IsHandler<T>(c)) continue;
                try { function((T)(object)c, eventData); }
                catch (Exception e) { Log.Error($"{typeof(T).Name} of {c.GetType().Name} on '{c.name}' threw: {e}"); }
            }
        }
        finally
        {
            Array.Clear(handlers, 0, n);
            ArrayPool<Component>.Shared.Return(handlers);
        }
        return true;
    }

    /// <summary>Delivers to the object, or the nearest ancestor that handles T; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t != null; t = t.parent)
            if (Execute(t.gameObject, eventData, function)) return t.gameObject;
        return null;
    }

    /// <summary>Hands an event on to the nearest ancestor (not the object itself) that handles T; returns it.</summary>
    public static GameObject? PassToParent<T>(GameObject from, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler =>
        from == null ? null : ExecuteHierarchy(from.transform.parent?.gameObject, eventData, function);

    /// <summary>The object itself or its nearest ancestor that has an enabled handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t != null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go == null || !go.IsAlive) return false;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (IsHandler<T>(components[i])) return true;
        return false;
    }

    private static bool IsHandler<T>(Component c) where T : class =>
        c is T && c.IsAlive && (c is not Behaviour b || b.isActiveAndEnabled);
}
