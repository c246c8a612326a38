/*
 * Builds the Star loss dialog's object tree in code and registers the builder under the path
 * PoolRuleStar opens after a foul. Build lays out the controls and hands those the dialog drives
 * to fields of EndStarEventDialog_Lose, whose ParseData later writes the run's numbers into the
 * texts left empty here. No click handler is attached here, since the dialog binds its buttons in
 * its own Awake. The first choice and the quit question are two groups filling the same panel, and
 * the dialog shows one at a time.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The Star loss: the heading, the run's total, what a quit keeps, the countdown, and the ways on (quit,
/// continue for gems, continue for an advert), with the quit's second question in their place when asked.</summary>
internal static class EndStarEventDialog_LoseLayout
{
    private static readonly Vector2 PanelSize = new(780, 500);
    /// <summary>
    /// Width fits three buttons at x -244, 0 and 244: 16 units remain between neighbours, and the
    /// row spans 716 of the panel's 780.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(228, 84);

    public static void Register() => Templates.Register(PoolRuleStar.LoseDialogPath, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<EndStarEventDialog_Lose>(root, PanelSize);
        EndDialogParts.Heading(panel, "Title", -40).text = LanguageManager.GetString("STAR_LOSE_TITLE", LanguageCategory.Games);
        dialog.txtTotal = EndDialogParts.Line(panel, "Total", 104, Theme.BigNumberSize, Theme.TextGold);

        EndDialogParts.Line(panel, "IfQuit", 46, Theme.BodySize, Theme.TextSecondary).text = LanguageManager.GetString("STAR_IF_QUIT", LanguageCategory.Games);
        var keep = UIBuilder.Rect(panel, "Keep", UIBuilder.Center, new Vector2(0, 0), new Vector2(360, 56));
        UiKit.Panel(keep, PanelKind.Inset);
        dialog.txtPointBefore = Number(keep, "Before", -100, Theme.TextMuted);
        UiKit.Icon(UIBuilder.Rect(keep, "Arrow", UIBuilder.Center, Vector2.Zero, new Vector2(36, 36)), IconKind.Arrow, 72);
        dialog.txtPointAfter = Number(keep, "After", 100, Theme.TextGold);
        // Parented to the panel rather than to either group, so the time left stays visible while
        // the quit question is up; the dialog keeps counting down then too.
        dialog.txtCountdown = EndDialogParts.Line(panel, "Countdown", -62, Theme.BodySize, Theme.TextSecondary);

        var ask = UIBuilder.Fill(panel, "Ask");
        dialog.panelAsk = ask.gameObject;
        var bottom = new Vector2(0.5f, 0f);
        dialog.btnQuit = UiKit.Button(ask, "Quit", bottom, new Vector2(-244, 70), ButtonSize, ButtonKind.Secondary, out var quit);
        quit.text = LanguageManager.GetString("STAR_BTN_QUIT", LanguageCategory.Games);
        // ParseData hides this button when the record has no price, and the advert button after
        // the first continue. Positions are fixed, so a hidden button leaves its place empty.
        dialog.btnContinue = WithIcon(ask, "Continue", 0, ButtonKind.Primary, LanguageManager.GetString("TITLE_CONTINUE", LanguageCategory.Common), IconKind.Cash, out var price);
        dialog.txtPrice = price;
        dialog.btnAds = WithIcon(ask, "Ads", 244, ButtonKind.Gold, LanguageManager.GetString("TITLE_FREE", LanguageCategory.Common), IconKind.Video, out var free);
        free.text = "";

        var confirm = UIBuilder.Fill(panel, "ConfirmQuit");
        dialog.panelConfirmQuit = confirm.gameObject;
        var question = UIBuilder.Rect(confirm, "Question", UIBuilder.Center, new Vector2(0, -112), new Vector2(PanelSize.X - 80, 40));
        dialog.txtConfirm = UIBuilder.Label(question, "", Theme.BodySize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(dialog.txtConfirm, 2f);
        dialog.btnBack = UiKit.Button(confirm, "Back", bottom, new Vector2(-140, 70), ButtonSize, ButtonKind.Secondary, out var back);
        back.text = LanguageManager.GetString("TITLE_BTN_CANCEL", LanguageCategory.Common);
        // Runs the same ClickQuit as the first quit button; that method tells the two presses
        // apart by whether the ConfirmQuit group is active.
        dialog.btnConfirmQuit = UiKit.Button(confirm, "ConfirmQuit", bottom, new Vector2(140, 70), ButtonSize, ButtonKind.Red, out var sure);
        sure.text = LanguageManager.GetString("STAR_BTN_QUIT", LanguageCategory.Games);
        // Must start inactive: ClickQuit takes an active group as a question already asked and
        // would quit on the first press.
        confirm.gameObject.SetActive(false);
    }

    private static Text Number(RectTransform parent, string name, float x, Color color)
    {
        var text = UIBuilder.Label(UIBuilder.Rect(parent, name, UIBuilder.Center, new Vector2(x, 0), new Vector2(140, 50)), "", Theme.NumberSize, color, bold: true);
        UiKit.Outlined(text, 2f);
        return text;
    }

    /// <summary>A button with its caption on the left and an icon with a short text on the right; gives that text.</summary>
    private static Button WithIcon(RectTransform parent, string name, float x, ButtonKind kind, string caption, IconKind icon, out Text value)
    {
        var button = UiKit.IconButton(parent, name, new Vector2(0.5f, 0f), new Vector2(x, 70), ButtonSize, kind, Icons.Get(icon, 68), 34,
            new Vector2(1f, 0.5f), new Vector2(-54, 6), out var label);
        label.text = caption;
        label.fontSize = Theme.BodySize + 2;
        // Pulls the caption's right edge in by 70 so that it stays clear of the icon and the
        // value.
        label.rectTransform.offsetMax = new Vector2(-70, label.rectTransform.offsetMax.Y);
        value = UIBuilder.Label(UIBuilder.Rect(button.transform, "Value", new Vector2(1f, 0.5f), new Vector2(-24, 6), new Vector2(40, 34)), "", Theme.BodySize,
            Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        // The box is only 40 wide, so a longer price runs past it instead of wrapping.
        value.horizontalOverflow = HorizontalWrapMode.Overflow;
        UiKit.Outlined(value, 2f);
        return button;
    }
}
