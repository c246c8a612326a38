/*
 * Builds the avatar picker's template: a scrolling grid of eight columns, one inactive cell and
 * two save faces on the same spot. ChangeAvatarDialog later copies the cell into the grid and
 * switches the save faces, so Build's main duty is to fill the dialog's fields with the parts it
 * makes.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>The avatar picker: a grid of faces in a scroll view, the cell template and the save button with its
/// greyed twin.</summary>
public static class ChangeAvatarDialogLayout
{
    private static readonly Vector2 Size = new(860, 600);

    public static void Build(GameObject root)
    {
        var (dialog, panel, _) = ProfileParts.Frame<ChangeAvatarDialog>(root, Size, "AVATAR");
        var view = UIBuilder.Place(panel, "Faces", 30, 86, Size.X - 60, 400);
        var (scroll, _, content) = UIBuilder.ScrollView(view, horizontal: false, vertical: true, Color.black.WithAlpha(0.15f));
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // Anchor and pivot sit at the top centre, so the content grows downwards as rows are
        // added.
        UIBuilder.Anchor(content, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(Size.X - 60, 400), new Vector2(0.5f, 1));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(88, 88);
        grid.spacing = new Vector2(8, 8);
        grid.padding = new RectOffset(8, 8, 8, 8);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Eight cells of 88, seven gaps of 8 and 16 of padding take 776 of the 800 width.
        grid.constraintCount = 8;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        // The height follows the rows: 40 faces make five, 5 * 88 + 4 * 8 + 16 = 488, which is
        // more than the 400 high view and so scrolls.
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        dialog.tranItems = content;
        content.gameObject.AddComponent<ToggleGroup>();

        // The template hangs under the panel, not the content, so the grid neither lays it out nor
        // counts it as a face.
        var cell = UIBuilder.Place(panel, "AvatarTemplate", 0, 0, 88, 88);
        cell.gameObject.SetActive(false);
        var face = UIBuilder.Image(cell, Color.white, Panels.Get(PanelKind.Inset), raycastTarget: true);
        var item = cell.gameObject.AddComponent<ChangeAvatarItem>();
        item.imgAvatar = UIBuilder.Image(UIBuilder.Fill(cell, "Picture", 8), Color.white);
        var check = UIBuilder.Image(UIBuilder.Fill(cell, "Chosen"), Theme.GoldLight.WithAlpha(0.45f), Panels.Get(PanelKind.Badge));
        var toggle = cell.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        toggle.graphic = check;
        // Copies keep this reference to the shared group, which makes choosing one face clear the
        // one before.
        toggle.group = content.GetComponent<ToggleGroup>();
        item.tgAvatar = toggle;
        dialog.changeAvatarTemplate = item;

        dialog.btSave = ProfileParts.TextButton(panel, "Save", Size.X / 2 - 130, 504, 260, 72, "SAVE", ButtonKind.Primary, dialog, nameof(dialog.OnClickSave));
        // Same rectangle as the save button: the dialog shows this twin whenever the chosen face
        // is the current one.
        var grey = UIBuilder.Place(panel, "SaveGrey", Size.X / 2 - 130, 504, 260, 72);
        UiKit.ButtonFace(grey, ButtonKind.Disabled).interactable = false;
        UIBuilder.Label(UIBuilder.Fill(grey, "Caption", 6), "SAVE", 20, Theme.TextMuted, bold: true);
        dialog.tranBtGrey = grey.gameObject;
        root.SetActive(false);
    }
}
