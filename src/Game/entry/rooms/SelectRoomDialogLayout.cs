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

    public static void Register() => Templates.Register(SelectRoomDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiKit.DialogRoot<SelectRoomDialog>(root);
        UiKit.Dim(rt, "Dim", 0.92f);
        var panel = UIBuilder.Rect(rt, "Panel", UIBuilder.Center, Vector2.Zero, UiKit.ReferenceResolution);
        dialog.panel = panel;
        UiKit.Heading(panel, new Vector2(520, 64), -44, LanguageManager.GetString("TITLE_SELECT_ROOM", LanguageCategory.Games), Theme.HeadingSize, Theme.TextGold, outline: 2f);

        var close = UiKit.Button(panel, "Close", new Vector2(0f, 1f), new Vector2(60, -44), new Vector2(64, 64), ButtonKind.Red, out var closeCaption);
        closeCaption.text = "";
        UiKit.Icon(UIBuilder.Rect(close.transform, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(30, 30)), IconKind.Back, 60);
        dialog.btnClose = close;

        var practice = UiKit.Button(panel, "Practice", new Vector2(1f, 1f), new Vector2(-110, -44), new Vector2(180, 60), ButtonKind.Secondary, out var practiceCaption);
        practiceCaption.text = LanguageManager.GetString("TITLE_BTN_PRACTICE", LanguageCategory.Games);
        var practiceItem = practice.gameObject.AddComponent<RoomPracticleItem>();
        practiceItem._btnPlay = practice;
        dialog.practiceItem = practiceItem;

        var view = UIBuilder.Rect(panel, "Rooms", UIBuilder.Center, new Vector2(0, -36), new Vector2(UiKit.ReferenceResolution.X, RoomArt.CardHeight + 40));
        UIBuilder.Image(view, Color.clear, raycastTarget: true);
        view.gameObject.AddComponent<RectMask2D>();
        // Its left end at the view's left edge; the middle of the view is its anchor, which the glide aims by.
        var content = UIBuilder.Rect(view, "Content", UIBuilder.Center, new Vector2(-UiKit.ReferenceResolution.X / 2, 0), new Vector2(RoomArt.CardWidth, RoomArt.CardHeight), new Vector2(0f, 0.5f));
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
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.vertical = false;
        dialog._tfPanel = content;
        dialog._scroll = scroll;

        var template = RoomCardParts.Card(view, "RoomTemplate");
        template.gameObject.SetActive(false);
        dialog._roomItemTemplate = template;
    }
}
