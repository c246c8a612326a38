using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game.Varnik;

/// <summary>The consent sheet: a framed panel over the loading screen with a shield, the title, the text of what
/// accepting covers, and the decline and accept buttons side by side.</summary>
public static class ConsentSheetDialogLayout
{
    public static readonly Vector2 PanelSize = new(760, 420);
    private static readonly Vector2 ButtonSize = new(270, 84);

    public static void Register() => Templates.Register(ConsentSheetDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<ConsentSheetDialog>(root, PanelSize, Text("PUBLISHER_CONSENT_TITLE"), offset: new Vector2(0, -16));
        var panel = frame.Panel;
        // Asked over the loading overlay, so it draws above it.
        var canvas = root.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = AppFrame.OverLoadingSortingOrder;

        var badge = UIBuilder.Rect(panel, "Icon", UIBuilder.Center, new Vector2(0, 84), new Vector2(64, 64));
        UiKit.Icon(badge, IconKind.Check, 128);

        var body = UIBuilder.Rect(panel, "Body", UIBuilder.Center, new Vector2(0, -10), new Vector2(PanelSize.X - 90, 130));
        var text = UIBuilder.Label(body, Text("PUBLISHER_CONSENT_DES"), Theme.BodySize, Theme.TextSecondary);
        text.lineSpacing = 1.15f;

        var bottom = new Vector2(0.5f, 0f);
        var decline = UiKit.Button(panel, "ButtonDecline", bottom, new Vector2(-150, 62), ButtonSize, ButtonKind.Secondary, out var declineCaption);
        declineCaption.text = Text("PUBLISHER_CONSENT_DECLINE");
        PersistentCalls.OnClick(decline, dialog, nameof(ConsentSheetDialog.OnClickDecline));
        var accept = UiKit.Button(panel, "ButtonAccept", bottom, new Vector2(150, 62), ButtonSize, ButtonKind.Primary, out var acceptCaption);
        acceptCaption.text = Text("PUBLISHER_CONSENT_ACCEPT");
        PersistentCalls.OnClick(accept, dialog, nameof(ConsentSheetDialog.OnClickAccept));
    }

    private static string Text(string key) => LanguageManager.GetString(key, LanguageCategory.Feature);
}
