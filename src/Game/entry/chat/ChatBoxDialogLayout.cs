/*
 * Builds the chat box's object tree in code and hands the pieces to ChatBoxDialog through its
 * fields. Register ties Build to the dialog's path; Build lays the tap-catching backdrop first,
 * then the player's bubble, then the panel with two lists in one shared area. List makes a scroll
 * view, Build adds the layout group that arranges its content, and the two template methods each
 * leave one inactive cell there. Backdrop and cells attach their click handlers in Awake from
 * their button fields, so those must be set before Awake runs.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The chat box: a clear screen that takes the taps around the panel, the player's bubble under the
/// player's avatar, and the panel on the right with its two tabs over a grid of emojis and a list of phrases.</summary>
public static class ChatBoxDialogLayout
{
    private static readonly Vector2 PanelSize = new(340, 560);
    private const float EmojiCell = 68;

    public static void Register() => Templates.Register(ChatBoxDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiKit.DialogRoot<ChatBoxDialog>(root);
        dialog.panel = rt;
        var back = UIBuilder.Fill(rt, "InvisibleBG");
        var bg = back.gameObject.AddComponent<InvisibleBG>();
        // Nothing is visible here, but the image must exist with raycastTarget on to receive the
        // taps; InvisibleBG.SetRaycast switches this same image.
        bg._bg = UIBuilder.Image(back, Color.clear, raycastTarget: true);
        bg._dialog = dialog;
        bg.button = back.gameObject.AddComponent<Button>();
        dialog.invisibleBG = bg;

        var bubble = UIBuilder.Rect(rt, "PlayerBubble", new Vector2(0f, 1f), new Vector2(200, -140), Vector2.Zero);
        dialog.playerChatUi = ChatBubbleParts.Build<PlayerFrameChatUI>(bubble, mirrored: true);

        // Half the width of 340 plus a margin: the centre sits at -190 when shown, 20 clear of the
        // screen's right edge, and at 210 when hidden. The panel starts on the hidden spot, so
        // change that value in both places.
        float shownX = -PanelSize.X / 2 - 20;
        dialog.startRectSelect = UIBuilder.Rect(rt, "Hidden", new Vector2(1f, 0.5f), new Vector2(PanelSize.X / 2 + 40, 0), Vector2.Zero);
        dialog.endRectSelect = UIBuilder.Rect(rt, "Shown", new Vector2(1f, 0.5f), new Vector2(shownX, 0), Vector2.Zero);
        var panel = UIBuilder.Rect(rt, "SelectPanel", new Vector2(1f, 0.5f), new Vector2(PanelSize.X / 2 + 40, 0), PanelSize);
        // Taking raycasts here keeps a tap between the cells from reaching the backdrop, which
        // would send the panel away.
        UIBuilder.Image(panel, Color.white, Panels.Get(PanelKind.DialogFrame), raycastTarget: true);
        dialog.rectSelectPanel = panel;

        var emojiTab = UiKit.Button(panel, "EmojiTab", new Vector2(0.5f, 1f), new Vector2(-78, -44), new Vector2(146, 54), ButtonKind.Primary, out var emojiCaption);
        emojiCaption.text = LanguageManager.GetString("TITLE_CHAT_EMOJI", LanguageCategory.Feature);
        dialog.btnEmoji = emojiTab;
        var wordsTab = UiKit.Button(panel, "WordsTab", new Vector2(0.5f, 1f), new Vector2(78, -44), new Vector2(146, 54), ButtonKind.Secondary, out var wordsCaption);
        wordsCaption.text = LanguageManager.GetString("TITLE_CHAT_WORDS", LanguageCategory.Feature);
        dialog.btnWords = wordsTab;

        // 300 by 450. Raised 20 from the bottom, a list ends 90 below the panel's top, clear of
        // the tabs, which reach down to 44 + 27 = 71.
        var area = new Vector2(PanelSize.X - 40, PanelSize.Y - 110);
        (dialog.scrollRectIcon, dialog.contentEmoji) = List(panel, "Emojis", area);
        var grid = dialog.contentEmoji.gameObject.AddComponent<GridLayoutGroup>();
        // Three cells fit in a row: four would need 4 × 68 + 3 × 8 + 12 = 308 of the 300
        // available.
        grid.cellSize = new Vector2(EmojiCell, EmojiCell);
        grid.spacing = new Vector2(8, 8);
        grid.padding = new RectOffset(6, 6, 6, 6);
        dialog.pfEmojiItem = EmojiCellTemplate(dialog.contentEmoji);

        (dialog.scrollRectTalks, dialog.contentTalks) = List(panel, "Talks", area);
        var column = dialog.contentTalks.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 6;
        column.padding = new RectOffset(4, 4, 4, 4);
        // With both height switches off, rows keep the 46 set in their template instead of being
        // stretched over the list.
        column.childForceExpandHeight = false;
        column.childControlHeight = false;
        dialog.pfTalkItem = TalkCellTemplate(dialog.contentTalks, area.X - 8);
        // Both lists cover the same area, so one has to be off; the emojis start open, matching
        // the Primary look of their tab.
        dialog.scrollRectTalks.gameObject.SetActive(false);
    }

    private static (ScrollRect scroll, RectTransform content) List(RectTransform panel, string name, Vector2 size)
    {
        var view = UIBuilder.Rect(panel, name, new Vector2(0.5f, 0f), new Vector2(0, size.Y / 2 + 20), size);
        var (scroll, _, content) = UIBuilder.ScrollView(view, horizontal: false, vertical: true, Color.white, Panels.Get(PanelKind.Inset));
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // Anchor and pivot at the top edge make the content grow downwards as the fitter below
        // changes its height.
        UIBuilder.Anchor(content, new Vector2(0.5f, 1f), Vector2.Zero, size, new Vector2(0.5f, 1f));
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return (scroll, content);
    }

    private static EmojiItem EmojiCellTemplate(RectTransform content)
    {
        var cell = UIBuilder.Rect(content, "EmojiCell", UIBuilder.Center, Vector2.Zero, new Vector2(EmojiCell, EmojiCell));
        UIBuilder.Image(cell, Color.clear, raycastTarget: true);
        var item = cell.gameObject.AddComponent<EmojiItem>();
        item.button = cell.gameObject.AddComponent<Button>();
        item.icon = UIBuilder.Image(UIBuilder.Fill(cell, "Icon", 4), Color.white);
        item.icon.preserveAspect = true;
        cell.gameObject.SetActive(false);
        return item;
    }

    private static TalkItem TalkCellTemplate(RectTransform content, float width)
    {
        var cell = UIBuilder.Rect(content, "TalkCell", UIBuilder.Center, Vector2.Zero, new Vector2(width, 46));
        UiKit.Panel(cell, PanelKind.ListRow, raycastTarget: true);
        var item = cell.gameObject.AddComponent<TalkItem>();
        item.button = cell.gameObject.AddComponent<Button>();
        // This label is also the value: TalkItem.OnClick sends its text as the chosen phrase.
        item.tmpTalk = UIBuilder.Label(UIBuilder.Fill(cell, "Text", 8), "", 20, Theme.TextPrimary, TextAnchor.MiddleLeft);
        cell.gameObject.SetActive(false);
        return item;
    }
}
