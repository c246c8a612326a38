/*
 * Builds the finding-player screen in code and fills the fields that FidingPlayerDialog animates.
 * Register ties Build to the dialog's path; Build makes the two cards through the generic Card,
 * which returns the card's component and the masked avatar window, and Reel puts a strip of faces
 * into the opponent's window. The dialog later slides each card's panel, fades the emblem and the
 * pot, and drives the countdown bar, so the nesting and the component placed on each object matter
 * as much as the looks. Avatar, window and reel step derive from FindingOppPlayer.ReelTravel and
 * have to stay in proportion.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The finding-player screen: the prize pot on top, the two cards facing each other across the versus
/// emblem (the opponent's avatar behind a window the reel rolls in), the fee badges under the cards, the
/// countdown bar below and the cancel button.</summary>
public static class FidingPlayerDialogLayout
{
    private static readonly Vector2 CardSize = new(320, 380);
    /// <summary>
    /// Distance of each card's centre from the middle. Cards 320 wide reach inwards to 140, leaving
    /// 280 between them for the emblem, which is 150 wide.
    /// </summary>
    private const float CardX = 300;
    /// <summary>
    /// The window is made 4 smaller than this, which brings it back to exactly ReelTravel: one reel
    /// step fills the window.
    /// </summary>
    private const float AvatarSize = FindingOppPlayer.ReelTravel + 4;
    /// <summary>Faces on the reel, one reel step apart.</summary>
    private const int ReelFaces = 7;

    public static void Register() => Templates.Register(FidingPlayerDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<FidingPlayerDialog>(root, UiKit.ReferenceResolution, dim: Theme.DimScreen, look: FrameLook.Page);
        var panel = frame.Panel;

        var players = UIBuilder.Rect(panel, "Players", UIBuilder.Center, new Vector2(0, 10), new Vector2(1000, 420));
        dialog.tranPlayers = players;
        // The player's picture never rolls, so its window is discarded; the opponent's is kept to
        // hold the reel.
        dialog.player = Card<FindingMainPlayer>(players, "Player", -CardX, Theme.Blue, out _);
        dialog.opponent = Card<FindingOppPlayer>(players, "Opponent", CardX, Theme.Coral, out var window);
        dialog.opponent.tranRoll = Reel(window);

        var vs = UIBuilder.Rect(players, "Versus", UIBuilder.Center, new Vector2(0, 20), new Vector2(150, 110));
        // Lets the dialog fade the emblem as one piece: Opening sets its alpha to 0 and tweens it
        // to 1.
        dialog.cgVs = vs.gameObject.AddComponent<CanvasGroup>();
        var vsText = UIBuilder.Label(vs, "VS", 84, Theme.TextGold, bold: true);
        UiKit.Raised(vsText, 3f);

        var title = UIBuilder.Label(UIBuilder.Rect(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(700, 50)),
            LanguageManager.GetString("FINDPLAYER_TITLE", LanguageCategory.Games), Theme.HeadingSize, Theme.TextGold, bold: true);
        UiKit.Raised(title, 2f);
        var pot = UIBuilder.Rect(panel, "Pot", new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(300, 70));
        // The dialog's OnEnable sets this alpha to 0, so the pot stays out of sight until the fees
        // are collected into it.
        dialog.cgMoneyTotal = pot.gameObject.AddComponent<CanvasGroup>();
        UiKit.Panel(pot, PanelKind.Inset);
        var potIcon = UIBuilder.Rect(pot, "Coin", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        UiKit.Icon(potIcon, IconKind.Coin, 128);
        var potAmount = UIBuilder.Label(UIBuilder.Rect(pot, "Amount", UIBuilder.Center, new Vector2(30, 0), new Vector2(210, 60)), "0", 38, Theme.TextGold, bold: true);
        UiKit.Outlined(potAmount, 2f);
        // The counter component needs its label in tmpValue. The dialog counts the prize up
        // through it and also uses it as the target when killing tweens.
        dialog.txtMoneyTotal = pot.gameObject.AddComponent<TextCurrency>();
        dialog.txtMoneyTotal.tmpValue = potAmount;

        // The bar's lower edge, at 120 - 22 - 11 = 87, is below the cancel button's top at 60 + 35
        // = 95. They do not clash because the dialog's Found hides the button before the countdown
        // appears.
        var counting = UIBuilder.Rect(panel, "Counting", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(560, 80));
        dialog.tranCounting = counting;
        dialog.textNotifi = UIBuilder.Label(UIBuilder.Rect(counting, "Text", UIBuilder.Center, new Vector2(0, 18), new Vector2(560, 40)), "", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        UiKit.Shadowed(dialog.textNotifi);
        var track = UIBuilder.Rect(counting, "Track", UIBuilder.Center, new Vector2(0, -22), new Vector2(480, 22));
        UiKit.Panel(track, PanelKind.ProgressTrack);
        var fill = UIBuilder.Fill(track, "Fill", 3);
        dialog.progressFill = UiKit.Panel(fill, PanelKind.ProgressFill);
        // fillAmount works on the Filled type, and WaitJumpToGame sets it to 1 - elapsed / 3 each
        // frame: half the bar remains after 1.5 seconds. Set it after UiKit.Panel, which supplies
        // the image.
        dialog.progressFill.type = Image.Type.Filled;
        dialog.progressFill.fillMethod = Image.FillMethod.Horizontal;

        var cancel = UiKit.Button(panel, "Cancel", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(220, 70), ButtonKind.Red, out var caption);
        caption.text = LanguageManager.GetString("TITLE_BTN_CANCEL", LanguageCategory.Common);
        // Both are needed: the object is what the dialog shows or hides, the button is where Awake
        // attaches the cancel handler.
        dialog.btCancle = cancel.gameObject;
        dialog.btnCancel = cancel;
    }

    // A card: its sliding content with the avatar (in a window), the name and the trophies; the fee badge below.
    private static T Card<T>(RectTransform parent, string name, float x, Color accent, out RectTransform window) where T : FindingPlayer
    {
        var card = UIBuilder.Rect(parent, name, UIBuilder.Center, new Vector2(x, 0), CardSize);
        // The outer card holds the place at x while this inner panel slides: the dialog throws it
        // to ±800 and brings it back to local 0, so it has to be centred in the card.
        var content = UIBuilder.Rect(card, "Panel", UIBuilder.Center, Vector2.Zero, CardSize);
        UiKit.Panel(content, PanelKind.Card);
        var stripe = UIBuilder.Rect(content, "Stripe", new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(CardSize.X - 16, 10));
        UIBuilder.Image(stripe, accent);
        var finding = card.gameObject.AddComponent<T>();
        finding.panel = content;

        // The ring is 14 larger than the avatar size and 18 larger than the window, which leaves a
        // border of 9 on each side.
        var ring = UIBuilder.Rect(content, "Avatar", UIBuilder.Center, new Vector2(0, 60), new Vector2(AvatarSize + 14, AvatarSize + 14));
        UIBuilder.Image(ring, Theme.Inset, MatchArt.Ring((int)AvatarSize * 2, accent));
        window = UIBuilder.Rect(ring, "Window", UIBuilder.Center, Vector2.Zero, new Vector2(AvatarSize - 4, AvatarSize - 4));
        // Clips to the window's rectangle; without it the reel's faces above and below would show
        // over the card.
        window.gameObject.AddComponent<RectMask2D>();
        var face = UIBuilder.Rect(window, "Picture", UIBuilder.Center, Vector2.Zero, new Vector2(AvatarSize - 4, AvatarSize - 4));
        finding.imgAvatar = UIBuilder.Image(face, Color.white, Avatars.Get(1, (int)AvatarSize * 2));

        finding.txtNickname = UIBuilder.Label(UIBuilder.Rect(content, "Name", UIBuilder.Center, new Vector2(0, -50), new Vector2(CardSize.X - 30, 40)), "", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(finding.txtNickname);
        var trophy = UIBuilder.Rect(content, "Trophy", UIBuilder.Center, new Vector2(0, -110), new Vector2(170, 44));
        UiKit.Panel(trophy, PanelKind.Inset);
        UiKit.Icon(UIBuilder.Rect(trophy, "Icon", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(40, 40)), IconKind.Trophy, 80);
        finding.tmpTrophy = UIBuilder.Label(UIBuilder.Rect(trophy, "Amount", UIBuilder.Center, new Vector2(20, 0), new Vector2(110, 40)), "", 24, Theme.TextGold, bold: true);

        // A child of the card and not of the sliding panel, so it stays put while the panel moves.
        // Its top edge lies 9 below the card: -36 + 27.
        var badge = UIBuilder.Rect(card, "Fee", new Vector2(0.5f, 0f), new Vector2(0, -36), new Vector2(190, 54));
        UiKit.Panel(badge, PanelKind.Inset);
        UiKit.Icon(UIBuilder.Rect(badge, "Coin", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(46, 46)), IconKind.Coin, 92);
        var amount = UIBuilder.Label(UIBuilder.Rect(badge, "Amount", UIBuilder.Center, new Vector2(20, 0), new Vector2(130, 48)), "", 28, Theme.TextGold, bold: true);
        UiKit.Outlined(amount);
        finding.tranMoney = badge;
        // The component sits on the badge and writes to the label through tmpValue; the dialog's
        // KillTimeline finds the fee's tweens by it.
        finding.txtMoney = badge.gameObject.AddComponent<TextCurrency>();
        finding.txtMoney.tmpValue = amount;
        return finding;
    }

    // A strip of faces the opponent's window shows while the reel rolls; the revealed face sits above it.
    private static Transform Reel(RectTransform window)
    {
        var reel = UIBuilder.Rect(window, "Reel", UIBuilder.Center, Vector2.Zero, new Vector2(AvatarSize - 4, AvatarSize - 4));
        // Card has already added the picture to this window, so a reel left last in order would be
        // drawn over the face to be revealed.
        reel.SetAsFirstSibling();
        float step = FindingOppPlayer.ReelTravel;
        for (int i = 0; i < ReelFaces; i++)
        {
            // Integer division makes the middle index 3, so offsets run from -3 to 3 steps and
            // face 3 starts exactly in the window.
            float y = (i - ReelFaces / 2) * step;
            var face = UIBuilder.Rect(reel, "Face" + i, UIBuilder.Center, new Vector2(0, y), new Vector2(step, step));
            // Steps of 5 from 3 give seven different avatar numbers: 3, 8, 13, 18, 23, 28 and 33.
            UIBuilder.Image(face, Color.white, Avatars.Get(3 + i * 5, 240));
        }
        return reel;
    }
}
