using System.Globalization;
using System.Text;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game;

namespace Cueline.Game.Tests.SaveKillChild;

/// <summary>
/// The bag mode of the child ("bags FOLDER"): opens the saved game, prints "LOADED n digest" (the bags opened so
/// far and what the wallet and the cues hold), then opens bag after bag and grants their items one by one,
/// flushing after every step, until it is killed. Bag n is always the same bag rolled from the same seed, so a
/// replay of n bags without kills must end with the same digest.
/// </summary>
public static class BagKill
{
    private static readonly BagType[] Kinds = { BagType.GOLD_BAG, BagType.KING_BAG, BagType.SILVER_BAG, BagType.PLATINUM_BAG, BagType.FREE_BAG };

    public const int Room = 3;

    public static int Run(string folder)
    {
        Log.RemoveSink(Log.ConsoleSink);
        var loop = GameLoop.StartFresh();
        using var store = KeyValueStore.Open(folder);
        using var prefs = PlayerPrefs.Use(store);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        var manager = new GameObject("GameDataManager").AddComponent<GameDataManager>();
        manager.StartCoroutine(manager.OnLoadData());
        for (int frame = 0; frame < 4; frame++)
            loop.RunFrame(1f / 60f);
        if (GameDataManager.LoadError != null || GameDatas.Instance is null)
        {
            Console.WriteLine("ERROR " + (GameDataManager.LoadError ?? "nothing was loaded"));
            return 1;
        }
        Console.WriteLine("LOADED " + Opened() + " " + Digest());
        Console.WriteLine("OPENING");
        while (true)
        {
            OpenBag(Opened() + 1, manager.ForceSave);
            Console.WriteLine("OPENED " + Opened());
        }
    }

    /// <summary>The bags opened so far, counted in the game state in the write that records each showing.</summary>
    public static int Opened() => UserCareers.MainUserInstance!.maxTrainPoint;

    /// <summary>Places bag <paramref name="n"/>, opens it from its slot and grants its items, calling
    /// <paramref name="step"/> after the opening and after every grant.</summary>
    public static void OpenBag(int n, Action step)
    {
        var bags = BagSlotDatas.Instance!;
        bags.CollectBag(Kinds[n % Kinds.Length], "Tour 3", "Win_Game", "Tour_3", Room, 1);
        UserCareers.MainUserInstance!.maxTrainPoint = n;
        var slot = bags.bagSlots.Find(s => s.state != BagSlotState.NONE)!;
        var showing = bags.OpenSlot(slot, "Shop", new SeededRandom(n))!;
        step();
        for (int item = 0; item < showing.bags[0].items.Count; item++)
        {
            showing.Grant(0, item);
            step();
        }
        bags.EndShowing(showing);
        step();
    }

    /// <summary>The coins and gems held and every cue with a level or cards, as "coins gems id:level:cards,...".</summary>
    public static string Digest()
    {
        var text = new StringBuilder();
        text.Append(UserProfile.Instance.GetValueBooster(BoosterType.COIN).ToString(CultureInfo.InvariantCulture)).Append(' ');
        text.Append(UserProfile.Instance.GetValueBooster(BoosterType.CASH).ToString(CultureInfo.InvariantCulture)).Append(' ');
        var cues = CueDatas.Instance!.GetListComplex(CueManager.Kind.All)!.Where(c => c.level > 0 || c.cards > 0).OrderBy(c => c.id, StringComparer.Ordinal);
        text.AppendJoin(',', cues.Select(c => string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", c.id, c.level, c.cards)));
        return text.ToString();
    }
}
