using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The saved record of bags being shown: what each rolled, cues by id, every item marked once granted or
/// refused, and whether the bag was doubled. The grants of a showing happen only here, each in the same save as
/// its mark, so none is lost or repeated when the game stops in the middle.
/// </summary>
public class BagShowing
{
    public string source = "";
    public List<ShownBag> bags = new();

    /// <summary>The rolled bags this record was made from, while they are on show in this run.</summary>
    [NonSerialized] public IReadOnlyList<OpenBagDialog.BagModel>? models;

    /// <summary>One bag of the showing.</summary>
    public class ShownBag
    {
        public BagType typeBag;
        public bool isShowInterAtEnd;
        public bool doubled;
        public List<ShownItem> items = new();
    }

    /// <summary>One item of a bag and how far it got.</summary>
    public class ShownItem
    {
        public EarnType earnType;
        public BoosterType booster;
        public string cueId = "";
        public long value;
        /// <summary>Granted only after a rewarded advert.</summary>
        public bool isWatch;
        public bool granted;
        /// <summary>An advert item the player turned down.</summary>
        public bool refused;
    }

    public static BagShowing Of(IReadOnlyList<OpenBagDialog.BagModel> models, string source) => new()
    {
        models = models,
        source = source ?? "",
        bags = models.Select(m => new ShownBag
        {
            typeBag = m.typeBag,
            isShowInterAtEnd = m.isShowInterAtEnd,
            items = m.items.Select(i => new ShownItem
            {
                earnType = i.earnType,
                booster = i.booster,
                cueId = i.equipmentConfig?.id ?? "",
                value = i.value,
                isWatch = i.isWatch,
            }).ToList(),
        }).ToList(),
    };

    /// <summary>Grants an item once: a plain item, or an advert item whose advert was watched. False when the item
    /// does not exist, was already granted or was refused.</summary>
    public bool Grant(int bag, int item, bool advertWatched = false)
    {
        if (Item(bag, item) is not { } shown || shown.granted || shown.refused || (shown.isWatch && !advertWatched))
            return false;
        shown.isWatch = false;
        shown.granted = true;
        Give(bags[bag].typeBag, shown, shown.value, "Open_Bag");
        Save();
        return true;
    }

    /// <summary>The player turned down an advert item: it is never granted.</summary>
    public bool Refuse(int bag, int item)
    {
        if (Item(bag, item) is not { isWatch: true, granted: false } shown)
            return false;
        shown.refused = true;
        Save();
        return true;
    }

    /// <summary>Doubles a bag once: every granted card and currency item is given again; a whole cue is not.</summary>
    public bool Double(int bag)
    {
        if (bag < 0 || bag >= bags.Count || bags[bag].doubled)
            return false;
        var shown = bags[bag];
        shown.doubled = true;
        foreach (var item in shown.items)
            if (item.granted && item.earnType is EarnType.Booster or EarnType.CueCard)
                Give(shown.typeBag, item, item.value, "Open_Bag_X2", countsCards: false);
        Save();
        return true;
    }

    /// <summary>Grants every plain item not yet granted, once; undecided advert items are dropped. The number granted.</summary>
    public int GrantRemaining()
    {
        int count = 0;
        foreach (var shown in bags)
            foreach (var item in shown.items)
            {
                if (item.granted || item.refused || item.isWatch)
                    continue;
                item.granted = true;
                Give(shown.typeBag, item, item.value, "Open_Bag");
                count++;
            }
        Save();
        return count;
    }

    private ShownItem? Item(int bag, int item) =>
        bag >= 0 && bag < bags.Count && item >= 0 && item < bags[bag].items.Count ? bags[bag].items[item] : null;

    /// <param name="countsCards">Cards granted count for the cards mission; the doubling's do not.</param>
    private static void Give(BagType bag, ShownItem item, long value, string where, bool countsCards = true)
    {
        switch (item.earnType)
        {
            case EarnType.Booster:
                UserProfile.Instance.AddBooster(item.booster, value, bag.ToString(), where, true, 1);
                break;
            case EarnType.CueCard when CueDatas.Instance?.GetCue(item.cueId) is { } cue:
                CueManager.Instance.AddCard(cue, value, null);
                if (countsCards)
                    MissionDatas.Instance?.DoStep(MissionID.COLLECT_CARD, value);
                break;
            case EarnType.Cue when CueDatas.Instance?.GetCue(item.cueId) is { } cue:
                CueManager.Instance.WinCue(cue);
                break;
            default:
                Log.Error($"The bag item {item.earnType} of cue \"{item.cueId}\" has nothing to grant.");
                break;
        }
    }

    private static void Save() => GameDataManager.Instance.SaveUserData();
}
