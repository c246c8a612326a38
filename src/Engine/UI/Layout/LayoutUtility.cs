/*
 * Answers what size an object wants by asking its layout elements. The width and height getters
 * all go through GetLayoutProperty, which picks one value by priority. It reads values the
 * elements already hold, so a calculation pass has to run first for sizes that are computed.
 */
namespace Cueline.Engine.UI;

/// <summary>Reads the layout sizes of a rectangle from the layout elements on its object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.minWidth, 0);
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.minHeight, 0);
    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleHeight, 0);

    /// <summary>
    /// Minimum and preferred are looked up apart, perhaps from different elements, so the larger is
    /// taken: minimum 80 and preferred 50 give 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, static e => e.minWidth, 0), GetLayoutProperty(rect, static e => e.preferredWidth, 0));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, static e => e.minHeight, 0), GetLayoutProperty(rect, static e => e.preferredHeight, 0));

    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        if (rect == null) return 0;
        float value = defaultValue;
        int priority = int.MinValue;
        var components = rect.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsAlive) continue;
            if (components[i] is Behaviour { enabled: false }) continue;
            float v = property(element);
            // A negative value is no opinion, and skipping it lets a lower priority decide. If a
            // priority 1 element says -1 and a priority 0 group says 300, the result is 300.
            if (v < 0) continue;
            int p = element.layoutPriority;
            if (p > priority)
            {
                value = v;
                priority = p;
            }
            else if (p == priority && v > value)
            {
                value = v;
            }
        }
        return value;
    }
}
