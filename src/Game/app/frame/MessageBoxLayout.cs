using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The message box: a dimmed screen, a framed panel with title and text, OK or a no/yes pair.</summary>
internal static class MessageBoxLayout
{
    public static readonly Vector2 PanelSize = new(620, 350);
    private static readonly Vector2 ButtonSize = new(230, 84);

    public static void Build(GameObject root, int sortingOrder)
    {
        UiFactory.Canvas(root, sortingOrder);
        var box = root.AddComponent<MessageBox>();

        var dim = UiFactory.Fill(root.transform, "Box");
        UiFactory.Image(dim, new Color(0.02f, 0.04f, 0.1f, 0.55f), raycastTarget: true);
        box.canvasGroup = dim.gameObject.AddComponent<CanvasGroup>();

        var panel = UiFactory.Rect(dim, "Panel", UiFactory.Center, Vector2.Zero, PanelSize);
        UiFactory.Image(panel, Color.white, Panels.Get(PanelKind.DialogFrame));
        box.panel = panel;

        var header = UiFactory.Rect(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(PanelSize.X - 40, 62));
        UiFactory.Image(header, Color.white, Panels.Get(PanelKind.HeaderBar));
        box.txtTitle = UiFactory.Label(UiFactory.Fill(header, "Title", 6), "", Theme.HeadingSize, Theme.TextPrimary, bold: true);
        UiFactory.Outlined(box.txtTitle, Theme.TextOutline);

        var content = UiFactory.Rect(panel, "Content", UiFactory.Center, new Vector2(0, 14), new Vector2(PanelSize.X - 80, 150));
        box.txtContent = UiFactory.Label(content, "", Theme.SubheadingSize - 2, Theme.TextSecondary);
        box.txtContent.lineSpacing = 1.15f;

        var bottom = new Vector2(0.5f, 0f);
        box.btnOk = UiFactory.Button(panel, "ButtonOk", bottom, new Vector2(0, 64), ButtonSize, ButtonKind.Primary, out box.txtOk).gameObject;
        box.btnLeft = UiFactory.Button(panel, "ButtonNo", bottom, new Vector2(-135, 64), ButtonSize, ButtonKind.Red, out box.txtNo).gameObject;
        box.btnRight = UiFactory.Button(panel, "ButtonYes", bottom, new Vector2(135, 64), ButtonSize, ButtonKind.Primary, out box.txtYes).gameObject;

        dim.gameObject.SetActive(false);
    }
}
