using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The room match's result: the verdict on top, the two cards facing each other, the room's points bar
/// between them, and at the bottom the advert offer with its decline, the continue button of the first matches,
/// or the play panel (replay, new game, home).</summary>
internal static class EndGameAIDialogLayout
{
    public const string Path = PoolRuleAI.EndDialogPath;
    private static readonly Vector2 ButtonSize = new(230, 76);

    public static void Register() => Templates.Register(Path, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel, verdict) = EndGameCardParts.Frame<EndGameAIDialog>(root);
        dialog.txtResult = verdict;
        dialog.player = EndGameCardParts.Card<EndGameAIPlayer>(panel, "Player", -1, Theme.Blue, withBag: true);
        dialog.opponent = EndGameCardParts.Card<EndGameAIPlayer>(panel, "Opponent", 1, Theme.Coral, withBag: true);

        var reward = UIBuilder.Rect(panel, "Reward", UIBuilder.Center, new Vector2(0, 30), new Vector2(250, 300));
        dialog.canvasReward = reward.gameObject.AddComponent<CanvasGroup>();
        dialog.canvasReward.alpha = 0;
        var vs = UIBuilder.Label(UIBuilder.Rect(reward, "Versus", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(150, 90)), "VS", 64, Theme.TextGold, bold: true);
        UiKit.Raised(vs, 3f);
        dialog.scoreProgress = RoomCardParts.Progress(reward, new Vector2(0, 40), 170);
        // The result shows the points the room has now, not a badge of what a win brings.
        dialog.scoreProgress.pointRect?.gameObject.SetActive(false);

        var claim = Group(panel, "Claim");
        dialog.canClaim = claim.GetComponent<CanvasGroup>();
        // The advert sits between the cards, outside the claim area: declined, it stays there beside the play panel,
        // to be taken later.
        var ads = UIBuilder.Rect(panel, "AdsReward", UIBuilder.Center, new Vector2(0, 12), new Vector2(260, ButtonSize.Y));
        dialog.canAdsReward = ads.gameObject.AddComponent<CanvasGroup>();
        dialog._btnAdsDoubleReward = ButtonClaimAdsLayout.Create(ads, "Advert", UIBuilder.Center, Vector2.Zero, new Vector2(260, ButtonSize.Y));
        var decline = Group(claim, "NoContinue");
        dialog.canNoContinue = decline.GetComponent<CanvasGroup>();
        dialog.btnNoContinue = Button(decline, "Decline", Vector2.Zero, ButtonKind.Secondary, "TITLE_BTN_NOTHANKS", LanguageCategory.Games);
        var cont = Group(claim, "Continue");
        dialog.canContinue = cont.GetComponent<CanvasGroup>();
        dialog.btnContinue = Button(cont, "Continue", Vector2.Zero, ButtonKind.Primary, "TITLE_CONTINUE", LanguageCategory.Common);

        // The play panel covers the dialog's panel, so it rests at its origin; its buttons sit along the bottom.
        var play = UIBuilder.Fill(panel, "Play");
        dialog.canPlay = play.gameObject.AddComponent<CanvasGroup>();
        var row = UIBuilder.Rect(play, "Buttons", new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(EndGameCardParts.PanelSize.X - 60, 90));
        dialog.btnBackHome = Button(row, "BackHome", new Vector2(-250, 0), ButtonKind.Secondary, "TITLE_BTN_BACKHOME", LanguageCategory.Games);
        dialog.btnNewGame = Button(row, "NewGame", Vector2.Zero, ButtonKind.Primary, "TITLE_BTN_NEWGAME", LanguageCategory.Games);
        dialog.btnReplay = Button(row, "Replay", new Vector2(250, 0), ButtonKind.Gold, "TITLE_BTN_REPLAY", LanguageCategory.Games);
        play.gameObject.SetActive(false);
    }

    // A group across the panel's bottom.
    private static RectTransform Group(RectTransform parent, string name)
    {
        var group = parent.name == "Panel"
            ? UIBuilder.Rect(parent, name, new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(EndGameCardParts.PanelSize.X - 60, 90))
            : UIBuilder.Fill(parent, name);
        group.gameObject.AddComponent<CanvasGroup>();
        return group;
    }

    private static Button Button(RectTransform parent, string name, Vector2 at, ButtonKind kind, string key, LanguageCategory category)
    {
        var button = UiKit.Button(parent, name, UIBuilder.Center, at, ButtonSize, kind, out var caption);
        caption.text = LanguageManager.GetString(key, category);
        return button;
    }
}
