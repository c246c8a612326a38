/*
 * Builds the shared pieces of a result dialog: the frame with its heading, and one card per
 * player. A layout calls Frame for the panel, then Card for each side with its own EndGameAIPlayer
 * subclass, so the card carries that type's extra fields. Card creates the objects and stores
 * references to them in the component; the verdict on who won is left to the dialog. Nothing is
 * kept here between calls.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>What the results against a bot share: a player's card (avatar in its ring with the winner's glow,
/// the name, the trophies, the coins won and the bag, the flag and the win and lose banners) and the dialog's
/// panel with the verdict across its top, in the look of every end-of-match dialog.</summary>
internal static class EndGameCardParts
{
    public static readonly Vector2 PanelSize = new(1000, 620);
    public static readonly Vector2 CardSize = new(320, 380);
    /// <summary>
    /// With cards 320 wide, 300 puts them 140 to 460 units from the middle: 40 stay free up to the
    /// panel's edge at 500, and 280 between the cards for a reward area.
    /// </summary>
    public const float CardX = 300;
    /// <summary>How far out a card's content starts before it slides in.</summary>
    public const int SlideFrom = 760;
    /// <summary>
    /// Sizes the whole avatar stack: glow 120 + 70 = 190, ring 120 + 12 = 132, picture 120 - 6 =
    /// 114, so the picture sits inside the ring and the glow reaches 29 units beyond it.
    /// </summary>
    private const float AvatarSize = 120;

    /// <summary>The result's frame with the verdict across its top.</summary>
    public static (T dialog, RectTransform panel, Text verdict) Frame<T>(GameObject root) where T : BaseDialog
    {
        var (dialog, panel) = EndDialogParts.Frame<T>(root, PanelSize);
        return (dialog, panel, EndDialogParts.Heading(panel, "Result", -50));
    }

    /// <summary>A card <paramref name="side"/> (-1 left, 1 right) of the panel's middle.</summary>
    public static T Card<T>(RectTransform panel, string name, int side, Color accent, bool withBag) where T : EndGameAIPlayer
    {
        var card = UIBuilder.Rect(panel, name, UIBuilder.Center, new Vector2(side * CardX, 30), CardSize);
        var item = card.gameObject.AddComponent<T>();
        item.posStart = side * SlideFrom;
        // The content is a child of its own so that it can slide while the card keeps its place;
        // whatever should travel with the card has to be parented to it.
        var content = UIBuilder.Rect(card, "Panel", UIBuilder.Center, Vector2.Zero, CardSize);
        item.panel = content;
        UiKit.Panel(content, PanelKind.Card);
        var flag = UIBuilder.Rect(content, "Flag", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(CardSize.X - 20, 12));
        item.flag = UIBuilder.Image(flag, accent);

        var glow = UIBuilder.Rect(content, "WinnerGlow", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(AvatarSize + 70, AvatarSize + 70));
        UIBuilder.Image(glow, Color.white, Gloves.Halo(380));
        // EndGameTourPlayer.SetWinner switches these objects on for a winner and off for a loser.
        item._gFrameReward = new[] { glow.gameObject };
        var ring = UIBuilder.Rect(content, "Avatar", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(AvatarSize + 12, AvatarSize + 12));
        UIBuilder.Image(ring, Theme.Inset, MatchArt.Ring(240, accent));
        var face = UIBuilder.Rect(ring, "Picture", UIBuilder.Center, Vector2.Zero, new Vector2(AvatarSize - 6, AvatarSize - 6));
        item.imgAvatar = UIBuilder.Image(face, Color.white, Avatars.Get(side < 0 ? 2 : 5, 232));
        // ExpBubbles places the exp bubble at the ring and shows none when this is unset.
        item._tfShowExp = ring;

        item.txtNickname = UIBuilder.Label(UIBuilder.Rect(content, "Name", new Vector2(0.5f, 1f), new Vector2(0, -186), new Vector2(CardSize.X - 24, 36)), "", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(item.txtNickname);
        var trophy = UIBuilder.Rect(content, "Trophy", new Vector2(0.5f, 1f), new Vector2(-70, -228), new Vector2(130, 36));
        UiKit.Panel(trophy, PanelKind.Inset);
        UiKit.Icon(UIBuilder.Rect(trophy, "Icon", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(30, 30)), IconKind.Trophy, 60);
        item.txtTrophy = UIBuilder.Label(UIBuilder.Rect(trophy, "Amount", UIBuilder.Center, new Vector2(14, 0), new Vector2(90, 32)), "", 20, Theme.TextGold, bold: true);

        var coins = UIBuilder.Rect(content, "Coins", new Vector2(0.5f, 1f), new Vector2(70, -228), new Vector2(140, 36));
        UiKit.Panel(coins, PanelKind.Inset);
        var coinIcon = UIBuilder.Rect(coins, "Icon", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(32, 32));
        UiKit.Icon(coinIcon, IconKind.Coin, 64);
        item._tfCoin = coinIcon;
        var coinAmount = UIBuilder.Label(UIBuilder.Rect(coins, "Amount", UIBuilder.Center, new Vector2(14, 0), new Vector2(100, 32)), "0", 20, Theme.TextGold, bold: true);
        // The component sits on the box, not on the label, so switching off txtCoin's object, as
        // EndGameTourPlayer.SetWinner does for a loser, hides box, icon and amount together.
        item.txtCoin = coins.gameObject.AddComponent<TextCurrency>();
        item.txtCoin.tmpValue = coinAmount;

        if (withBag) item.bag = Bag(content);

        // Both banners take the same spot, so they must not be active together. Their words are
        // looked up once, when the card is built.
        item.panelWinner = Banner(content, "WinBanner", LanguageManager.GetString("ENDGAME_WIN", LanguageCategory.Games), ButtonKind.Gold, Theme.TextDark);
        item.panelLoser = Banner(content, "LoseBanner", LanguageManager.GetString("ENDGAME_LOSE", LanguageCategory.Games), ButtonKind.Secondary, Theme.TextPrimary);
        return item;
    }

    /// <summary>
    /// Leaves the banner inactive, so a card gives no verdict before its banner is raised. Dark ink
    /// goes without an outline; other inks get one.
    /// </summary>
    private static GameObject Banner(RectTransform content, string name, string word, ButtonKind look, Color ink)
    {
        var banner = UIBuilder.Rect(content, name, new Vector2(0.5f, 1f), new Vector2(0, 6), new Vector2(200, 52));
        UIBuilder.Image(banner, Color.white, Buttons.Get(look));
        var label = UIBuilder.Label(UIBuilder.Fill(banner, "Word", 4), word, Theme.SubheadingSize, ink, bold: true);
        if (ink != Theme.TextDark) UiKit.Outlined(label);
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    /// <summary>
    /// Component, button and panel share one object, which makes the whole box the tap area; the
    /// panel takes raycasts for that. The bubble hangs on the card's content instead, so it slides
    /// with the card without being part of the box.
    /// </summary>
    private static EndGameBagItem Bag(RectTransform content)
    {
        var holder = UIBuilder.Rect(content, "Bag", new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(220, 96));
        var bag = holder.gameObject.AddComponent<EndGameBagItem>();
        bag.panel = holder;
        UiKit.Panel(holder, PanelKind.Inset, raycastTarget: true);
        bag.button = holder.gameObject.AddComponent<Button>();
        bag.imgBg = UIBuilder.Image(UIBuilder.Rect(holder, "Picture", new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(84, 84)), Color.white, Icons.Bag(BagStyle.Silver, 168));
        bag.imgBg.preserveAspect = true;
        bag.txtName = UIBuilder.Label(UIBuilder.Rect(holder, "Name", new Vector2(1f, 0.5f), new Vector2(-64, 0), new Vector2(120, 80)), "", Theme.CaptionSize, Theme.TextPrimary, bold: true);
        bag.bubble = BagPreviewLayout.Bubble(content);
        return bag;
    }
}
