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
        UiKit.Canvas(root, sortingOrder);
        var box = root.AddComponent<MessageBox>();

        // The box is what shows and fades: the dimmed screen and the panel on it.
        var screen = UIBuilder.Fill(root.transform, "Box");
        box.canvasGroup = screen.gameObject.AddComponent<CanvasGroup>();
        var frame = UiKit.Frame(screen, PanelSize, "", dim: Theme.DimMessage);
        var panel = frame.Panel;
        box.panel = panel;
        box.txtTitle = frame.Title!;

        var content = UIBuilder.Rect(panel, "Content", UIBuilder.Center, new Vector2(0, 14), new Vector2(PanelSize.X - 80, 150));
        box.txtContent = UIBuilder.Label(content, "", Theme.SubheadingSize - 2, Theme.TextSecondary);
        box.txtContent.lineSpacing = 1.15f;

        var bottom = new Vector2(0.5f, 0f);
        box.btnOk = UiKit.Button(panel, "ButtonOk", bottom, new Vector2(0, 64), ButtonSize, ButtonKind.Primary, out box.txtOk).gameObject;
        box.btnLeft = UiKit.Button(panel, "ButtonNo", bottom, new Vector2(-135, 64), ButtonSize, ButtonKind.Red, out box.txtNo).gameObject;
        box.btnRight = UiKit.Button(panel, "ButtonYes", bottom, new Vector2(135, 64), ButtonSize, ButtonKind.Primary, out box.txtYes).gameObject;

        screen.gameObject.SetActive(false);
    }
}
