using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game.Brivel.Components;

/// <summary>
/// A vertical recycling list built in code: a clipped, vertical-only scroll view with its viewport and content,
/// the list on the view, and the list's own pool of copies of <paramref name="rowTemplate"/>.
/// </summary>
public static class RecyclerViewLayout
{
    public static RecyclerViewUIVertical Build(RectTransform parent, string name, Vector2 position, Vector2 viewSize,
        GameObject rowTemplate, float heightItem, float spacing, float paddingTop = 0, float paddingBottom = 0, int countPreload = 0)
    {
        var view = UIBuilder.Rect(parent, name, UIBuilder.Center, position, viewSize);
        view.gameObject.SetActive(false);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var viewport = UIBuilder.Fill(view, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        UIBuilder.Image(viewport, new Color(0, 0, 0, 0.01f), raycastTarget: true);
        var content = UIBuilder.Rect(viewport, "Content", new Vector2(0.5f, 1f), Vector2.Zero, viewSize, new Vector2(0.5f, 1f));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.sizeDelta = new Vector2(0, viewSize.Y);
        scroll.viewport = viewport;
        scroll.content = content;

        var pool = view.gameObject.AddComponent<AutoPool>();
        pool.rowTemplate = rowTemplate;
        pool.countPreload = countPreload;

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
