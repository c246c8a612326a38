using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game.Varnik;

/// <summary>The force-update pop-up: a dimmed screen over everything, a framed panel with the title and an update
/// sign, and either the update button alone or the later and update buttons side by side.</summary>
public static class VarnikPopupForceUpdateLayout
{
    public static readonly Vector2 PanelSize = new(620, 340);
    private static readonly Vector2 ButtonSize = new(240, 84);

    public static void Register() => Templates.Register(VarnikPopupForceUpdate.PATH, Build);

    private static void Build(GameObject root)
    {
        // It stands still while it is up: only what changes is drawn again.
        root.AddComponent<KeptFrame>();
        var rt = UIBuilder.Stretch(root.AddComponent<RectTransform>());
        UiKit.Canvas(root, AppFrame.OverLoadingSortingOrder);
        var popup = root.AddComponent<VarnikPopupForceUpdate>();
        // The kit's one frame, on a screen of its own above every dialog.
        var frame = UiKit.Frame(rt, PanelSize, "Update available");
        var panel = frame.Panel;
        popup.textTitle = frame.Title;

        var sign = UIBuilder.Rect(panel, "Sign", UIBuilder.Center, new Vector2(0, 26), new Vector2(96, 96));
        UiKit.Panel(sign, PanelKind.Inset);
        UiKit.Icon(UIBuilder.Rect(sign, "Arrow", UIBuilder.Center, Vector2.Zero, new Vector2(60, 60)), IconKind.Arrow, 120);

        var bottom = new Vector2(0.5f, 0f);
        var ok = UIBuilder.Fill(panel, "GroupOk");
        popup.groupOk = ok.gameObject;
        var update = UiKit.Button(ok, "ButtonUpdate", bottom, new Vector2(0, 64), ButtonSize, ButtonKind.Primary, out popup.textUpdate);
        popup.textUpdate.text = "Update";
        PersistentCalls.OnClick(update, popup, nameof(VarnikPopupForceUpdate.ButtonUpdate));

        var okCancel = UIBuilder.Fill(panel, "GroupOkCancel");
        popup.groupOkCancel = okCancel.gameObject;
        var later = UiKit.Button(okCancel, "ButtonCancel", bottom, new Vector2(-135, 64), ButtonSize, ButtonKind.Secondary, out popup.textCancel);
        popup.textCancel.text = "Later";
        PersistentCalls.OnClick(later, popup, nameof(VarnikPopupForceUpdate.ButtonCancel));
        var update1 = UiKit.Button(okCancel, "ButtonUpdate", bottom, new Vector2(135, 64), ButtonSize, ButtonKind.Primary, out popup.textUpdate1);
        popup.textUpdate1.text = "Update";
        PersistentCalls.OnClick(update1, popup, nameof(VarnikPopupForceUpdate.ButtonUpdate));
        okCancel.gameObject.SetActive(false);
    }
}
