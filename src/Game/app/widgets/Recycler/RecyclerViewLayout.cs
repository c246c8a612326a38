using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game.Brivel.Components;

/// <summary>
/// A vertical recycling list built in code: a clipped, vertical-only scroll view with its viewport and content,
/// the list on the view, and, given a row template, the list's own pool of copies of it (a list without one takes
/// its rows from a pool its owner keeps).
/// </summary>
public static class RecyclerViewLayout
{
    public static RecyclerViewUIVertical Build(RectTransform parent, string name, Vector2 position, Vector2 viewSize,
        GameObject? rowTemplate, float heightItem, float spacing, float paddingTop = 0, float paddingBottom = 0, int countPreload = 0)
    {
        var view = UIBuilder.Rect(parent, name, UIBuilder.Center, position, viewSize);
        view.gameObject.SetActive(false);
        // Nearly clear, so that the finger between rows still drags the list.
        var (scroll, viewport, content) = UIBuilder.ScrollView(view, horizontal: false, vertical: true, new Color(0, 0, 0, 0.01f), ownViewport: true);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        content.sizeDelta = new Vector2(0, viewSize.Y);

        AutoPool? pool = null;
        if (rowTemplate != null)
        {
            pool = view.gameObject.AddComponent<AutoPool>();
            pool.rowTemplate = rowTemplate;
            pool.countPreload = countPreload;
        }

        var list = view.gameObject.AddComponent<RecyclerViewUIVertical>();
        list.scrollRect = scroll;
        list.rectView = viewport;
        list.rectContent = content;
        list.heightItem = heightItem;
        list.spacing = spacing;
        list.paddingTop = paddingTop;
        list.paddingBottom = paddingBottom;
        list.autoPool = pool;
        view.gameObject.SetActive(true);
        return list;
    }

    /// <summary>A row template: a panel of the given height with a label, switched off and kept under <paramref name="holder"/>.</summary>
    public static GameObject LabelledRow(Transform holder, float height, Color color)
    {
        var row = UIBuilder.Rect(holder, "Row", UIBuilder.Center, Vector2.Zero, new Vector2(600, height), new Vector2(0.5f, 1f));
        UIBuilder.Image(row, color);
        UIBuilder.Label(UIBuilder.Fill(row, "Label", 8), "", (int)MathF.Max(12, height * 0.4f), Color.white);
        row.gameObject.SetActive(false);
        return row.gameObject;
    }
}
