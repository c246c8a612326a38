using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The room list: a heading with the close and practice buttons, and the rooms side by side in a
/// scroll view that slides sideways.</summary>
public static class SelectRoomDialogLayout
{
    private const float Spacing = 28;
    // A page over the whole screen, its gold heading in the middle of the top.
    private static readonly FrameLook Look = FrameLook.Page with
    {
        Heading = HeadingLook.Dialog with { Margin = UiKit.ReferenceResolution.X - 520, Height = 64, Color = Theme.TextGold, Outline = 2f },
    };

    public static void Register() => Templates.Register(SelectRoomDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<SelectRoomDialog>(root, UiKit.ReferenceResolution, LanguageManager.GetString("TITLE_SELECT_ROOM", LanguageCategory.Games),
            dim: Theme.DimPage, look: Look);
        var panel = frame.Panel;

        // The way back home stands at the left end, away from the heading.
        dialog.btnClose = UiKit.IconButton(panel, "Close", new Vector2(0f, 1f), new Vector2(60, -44), new Vector2(64, 64), ButtonKind.Red, Icons.Get(IconKind.Back, 60), 30);

        var practice = UiKit.Button(panel, "Practice", new Vector2(1f, 1f), new Vector2(-110, -44), new Vector2(180, 60), ButtonKind.Secondary, out var practiceCaption);
        practiceCaption.text = LanguageManager.GetString("TITLE_BTN_PRACTICE", LanguageCategory.Games);
        var practiceItem = practice.gameObject.AddComponent<RoomPracticleItem>();
        practiceItem._btnPlay = practice;
        dialog.practiceItem = practiceItem;

        var view = UIBuilder.Rect(panel, "Rooms", UIBuilder.Center, new Vector2(0, -36), new Vector2(UiKit.ReferenceResolution.X, RoomArt.CardHeight + 40));
        var (scroll, _, content) = UIBuilder.ScrollView(view, horizontal: true, vertical: false, Color.clear);
        // Its left end at the view's left edge; the middle of the view is its anchor, which the glide aims by.
        UIBuilder.Anchor(content, UIBuilder.Center, new Vector2(-UiKit.ReferenceResolution.X / 2, 0), new Vector2(RoomArt.CardWidth, RoomArt.CardHeight), new Vector2(0f, 0.5f));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = Spacing;
        // Room enough at both ends for the first and the last room to stand in the middle.
        int edge = (int)((UiKit.ReferenceResolution.X - RoomArt.CardWidth) / 2);
        row.padding = new RectOffset(edge, edge, 0, 0);
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childAlignment = TextAnchor.MiddleLeft;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        dialog._tfPanel = content;
        dialog._scroll = scroll;

        var template = RoomCardParts.Card(view, "RoomTemplate");
        template.gameObject.SetActive(false);
        dialog._roomItemTemplate = template;
    }
}
