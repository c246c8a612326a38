using System.Collections;
using Cueline.Engine.Services;

namespace Cueline.Game.Varnik;

/// <summary>The days since the first login; the first start-up of each calendar day sends a retention log.</summary>
public sealed class RetentionCounter : VSingleton<RetentionCounter>, IVInit
{
    public const string LatestDateKey = "LATEST_DATE";

    public static DateTime FirstLoginDate => PlayerParams.FirstLoginDate;

    /// <summary>Whole days from the first login's date to today's (local), 0 when today is not later.</summary>
    public static int Retention
    {
        get
        {
            int days = (Today - FirstLoginDate.Date).Days;
            return days > 0 ? days : 0;
        }
    }

    /// <summary>Today is later than the date of the last start-up.</summary>
    public static bool RetentionChanged => Today > VData.Instance.GetOrDefault(LatestDateKey, FirstLoginDate).Date;

    private static DateTime Today => Clock.Current.Now.Date;

    public IEnumerator Init()
    {
        Refresh();
        VData.Instance.Save(LatestDateKey, Clock.Current.Now);
        yield return null;
    }

    /// <summary>On the first run, and on the first start-up of a later day, queues the retention log.</summary>
    public static void Refresh()
    {
        if (VData.Instance.HasKey(LatestDateKey) && !RetentionChanged) return;
        long created = VTime.CurrentTimeMillis();
        int day = Retention;
        string firstDate = VTime.DateToString(FirstLoginDate);
        DWHLog.Log.Queue(() => new DwhRetentionLog { day = day, localDate = firstDate }, created);
    }
}
