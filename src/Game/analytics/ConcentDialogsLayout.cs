using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The consent question: a framed panel over the loading screen with a shield of gems, the question, and
/// the yes and no buttons side by side.</summary>
public static class ConcentDialogsLayout
{
    public static readonly Vector2 PanelSize = new(700, 380);
    private static readonly Vector2 ButtonSize = new(260, 84);

    public static void Register() => Templates.Register(ConcentDialogs.PATH, Build);

    private static void Build(GameObject root)
    {
        // Below the title's row of balls, above the progress bar.
        var (dialog, frame) = UiKit.Frame<ConcentDialogs>(root, PanelSize, Text("CONSENT_TITLE"), dim: Theme.DimMessage, offset: new Vector2(0, -22));
        var panel = frame.Panel;
        // Asked over the loading overlay, so it draws above it.
        var canvas = root.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = AppFrame.OverLoadingSortingOrder;

        var badge = UIBuilder.Rect(panel, "Icon", UIBuilder.Center, new Vector2(0, 66), new Vector2(68, 68));
        UiKit.Icon(badge, IconKind.Info, 152);

        var body = UIBuilder.Rect(panel, "Question", UIBuilder.Center, new Vector2(0, -20), new Vector2(PanelSize.X - 90, 110));
        var question = UIBuilder.Label(body, Text("CONSENT_DES"), Theme.BodySize, Theme.TextSecondary);
        question.lineSpacing = 1.15f;

        var bottom = new Vector2(0.5f, 0f);
        var no = UiKit.Button(panel, "ButtonNo", bottom, new Vector2(-145, 60), ButtonSize, ButtonKind.Secondary, out var noCaption);
        noCaption.text = Text("CONSENT_NO");
        dialog.btnNo = no;
        dialog.btNo = no.gameObject.AddComponent<CanvasGroup>();
        var yes = UiKit.Button(panel, "ButtonYes", bottom, new Vector2(145, 60), ButtonSize, ButtonKind.Primary, out var yesCaption);
        yesCaption.text = Text("CONSENT_YES");
        dialog.btnYes = yes;
    }

    private static string Text(string key) => LanguageManager.GetString(key, LanguageCategory.Feature);
}
