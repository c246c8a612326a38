/*
 * Builds the event-room dialog in code and registers that builder under the dialog's path. Build
 * makes the frame and a centred row, then Card turns each Rooms entry into a RoomEventItem, and
 * StatePanel gives it one panel per event state. Nothing here reads an event's state: the builder
 * only fills the items' fields, and RoomEventItem later picks the visible panel and writes the
 * countdowns.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The event-room list: a framed panel with one room card per ranking event side by side.</summary>
public static class SelectEventRoomDialogLayout
{
    private static readonly Vector2 PanelSize = new(1080, 560);
    private static readonly Vector2 CardSize = new(236, 400);

    /// <summary>
    /// The order here is the left-to-right order of the cards and, because the dialog's sort is
    /// stable, also the order among rooms in the same state. Name is a language key, not display
    /// text.
    /// </summary>
    private static readonly (PlayfabRankingBoard Board, IconKind Icon, string Name)[] Rooms =
    {
        (PlayfabRankingBoard.MONTHLY_TOURNAMENT, IconKind.Trophy, "EVENT_ROOM_MONTHLY"),
        (PlayfabRankingBoard.WEEKLY_TOURNAMENT, IconKind.Crown, "EVENT_ROOM_WEEKLY"),
        (PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, IconKind.Clock, "EVENT_ROOM_QUICKFIRE"),
        (PlayfabRankingBoard.STARSGAME_TOURNAMENT, IconKind.Star, "EVENT_ROOM_STAR"),
    };

    public static void Register() => Templates.Register(SelectEventRoomDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<SelectEventRoomDialog>(root, PanelSize, Text("EVENT_ROOMS_TITLE"), close: true);
        var panel = frame.Panel;
        dialog.btnClose = frame.Close;
        var row = UIBuilder.Rect(panel, "Rooms", UIBuilder.Center, new Vector2(0, -34), new Vector2(PanelSize.X - 60, CardSize.Y));
        for (int i = 0; i < Rooms.Length; i++)
        {
            var card = Card(row, Rooms[i], i);
            // The dialog parses and sorts only the items in this list, and takes their built
            // positions as the places that sorted rooms fill.
            dialog._listItems.Add(card);
        }
    }

    private static RoomEventItem Card(RectTransform row, (PlayfabRankingBoard Board, IconKind Icon, string Name) room, int index)
    {
        // Centres the cards on the row at a pitch of 252 (236 plus a gap of 16): four cards sit at
        // -378, -126, 126 and 378. They span 992 of the row's 1020, so a fifth would not fit.
        // Dividing by 2f keeps the half step that an even count needs.
        float x = (index - (Rooms.Length - 1) / 2f) * (CardSize.X + 16);
        var card = UIBuilder.Rect(row, room.Board.ToString(), UIBuilder.Center, new Vector2(x, 0), CardSize);
        var item = card.gameObject.AddComponent<RoomEventItem>();
        // The item finds its event handler by this key and caches it once found, so the key has to
        // be set before the handler is first read.
        item._keyBoard = room.Board;
        UiKit.Panel(card, PanelKind.Card, raycastTarget: true);
        item.btnRoom = card.gameObject.AddComponent<Button>();

        var emblem = UIBuilder.Rect(card, "Emblem", new Vector2(0.5f, 1f), new Vector2(0, -86), new Vector2(110, 110));
        item.imgIcon = UiKit.Icon(emblem, room.Icon, 220);
        // ShowAsset may swap in the board's own icon, whose proportions can differ from this
        // default.
        item.imgIcon.preserveAspect = true;
        item.tmpName = UIBuilder.Label(UIBuilder.Rect(card, "Name", new Vector2(0.5f, 1f), new Vector2(0, -168), new Vector2(CardSize.X - 20, 40)),
            Text(room.Name), Theme.BodySize, Theme.TextPrimary, bold: true);
        UiKit.Raised(item.tmpName, 2f);

        var info = UiKit.Button(card, "Info", new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(44, 44), ButtonKind.Secondary, out var infoCaption);
        infoCaption.text = "";
        UiKit.Icon(UIBuilder.Rect(info.transform, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(26, 26)), IconKind.Info, 52);
        item.btnInfo = info;

        // The three panels share one spot on the card; ShowPanel turns on exactly one, with
        // claiming taking precedence over running.
        item.panelRunning = StatePanel(card, "Running", Text("EVENT_ROOM_ENDS_IN"), Theme.TealLight, out item.tmpTimeLeft, Text("TITLE_BTN_PLAY", LanguageCategory.Games), ButtonKind.Primary);
        item.panelNotRunning = StatePanel(card, "NotRunning", Text("EVENT_ROOM_STARTS_IN"), Theme.TextSecondary, out item.tmpTimeToStart, Text("EVENT_ROOM_NOT_RUNNING"), ButtonKind.Disabled);
        // An ended event has nothing to count down, so the label is discarded and stays empty.
        item.panelClaim = StatePanel(card, "Claim", Text("EVENT_ROOM_ENDED"), Theme.Gold, out _, Text("TITLE_CLAIM", LanguageCategory.Common), ButtonKind.Gold);
        return item;
    }

    // A state's panel: a caption, its countdown and the button face of what a tap does.
    private static GameObject StatePanel(RectTransform card, string name, string caption, Color color, out Text countdown, string action, ButtonKind kind)
    {
        var panel = UIBuilder.Rect(card, name, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(CardSize.X - 24, 190));
        var info = UIBuilder.Rect(panel, "Time", new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(CardSize.X - 36, 76));
        UiKit.Panel(info, PanelKind.Inset);
        UIBuilder.Label(UIBuilder.Rect(info, "Caption", new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(CardSize.X - 50, 26)), caption, Theme.CaptionSize, color, bold: true);
        // Starts empty; RoomEventItem writes the time left or the time to start once it has a
        // positive one.
        countdown = UIBuilder.Label(UIBuilder.Rect(info, "Countdown", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(CardSize.X - 44, 32)), "", 19, Theme.TextPrimary, bold: true);
        var face = UIBuilder.Rect(panel, "Action", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(180, 58));
        // A face, not a button: the whole card takes the tap.
        UIBuilder.Image(face, Color.white, Buttons.Get(kind));
        UIBuilder.Label(UIBuilder.Fill(face, "Text", 6), action, Theme.BodySize, kind == ButtonKind.Gold ? Theme.TextDark : Theme.TextPrimary, bold: true);
        return panel.gameObject;
    }

    private static string Text(string key, LanguageCategory category = LanguageCategory.Feature) => LanguageManager.GetString(key, category);
}
