/*
 * Builds the toast's object tree in code and hands its parts to the Notification component on the
 * root, which animates them later. The group fades, while the panel moves and scales inside a
 * fixed spot. Build must finish before the first toast, because Notification.Show uses the fields
 * assigned here.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The toast: a pill near the top of the screen that sizes itself around an icon and its text.</summary>
internal static class NotificationLayout
{
    public static void Build(GameObject root, int sortingOrder)
    {
        UiKit.Canvas(root, sortingOrder);
        var toast = root.AddComponent<Notification>();

        var group = UIBuilder.Fill(root.transform, "Toast");
        toast.canNoti = group.gameObject.AddComponent<CanvasGroup>();
        // Lets clicks pass through a visible toast to the controls beneath it.
        toast.canNoti.blocksRaycasts = false;

        // The toast drops onto this spot; its own local position goes from 100 above to 0.
        var spot = UIBuilder.Rect(group, "Spot", new Vector2(0.5f, 1f), new Vector2(0, -124), new Vector2(10, 10));

        var panel = UIBuilder.Rect(spot, "Panel", UIBuilder.Center, Vector2.Zero, new Vector2(420, 76));
        UiKit.Panel(panel, PanelKind.Card);
        var row = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        // With an icon the pill is 26 + 48 + 14 + 30 = 118 wide plus the text; hiding the icon
        // holder drops its 48 and the 14 gap.
        row.padding = new RectOffset(26, 30, 12, 16);
        row.spacing = 14;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = true;
        row.childControlHeight = true;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        toast.contentSize = panel.gameObject.AddComponent<ContentSizeFitter>();
        // Only the width follows the content; the height stays 76, which less 12 and 16 of padding
        // leaves 48 for icon and text.
        toast.contentSize.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        toast.panel = panel;

        var iconHolder = UIBuilder.Rect(panel, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(48, 48));
        var size = iconHolder.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = 48;
        size.preferredHeight = 48;
        toast.sprIcon = Icons.Get(IconKind.Info, 96);
        toast.imgIcon = UIBuilder.Image(iconHolder, Color.white, toast.sprIcon);
        toast.imgIcon.preserveAspect = true;
        toast.panelIcon = iconHolder.gameObject;

        var message = UIBuilder.Rect(panel, "Message", UIBuilder.Center, Vector2.Zero, new Vector2(300, 48));
        toast.tmpMessage = UIBuilder.Label(message, "", Theme.BodySize, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        toast.tmpMessage.horizontalOverflow = HorizontalWrapMode.Overflow;
        UiKit.Outlined(toast.tmpMessage, 1f);

        // Only the group is switched off: the component sits on the root, so it can still start
        // the coroutine that shows the group.
        group.gameObject.SetActive(false);
    }
}
