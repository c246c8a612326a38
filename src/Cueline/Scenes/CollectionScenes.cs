/*
 * Registers developer scenes that each open one bag or cue screen directly, taking the bag, room,
 * cue, slot or tab from the run's options or a default. Launcher uses IsOne to choose a temporary
 * data folder, and Misplaced and Problem turn bad options into messages. On ties a scene name to
 * an opening action and keeps the stage's root in _root, which the Show methods draw on. The
 * "try-cue" scene goes another way: Launcher starts a bot match and calls OfferTrialInMatch, which
 * leaves an object waiting for play to begin.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game;
using Cueline.Game.Harness;
using Cueline.Game.Art;

namespace Cueline;

/// <summary>
/// The developer scenes of the collection screens: each opens the saved game (a fresh temporary one unless
/// --data-dir is given), then shows its screen over a plain backdrop, with what the command line asked.
/// </summary>
public static class CollectionScenes
{
    public const string BagSlots = "bag-slots", OpenBag = "open-bag", BagInfo = "bag-info", OpenBagEndGame = "open-bag-endgame",
        BagPreview = "bag-preview", CueCards = "cue-cards", CueDetail = "cue-detail", CueUpgrade = "cue-upgrade",
        CollectCue = "collect-cue", CueShop = "cue-shop", TryCue = "try-cue";

    /// <summary>
    /// IsOne searches this list, and Launcher relies on it to keep these scenes off the player's
    /// own save when no data folder is given. A new scene has to be added here as well as in
    /// Register.
    /// </summary>
    public static readonly string[] Names =
        { BagSlots, OpenBag, BagInfo, OpenBagEndGame, BagPreview, CueCards, CueDetail, CueUpgrade, CollectCue, CueShop, TryCue };

    /// <summary>
    /// Read afresh at each use, because Launcher registers its scenes before it binds the run's
    /// options. The properties below must therefore be read when a scene opens, not while it is
    /// being registered.
    /// </summary>
    private static RunOptions Options => RunOptions.Current;

    /// <summary>
    /// Enum.Parse is case-sensitive here and throws on a name BagType lacks, so the option must
    /// hold an exact member name.
    /// </summary>
    private static BagType Bag => Enum.Parse<BagType>(Options.Bag ?? nameof(BagType.GOLD_BAG));
    private static int Room => Options.RoomId;
    private static string CueId => Options.Cue ?? "s5";

    public static bool IsOne(string? scene) => scene != null && Names.Contains(scene);

    /// <summary>An option given to a scene that does not take it, or none.</summary>
    public static string? Misplaced(RunOptions o)
    {
        (bool given, string option, string[] scenes)[] rules =
        {
            (o.Bag != null, "--bag", new[] { OpenBag, OpenBagEndGame, BagPreview }),
            (o.Cue != null, "--cue", new[] { CueDetail, CueUpgrade, CollectCue }),
            (o.Slot != null, "--slot", new[] { BagInfo }),
            (o.Tab != null, "--tab", new[] { CueShop }),
            (o.Watch, "--watch", new[] { CollectCue }),
        };
        // The first broken rule in array order is the one reported. For example, --cue with the
        // scene "bag-info" gives "--cue goes with --scene cue-detail, cue-upgrade, collect-cue".
        foreach (var (given, option, scenes) in rules)
            if (given && !scenes.Contains(o.Scene))
                return $"{option} goes with --scene {string.Join(", ", scenes)}";
        return null;
    }

    /// <summary>A cue the catalogue lacks, once the catalogues are read: a usage error before anything is written.</summary>
    public static string? Problem(RunOptions o) =>
        o.Cue != null && ShopCueConfigs.Instance.GetConfig(o.Cue) == null
            ? $"--cue {o.Cue}: there is no such cue (known: {string.Join(", ", ShopCueConfigs.Instance.configs.Select(c => c.id))})"
            : null;

    /// <summary>
    /// TryCue is in Names but gets no entry here, since Launcher plays it as a match through the
    /// loading scene. The options are read inside the lambdas, so they are looked up only when a
    /// scene opens.
    /// </summary>
    public static void Register()
    {
        On(BagSlots, ShowBagSlots);
        On(OpenBag, () => MainBagSlots.OpenBagNow(new BagAmount(Bag, Options.Count ?? 1, Room), Options.Source ?? "MainBagSlot", null));
        On(BagInfo, ShowBagInfo);
        On(OpenBagEndGame, ShowEndGame);
        On(BagPreview, ShowPreview);
        On(CueCards, ShowCueCards);
        // When the cue cannot be found, no dialog opens and only the backdrop is left; the collect
        // and upgrade scenes do the same.
        On(CueDetail, () => { if (Cue() is { } cue) CueDetailDialog.ShowCueDetail(cue); });
        On(CueUpgrade, ShowUpgrade);
        On(CollectCue, () =>
        {
            if (Cue() is { } cue)
                GameManager.Instance.OnShowDialog<CollectCueDialog>(CollectCueDialog.PATH)?.ParseData(cue, Options.Watch);
        });
        On(CueShop, () => ShopCueDialog.ShowShopCue()?.MoveToTab(Enum.Parse<ShopCueTabContent.TabName>(Options.Tab ?? "Standard")));
    }

    private static CueData? Cue() => CueDatas.Instance?.GetCue(CueId);

    /// <summary>
    /// Shared by the scenes and replaced each time one is built. It is assigned only after
    /// DeveloperStage.Build returns, so an action that draws on it must run later than that call.
    /// </summary>
    private static RectTransform? _root;

    private static void On(string name, Action open) => SceneManager.Register(name, _ =>
    {
        var root = DeveloperStage.Build("CollectionScene", open);
        _root = UIBuilder.Stretch(root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>());
    });

    /// <summary>The slots under a heading; a fresh profile gets one bag of each state, its waits on.</summary>
    private static void ShowBagSlots()
    {
        var bags = BagSlotDatas.Instance!;
        // Sample bags are added only when every slot is empty, so a data folder that already holds
        // a bag is shown as it stands.
        if (bags.bagSlots.TrueForAll(s => s.state == BagSlotState.NONE))
        {
            bags.NO_WAIT_OPEN_BAG = false;
            bags.CollectBag(BagType.SILVER_BAG, "Tour 1", "Dev", "Dev", 1, 1);
            bags.CollectBag(BagType.GOLD_BAG, "Tour 1", "Dev", "Dev", 1, 1);
            bags.CollectBag(BagType.PLATINUM_BAG, "Tour 2", "Dev", "Dev", 2, 1);
            // These steps need at least four slots; the one at index 0 keeps the state that
            // collecting gave it.
            bags.bagSlots[1].ChangeState(BagSlotState.WAITTING);
            bags.bagSlots[2].ChangeState(BagSlotState.READY_OPEN);
            bags.bagSlots[3].OpenBag();
        }
        UiKit.Caption(_root!, "Title", "BAG SLOTS", Theme.HeadingSize, Theme.TextGold, new Vector2(0, 200));
        MainBagSlotsLayout.Build(_root!, UIBuilder.Center, new Vector2(0, 0)).ParseData();
    }

    private static void ShowBagInfo()
    {
        var bags = BagSlotDatas.Instance!;
        // The number indexes bagSlots directly, so it counts from 0 and must be below the number
        // of slots.
        int id = Options.Slot ?? 0;
        var slot = bags.bagSlots[id];
        if (slot.state == BagSlotState.NONE)
        {
            bags.NO_WAIT_OPEN_BAG = false;
            slot.ParseBag(BagType.GOLD_BAG, "Tour 1", 1);
            slot.tourID = 1;
            // Saved after tourID is set, so that the sample bag is stored with its tour. A slot
            // that already has a bag skips this block and is not changed.
            slot.SaveData();
        }
        GameManager.Instance.OnShowDialog<BagInfoDialog>(BagInfoDialog.PATH, PopupSortingType.CenterBottomAndTopBar)?.ParseData(slot);
    }

    private static void ShowEndGame()
    {
        var dialog = GameManager.Instance.OnShowDialog<OpenBagEndGameDialog>(OpenBagEndGameDialog.PATH);
        dialog?.ParseBag(Bag, Room, null);
        // The price is passed on only when the bag's configuration has one; without it the dialog
        // still shows the bag.
        if (BagConfigs.Instance?.GetBag(Bag)?.bstOpenNow is { } price)
            dialog?.ParseBstOpen(new BoosterCommodity(price.type, price.GetValue()));
    }

    private static void ShowPreview()
    {
        var bubble = BagPreviewLayout.Bubble(_root!);
        var widget = BagPreviewLayout.RewardCard(_root!, UIBuilder.Center, new Vector2(0, -160), bubble);
        widget.ParseBag(Bag, Room);
        // Calls the click handler directly, so the preview opens without the player pressing the
        // card.
        widget.OnClickPreview();
    }

    /// <summary>Every state of the cue card: locked with cards, owned, ready to upgrade, at its last level, in use,
    /// and a booster card.</summary>
    private static void ShowCueCards()
    {
        var cues = CueDatas.Instance!;
        (string id, int level, long cards)[] states = { ("s5", 0, 4), ("r1", 1, 3), ("US", 2, 10), ("l2", 10, 0), (CueManager.DEFAULT_CUE_ID, -1, -1) };
        for (int i = 0; i < states.Length; i++)
        {
            var (id, level, cards) = states[i];
            var cue = cues.GetCue(id)!;
            var shown = level < 0 ? cue : new CueData(id)
            {
                config = cue.config,
                level = level,
                cards = cards,
                kind = level == 0 ? CueManager.Kind.NotUnlocked : CueManager.Kind.UnlockedNonMaxed
            };
            // Three cards to a row, 470 apart, with rows 320 apart: i = 4 gives column 1 and row
            // 1, so (0, -150). The booster below takes the next cell, (470, -150), so a sixth
            // state would land on it.
            var card = UIBuilder.Rect(_root!, "Card" + i, UIBuilder.Center, new Vector2(-470 + i % 3 * 470, 170 - i / 3 * 320), CueCardLayout.CardSize);
            CueCardLayout.CardItem(card, CueCardLayout.CardSize).ParseCueDataAndShowTag(shown, 1 + i, false);
        }
        var booster = UIBuilder.Rect(_root!, "Booster", UIBuilder.Center, new Vector2(470, -150), CueCardLayout.CardSize);
        CueCardLayout.CardItem(booster, CueCardLayout.CardSize).ParseData(BoosterType.COIN);
    }

    /// <summary>The bot match of "try-cue" offers a trial as soon as it is under way.</summary>
    public static void OfferTrialInMatch()
    {
        var keeper = new GameObject("TrialOffer");
        // Launcher calls this before it loads the first scene, so the object has to outlive scene
        // changes to reach the match.
        EngineObject.DontDestroyOnLoad(keeper);
        keeper.AddComponent<TrialOffer>();
    }

    private sealed class TrialOffer : MonoBehaviour
    {
        protected override void Update()
        {
            // Checked on each update until the rule reports PLAYING; the pattern also covers a
            // rule that does not exist yet.
            if (PoolGame.GameRule<PoolRule>() is not { gameState: GameState.PLAYING }) return;
            var cue = CueManager.Instance.GetCueForUserTrial() ?? CueDatas.Instance?.GetCue("r1");
            if (cue != null) GameManager.Instance.OnShowDialog<TryCueDialog>(TryCueDialog.PATH, cue);
            // Removed after the first try, even if no cue was found, so the offer is not repeated.
            Destroy(gameObject);
        }
    }

    /// <summary>The celebration of the cue's step to level 2, on a copy: the saved cue is not changed.</summary>
    private static void ShowUpgrade()
    {
        if (Cue() is not { } cue) return;
        // The level is fixed at 2 whatever level the saved cue has; --cue only chooses which cue
        // is celebrated.
        var copy = new CueData(cue.id) { config = cue.config, level = 2, cards = 0, kind = CueManager.Kind.UnlockedNonMaxed };
        GameManager.Instance.OnShowDialog<CueUpgradingDialog>(CueUpgradingDialog.PATH, copy);
    }
}
