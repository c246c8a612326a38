/*
 * Builds the template of the bot-match result dialog in code and registers it under its path.
 * Build lays out the panel and stores each text, image, crown and button in the dialog's public
 * fields, with the texts left empty. EndGameAIDialog.ParseData later fills them through those
 * fields, so one left unset stays blank without an error. Click listeners are not added here,
 * because they do not survive the copy from the template; the dialog's Awake binds them.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The bot match's result: the verdict on top, the two players facing each other with a crown over the
/// winner, the prize between them, and the ways home.</summary>
internal static class EndGameAIDialogLayout
{
    public const string Path = PoolRuleAI.EndDialogPath;
    private static readonly Vector2 PanelSize = new(760, 460);
    private const float AvatarSize = 120;

    public static void Register() => Templates.Register(Path, Build);

    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiKit.DialogRoot<EndGameAIDialog>(root);
        var panel = EndDialogParts.Panel(rt, PanelSize);
        dialog.panel = panel;

        dialog.txtResult = EndDialogParts.Heading(panel, "Result", -50);

        (dialog.imgPlayerAvatar, dialog.txtPlayerName, dialog.playerWinner) = Card(panel, "Player", -230, 2);
        (dialog.imgOpponentAvatar, dialog.txtOpponentName, dialog.opponentWinner) = Card(panel, "Opponent", 230, 5);

        // The prize is 220 wide, from -110 to 110, and exactly fills the gap between the cards,
        // which are 240 wide and centred at -230 and 230.
        var prize = UIBuilder.Rect(panel, "Prize", UIBuilder.Center, new Vector2(0, 20), new Vector2(220, 64));
        UiKit.Panel(prize, PanelKind.Inset);
        var coin = UIBuilder.Rect(prize, "Coin", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(52, 52));
        UIBuilder.Image(coin, Color.white, Icons.Get(IconKind.Coin, 104));
        dialog.txtPrize = UIBuilder.Label(UIBuilder.Rect(prize, "Amount", UIBuilder.Center, new Vector2(24, 0), new Vector2(150, 52)), "", Theme.NumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(dialog.txtPrize);

        (dialog.btnBackHome, dialog.btnNewGame) = EndDialogParts.Buttons(panel, "BackHome", "NewGame");
    }

    /// <summary>
    /// The default avatar stays when ParseData gets no player model or finds no picture for its id.
    /// </summary>
    private static (Image avatar, Text name, GameObject crown) Card(RectTransform panel, string name, float x, int defaultAvatar)
    {
        var card = UIBuilder.Rect(panel, name, UIBuilder.Center, new Vector2(x, 30), new Vector2(240, 220));
        var frame = UIBuilder.Rect(card, "Avatar", UIBuilder.Center, new Vector2(0, 10), new Vector2(AvatarSize + 12, AvatarSize + 12));
        UIBuilder.Image(frame, Theme.Inset, MatchArt.Ring(240, Theme.Gold));
        var picture = UIBuilder.Rect(frame, "Picture", UIBuilder.Center, Vector2.Zero, new Vector2(AvatarSize - 6, AvatarSize - 6));
        var avatar = UIBuilder.Image(picture, Color.white, Avatars.Get(defaultAvatar, 232));
        // The crown spans 65 to 135 and overlaps the avatar frame, whose top is at 76. Both cards'
        // crowns start active; ParseData hides the loser's.
        var crown = UIBuilder.Rect(card, "Winner", UIBuilder.Center, new Vector2(0, 100), new Vector2(70, 70));
        UIBuilder.Image(crown, Color.white, Icons.Get(IconKind.Crown, 140));
        var label = UIBuilder.Label(UIBuilder.Rect(card, "Name", UIBuilder.Center, new Vector2(0, -80), new Vector2(240, 40)), "", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(label);
        return (avatar, label, crown.gameObject);
    }
}
