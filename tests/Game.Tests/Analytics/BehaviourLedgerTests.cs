/*
 * Checks the wallet ledgers across restarts by opening several AnalyticsWorlds, one after another,
 * on a folder the test owns. The first run shapes a profile without totals and saves it, the
 * second opens it, checks the flows and adds entries, and the third shows that the totals come
 * back unchanged. Expected flows are worked out beside the profile in local sums, so those sums
 * must follow each change made to the ledgers. The last test needs no save: it fills a profile in
 * memory and compares its JSON at two sizes.
 */
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Analytics;

/// <summary>The wallet's credits and debits: the newest entries in the ledgers, every one in the running totals that
/// the flow figures come from, and an older save's ledger folded into the totals once.</summary>
public sealed class BehaviourLedgerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cueline-ledger-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Works on the manager of the world that is open, so it has to run before that world's using
    /// block ends.
    /// </summary>
    private static void SaveNow()
    {
        GameDataManager.Instance.SaveUserData();
        GameDataManager.Instance.ForceSave();
    }

    [Fact]
    public void An_older_save_folds_its_ledgers_once_and_the_flows_keep_every_entry_after_trimming()
    {
        long income = 0, outcome = 0;
        using (var first = new AnalyticsWorld(folder: folder, openSave: true))
        {
            // The profile as a save from before the totals left it: full ledgers and nothing else.
            var old = first.Profile;
            // Null totals are what make this profile look like an older save; the entries added
            // below then exist in the ledgers alone.
            old.incomeTotals = null;
            old.outcomeTotals = null;
            old.income.Clear();
            old.outcome.Clear();
            for (int i = 0; i < UserBehaviorDatas.MAX_LEDGER_ENTRIES; i++)
            {
                old.income.Add(new ResourceData(BoosterType.COIN, 1000 + i));
                old.outcome.Add(new ResourceData(BoosterType.COIN, 500 + i));
                income += 1000 + i;
                outcome += 500 + i;
            }
            // The one CASH entry takes the place of the oldest COIN entry, worth 1000, so the
            // ledger stays exactly full and the local sum drops by 1000.
            old.income.Add(new ResourceData(BoosterType.CASH, 40));
            old.income.RemoveAt(0);
            income -= 1000;
            old.totalSession = 4;
            SaveNow();
            Assert.DoesNotContain("\"incomeTotals\":[", first.game.Store.GetString(GameDefine.USER_INFO_DATA));
        }

        using (var second = new AnalyticsWorld(folder: folder, openSave: true))
        {
            second.Profile.FocusApp();
            // Flow is income less outcome, divided by the 4 sessions. With 500 entries a side that
            // is (623750 - 374750) / 4 = 62250, and for gems (40 - 0) / 4 = 10.
            Assert.Equal(((income - outcome) / 4).ToString(), second.Property("avg_coin_flow"));
            Assert.Equal("10", second.Property("avg_gen_flow"));

            // The next credit pushes the oldest entry out of the ledger; the totals keep it.
            second.Profile.SourceInCome(BoosterType.COIN, 4000, "Test");
            // Gems become (40 - 8) / 4 = 8. The flow properties are read only after FocusApp,
            // which sends them.
            second.Profile.SourceOutCome(BoosterType.CASH, 8, "Test");
            Assert.Equal(UserBehaviorDatas.MAX_LEDGER_ENTRIES, second.Profile.income.Count);
            second.Profile.FocusApp();
            Assert.Equal(((income + 4000 - outcome) / 4).ToString(), second.Property("avg_coin_flow"));
            Assert.Equal("8", second.Property("avg_gen_flow"));
            SaveNow();
        }

        using var third = new AnalyticsWorld(folder: folder, openSave: true);
        third.Profile.FocusApp();
        // The same figure as in the second run shows that the ledger was not added to the saved
        // totals a second time.
        Assert.Equal(((income + 4000 - outcome) / 4).ToString(), third.Property("avg_coin_flow"));
    }

    [Fact]
    public void Ten_thousand_wallet_changes_grow_the_profile_by_the_totals_digits_only()
    {
        using var world = new AnalyticsWorld();
        var profile = new UserBehaviorDatas();
        profile.CreateUser();
        string After(int changes)
        {
            // Goes on until both ledgers are full and the requested changes are used up. A pass
            // makes one credit and one debit, hence the step of 2; with 0 requested it only fills
            // the ledgers.
            while (profile.income.Count + profile.outcome.Count < 2 * UserBehaviorDatas.MAX_LEDGER_ENTRIES || changes > 0)
            {
                profile.SourceInCome(BoosterType.COIN, 7, "Test");
                profile.SourceOutCome(BoosterType.COIN, 3, "Test");
                changes -= 2;
            }
            return Json.ToJson(profile);
        }

        // Filling takes 500 passes, so income totals 500 * 7 = 3500. The next 9000 changes are
        // 4500 more passes, giving 5000 * 7 = 35000 in and 5000 * 3 = 15000 out.
        string full = After(0);
        string later = After(10_000 - 2 * UserBehaviorDatas.MAX_LEDGER_ENTRIES);

        Assert.Contains("\"incomeTotals\":[{\"type\":0,\"value\":3500}]", full);
        Assert.Contains("\"incomeTotals\":[{\"type\":0,\"value\":35000}]", later);
        Assert.Contains("\"outcomeTotals\":[{\"type\":0,\"value\":15000}]", later);
        // The two extra characters are one more digit in each total, 3500 to 35000 and 1500 to
        // 15000; the trimmed ledgers add nothing.
        Assert.Equal(full.Length + 2, later.Length);
    }
}
