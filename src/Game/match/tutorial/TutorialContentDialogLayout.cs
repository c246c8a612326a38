using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The tutorial's explanation: a framed card with the text and, below it, the tap prompt with its
/// countdown. Only the card takes the tap; the screen blocker behind it is off unless a step asks for it.</summary>
internal static class TutorialContentDialogLayout
{
    public static readonly Vector2 PanelSize = new(540, 176);

    /// <summary>Both paths the dialog is opened by; each makes its own instance.</summary>
    public static void Register()
    {
        Templates.Register(TutorialContentDialog.PATH, Build);
        Templates.Register(TutorialContentDialog.PATH_SINGULAR, Build);
    }

    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiKit.DialogRoot<TutorialContentDialog>(root);
        dialog.canvasGroup!.blocksRaycasts = true;

        var blocker = UIBuilder.Fill(rt, "BlockRaycast");
        UIBuilder.Image(blocker, Color.clear, raycastTarget: true);
        blocker.gameObject.SetActive(false);
        dialog.tranBlockRaycast = blocker;

        var panel = UIBuilder.Rect(rt, "Panel", UIBuilder.Center, Vector2.Zero, PanelSize);
        UiKit.Panel(panel, PanelKind.DialogFrame);
        dialog.panel = panel;

        var content = UIBuilder.Rect(panel, "Content", UIBuilder.Center, new Vector2(0, 18), new Vector2(PanelSize.X - 56, 112));
        dialog.txtContent = UIBuilder.Label(content, "", Theme.SubheadingSize - 2, Color.white);
        dialog.txtContent.lineSpacing = 1.1f;
        dialog.txtContent.resizeTextForBestFit = true;
        dialog.txtContent.resizeTextMinSize = Theme.BodySize - 4;
        dialog.txtContent.resizeTextMaxSize = Theme.SubheadingSize - 2;
        UiKit.Outlined(dialog.txtContent);

        var prompt = UIBuilder.Rect(panel, "Continue", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(PanelSize.X - 56, 34));
        dialog.canContinue = prompt.gameObject.AddComponent<CanvasGroup>();
        dialog.canContinue.blocksRaycasts = false;
        var tap = UIBuilder.Rect(prompt, "TapToContinue", UIBuilder.Center, new Vector2(-24, 0), new Vector2(360, 34));
        dialog.txtTapToContinue = UIBuilder.Label(tap, LanguageManager.GetString("TUTORIAL_TAPTOCONTINUE", LanguageCategory.Tutorial), Theme.BodySize, Theme.TextGold, bold: true);
        dialog.txtTapToContinue.alignment = TextAnchor.MiddleRight;
        var time = UIBuilder.Rect(prompt, "Time", UIBuilder.Center, new Vector2(190, 0), new Vector2(60, 34));
        dialog.txtTime = UIBuilder.Label(time, "", Theme.BodySize, Theme.TextGold, TextAnchor.MiddleLeft, bold: true);

        // The tap area is the card itself, drawn over it without a picture.
        var area = UIBuilder.Fill(panel, "Tap");
        UIBuilder.Image(area, Color.clear, raycastTarget: true);
        PersistentCalls.OnClick(area.gameObject.AddComponent<Button>(), dialog, nameof(TutorialContentDialog.OnClickTap));
        dialog.tranTap = area;

        dialog.txtTapToContinue.gameObject.SetActive(false);
        dialog.txtTime.gameObject.SetActive(false);
        area.gameObject.SetActive(false);
    }
}
