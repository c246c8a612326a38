/*
 * Builds the object tree of the paged room list and wires it together. Build makes a holder with a
 * scroll view, puts a PageView on the view and a SelectRoomPageView on the holder, and links the
 * two with the arrows and dots. No room card is placed here beyond a hidden template:
 * SelectRoomPageView copies it into the scroll content when it starts. The caller gets the
 * SelectRoomPageView back and turns to a room through its OnShow.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The paged room list: one room button a page, arrows either side and the page dots below.</summary>
public static class SelectRoomPageViewLayout
{
    private static readonly Vector2 PageSize = new(RoomArt.CardWidth + 80, RoomArt.CardHeight + 20);

    public static SelectRoomPageView Build(Transform parent)
    {
        // The holder is 60 taller than a page; the view takes the top, so that strip stays free
        // for the dots.
        var holder = UIBuilder.Rect(parent, "RoomPages", UIBuilder.Center, new Vector2(0, -10), PageSize + new Vector2(0, 60));
        var view = UIBuilder.Rect(holder, "View", new Vector2(0.5f, 1f), new Vector2(0, -PageSize.Y / 2), PageSize);
        var (scroll, _, content) = UIBuilder.ScrollView(view, horizontal: true, vertical: false, Color.clear);
        UIBuilder.Anchor(content, UIBuilder.Center, Vector2.Zero, PageSize, UIBuilder.Center);
        scroll.inertia = false;
        var pages = view.gameObject.AddComponent<PageView>();
        var list = holder.gameObject.AddComponent<SelectRoomPageView>();
        list.pageView = pages;
        list.scroll = scroll;
        list.tranItems = content;

        var template = RoomCardParts.Card(holder, "RoomTemplate");
        // The template stays inactive so it never shows as a card itself; ParseRooms activates
        // each copy it makes.
        template.gameObject.SetActive(false);
        list.roomItemTemplate = template;

        var prev = UiKit.IconButton(holder, "Previous", new Vector2(0f, 0.5f), new Vector2(-40, 30), new Vector2(64, 64), ButtonKind.Secondary, Icons.Get(IconKind.Back, 64), 32);
        prev.onClick.AddListener(pages.PreviousScreen);
        var next = UiKit.IconButton(holder, "Next", new Vector2(1f, 0.5f), new Vector2(40, 30), new Vector2(64, 64), ButtonKind.Secondary, Icons.Get(IconKind.Arrow, 64), 32);
        next.onClick.AddListener(pages.NextScreen);
        pages.prevButton = prev.gameObject;
        pages.nextButton = next.gameObject;

        var dots = UIBuilder.Rect(holder, "Dots", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(300, 24));
        var row = dots.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childControlWidth = false;
        row.childControlHeight = false;
        // The same filter as SelectRoomPageView.ParseRooms, so dots and pages match in number: ids
        // -1, 0, 1, 2 and 3 give three dots.
        int rooms = RoomConfigs.Instance.rooms.Count(r => r.id is not (-1 or 0));
        for (int i = 0; i < rooms; i++)
            UIBuilder.Image(UIBuilder.Rect(dots, "Dot" + i, UIBuilder.Center, Vector2.Zero, new Vector2(20, 20)), Color.white, Panels.Get(PanelKind.Badge));
        pages.pageSelectionIcons = dots;
        pages.selectedPage = Icons.Get(IconKind.Star, 40);
        pages.unselectedPage = Panels.Get(PanelKind.Badge);
        return list;
    }
}
