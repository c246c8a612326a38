/*
 * Builds the rename dialog's template and hands the name field, refusal mark and save button to
 * ChangeNameDialog. The dialog checks the text on each change and sets the other two by the
 * result, so no rule is enforced by the layout itself.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The rename dialog: the name field, the refusal mark beside it and the save button.</summary>
public static class ChangeNameDialogLayout
{
    private static readonly Vector2 Size = new(600, 360);

    public static void Build(GameObject root)
    {
        var (dialog, panel, _) = ProfileParts.Frame<ChangeNameDialog>(root, Size, "RENAME");
        // The range is plain text here; it has to be kept equal to MinLength and MaxLength of the
        // dialog.
        ProfileParts.Label(panel, "Hint", 40, 86, 520, 30, "3 to 10 letters", 18, Theme.TextSecondary, TextAnchor.MiddleCenter);
        var rt = UIBuilder.Place(panel, "Name", 60, 126, 420, 70);
        var background = UiKit.Panel(rt, PanelKind.Inset, raycastTarget: true);
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = background;
        field.textComponent = UIBuilder.Label(UIBuilder.Fill(rt, "Text", 14), "", Theme.BodySize + 4, Theme.TextPrimary, TextAnchor.MiddleLeft);
        // Wider than the dialog's limit of 10, so an 11-unit name can be typed and is then refused
        // by IsAllowed.
        field.characterLimit = 24;
        dialog.infName = field;
        var refusal = UIBuilder.Place(panel, "NoSave", 494, 136, 50, 50);
        dialog.imgNoSave = UiKit.Icon(refusal, IconKind.Close, 100);
        dialog.btSave = ProfileParts.TextButton(panel, "Save", Size.X / 2 - 130, 240, 260, 72, "SAVE", ButtonKind.Primary, dialog, nameof(dialog.OnClickSave));
        root.SetActive(false);
    }
}
