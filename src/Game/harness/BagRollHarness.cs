using System.Globalization;
using System.Text;
using System.Text.Json;
using Cueline.Engine;

namespace Cueline.Game.Harness;

/// <summary>
/// A test harness: opens the saved game of the run's store, then rolls bags of one kind as an opener would and
/// reports each rolled bag, granting and saving nothing.
/// </summary>
public static class BagRollHarness
{
    /// <summary>The opener's label when none is given: a ready home slot.</summary>
    public const string DefaultSource = "MainBagSlot";

    /// <summary>Frames the saved game may take to open.</summary>
    private const int OpenFrames = 30;

    /// <summary>
    /// Rolls <paramref name="count"/> bags, handing each report line to <paramref name="line"/>, and gives the
    /// exit code: 0, 4 when the saved game cannot be opened, 1 when the kind has no contents in the room.
    /// </summary>
    public static int Run(GameLoop loop, BagType kind, int room, int count, string source, int? tutorialPhase,
        Action<string> line, Action<string> problem, out string summary)
    {
        summary = "";
        CompositionRoot.PlaceServices();
        if (tutorialPhase is int phase)
            TutorialDatas.TUTORIAL_PHASE = phase;
        var manager = GameDataManager.Instance;
        manager.StartCoroutine(manager.OnLoadData());
        for (int frame = 0; frame < OpenFrames && !manager.isCompletedLoadScene && GameDataManager.LoadError == null; frame++)
            loop.RunFrame(1f / 60f);
        if (!manager.isCompletedLoadScene)
        {
            problem(GameDataManager.LoadError ?? "the saved game did not open");
            return GameDataManager.DAMAGED_SAVE_EXIT_CODE;
        }
        var contents = GiftBagConfigs.Instance;
        if (contents == null)
        {
            problem($"the bag contents \"{GiftBagConfigs.PATH}\" are missing");
            return 1;
        }
        var tally = new Tally();
        for (int roll = 1; roll <= count; roll++)
        {
            var model = contents.GetGiftBagModel(kind, room, source);
            if (model == null)
            {
                var rooms = contents.giftBagTours.Find(t => t.bag == kind)?.gifts.Select(g => g.tour) ?? Enumerable.Empty<int>();
                problem($"the {kind} has no contents in room {room} (it has contents in rooms {string.Join(", ", rooms)})");
                return 1;
            }
            tally.Add(model);
            line(ToJson(roll, model));
        }
        summary = tally.Describe(kind, room, source, count);
        return 0;
    }

    /// <summary>The report line of one bag: its fields, the cue of an item by id.</summary>
    public static string ToJson(int roll, OpenBagDialog.BagModel model)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("roll", roll);
            json.WriteString("typeBag", model.typeBag.ToString());
            json.WriteStartArray("items");
            foreach (var item in model.items)
            {
                json.WriteStartObject();
                json.WriteString("earnType", item.earnType.ToString());
                if (item.earnType == EarnType.Booster) json.WriteString("booster", item.booster.ToString());
                else json.WriteNull("booster");
                if (item.equipmentConfig != null) json.WriteString("equipmentConfig", item.equipmentConfig.id);
                else json.WriteNull("equipmentConfig");
                json.WriteNumber("value", item.value);
                json.WriteBoolean("isWatch", item.isWatch);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteBoolean("isShowInterAtEnd", model.isShowInterAtEnd);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>What the rolls gave, summed.</summary>
    private sealed class Tally
    {
        private long coins, gems, items, adverts, cues;
        private readonly Dictionary<CueManager.Tier, long> cards = new();

        public void Add(OpenBagDialog.BagModel model)
        {
            foreach (var item in model.items)
            {
                items++;
                if (item.isWatch) adverts++;
                switch (item.earnType)
                {
                    case EarnType.Booster when item.booster == BoosterType.COIN: coins += item.value; break;
                    case EarnType.Booster when item.booster == BoosterType.CASH: gems += item.value; break;
                    case EarnType.CueCard:
                        var tier = item.equipmentConfig?.config?.tier ?? CueManager.Tier.None;
                        cards[tier] = cards.GetValueOrDefault(tier) + item.value;
                        break;
                    case EarnType.Cue: cues++; break;
                }
            }
        }

        public string Describe(BagType kind, int room, string source, int count)
        {
            string perTier = cards.Count == 0 ? "none" : string.Join(", ", cards.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"));
            return string.Format(CultureInfo.InvariantCulture,
                "roll-bags: {0} {1} in room {2} as {3}: {4} items ({5} behind an advert); coins {6} ({7:0.0} a bag), gems {8} ({9:0.0} a bag); cards: {10}; whole cues {11}",
                count, kind, room, source, items, adverts, coins, (double)coins / count, gems, (double)gems / count, perTier, cues);
        }
    }
}
