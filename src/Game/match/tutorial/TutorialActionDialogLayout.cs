/*
 * Builds the two button instructions as templates, one for each path that TutorialActionDialog
 * declares. Both go through the same Build, which differs only by text key, icon, offset,
 * countdown length and icon turn. Build sets the fields that the dialog's own countdown and press
 * handling work on, so timing and closing stay in the dialog.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The tutorial's two instructions with a button: turning the cue (in the middle) and pulling the power
/// slider (beside it, on the left). The dimmed screen takes every press but the button's.</summary>
internal static class TutorialActionDialogLayout
{
    public static readonly Vector2 PanelSize = new(520, 250);
    private static readonly Vector2 ButtonSize = new(220, 76);

    public static void Register()
    {
        Templates.Register(TutorialActionDialog.PATH_DRAG_CUE, root => Build(root, "TUTORIALV2_DRAGCUE_HINT", IconKind.Cue, Vector2.Zero, 2f, 0f));
        // The arrow points left, at the power slider.
        Templates.Register(TutorialActionDialog.PATH_FORCE_CUE, root => Build(root, "TUTORIALV2_FORCECUE_HINT", IconKind.Arrow, new Vector2(-120, 40), 1f, MathF.PI));
    }

    private static void Build(GameObject root, string textKey, IconKind icon, Vector2 offset, float timeShowButton, float iconTurn)
    {
        var (dialog, frame) = UiKit.Frame<TutorialActionDialog>(root, PanelSize, dim: Theme.DimOverPlay, offset: offset);
        dialog.timeShowButton = timeShowButton;
        // Both instructions go on without a press: once fully shown, the cue one presses itself
        // after 2 + 2 = 4 s, the power one after 1 + 2 = 3 s.
        dialog.isAutoHide = true;
        var panel = frame.Panel;

        var picture = UIBuilder.Rect(panel, "Icon", new Vector2(0f, 1f), new Vector2(74, -80), new Vector2(84, 84));
        UiKit.Icon(picture, icon, 168);
        picture.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, iconTurn);
        // 520 - 170 = 350 wide and moved 50 right of centre, leaving the left side to the icon.
        var text = UIBuilder.Rect(panel, "Text", new Vector2(0.5f, 1f), new Vector2(50, -82), new Vector2(PanelSize.X - 170, 120));
        var label = UIBuilder.Label(text, LanguageManager.GetString(textKey, LanguageCategory.Tutorial), Theme.SubheadingSize - 2, Theme.TextPrimary);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = Theme.BodySize - 4;
        label.resizeTextMaxSize = Theme.SubheadingSize - 2;
        UiKit.Outlined(label);

        dialog.btAction = UiKit.Button(panel, "Action", new Vector2(0.5f, 0f), new Vector2(0, 60), ButtonSize, ButtonKind.Gold, out var caption);
        // The dialog writes the countdown and then TapText into this caption; TapText's colour tag
        // would show as plain characters without rich text.
        caption.supportRichText = true;
        dialog.txtTime = caption;
        PersistentCalls.OnClick(dialog.btAction, dialog, nameof(TutorialActionDialog.OnClickTutorial));
    }
}
