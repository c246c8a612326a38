using Cueline.Engine.UI;
using Cueline.Engine;
using Cueline.Game;
using Cueline.Game.Harness;
using Cueline.Game.Art;

namespace Cueline;

/// <summary>
/// The top-ups the cue service opens, each over a plain screen for a look ("top-up-coins", "top-up-cards",
/// "top-up-gems"): the saved game is opened, then the top-up offers what buying the cue s5 or upgrading the
/// default cue would lack.
/// </summary>
public static class TopUpScenes
{
    public const string Coins = "top-up-coins", Cards = "top-up-cards", Gems = "top-up-gems";

    public static void RegisterCoins() => Register(Coins, () =>
        GameManager.Instance.OnShowDialog<NeedMoreCoinDialogs>(NeedMoreCoinDialogs.PATH)?.ParseData(6500, "BuyCue_s5", null));

    public static void RegisterCards() => Register(Cards, () =>
    {
        if (CueDatas.Instance?.GetCue(CueManager.DEFAULT_CUE_ID) is { } cue)
            GameManager.Instance.OnShowDialog<NeedMoreCardDialog>(NeedMoreCardDialog.PATH)?.ParseData(Math.Max(0, cue.RequirementCard - cue.cards), cue, "UpgradeCue_default", null);
    });

    public static void RegisterGems() => Register(Gems, () =>
        GameManager.Instance.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH)?.ParseData(new BoosterCommodity(BoosterType.CASH, 150)));

    private static void Register(string name, Action open) => DeveloperStage.Register(name, "TopUpScene", open);
}
