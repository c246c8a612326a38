using System.Collections.Concurrent;
using Cueline.Game.Varnik.VActions;

namespace Cueline.Game.Varnik;

/// <summary>
/// Spending and earning summed per item, flushed every <see cref="FlushPeriod"/> once the SDK has started and at
/// every stop of the game: each sum is taken out with its key in one step and becomes one resource log, so an
/// amount is sent once even when two flushes meet.
/// </summary>
public sealed class ResourceCounter : VSingleton<ResourceCounter>
{
    public static readonly TimeSpan FlushPeriod = TimeSpan.FromSeconds(5);

    internal readonly ConcurrentDictionary<ResourceInfo, long> countMap = new();

    /// <summary>Made on the main thread once the SDK has started.</summary>
    public ResourceCounter()
    {
        VarnikMain.Instance.OnGameStop += (_, _) => Flush();
        new ScheduleAction(new WaitInit(Flush), FlushPeriod).Schedule();
    }

    public void Add(ResourceInfo info, long amount) =>
        countMap.AddOrUpdate(info, amount, (_, sum) => sum + amount);

    /// <summary>Every sum becomes a resource log, all made at this moment.</summary>
    public void Flush()
    {
        long created = VTime.CurrentTimeMillis();
        foreach (var key in countMap.Keys.ToArray())
        {
            if (!countMap.TryRemove(key, out long sum)) continue;
            DWHLog.Log.Queue(() => new DwhResourceLog
            {
                amount = sum,
                currency = DwhMessage.Cut(key.Currency, 50),
                flowType = key.FlowType.ToString(),
                itemId = DwhMessage.Cut(key.ItemId, 50),
                itemType = DwhMessage.Cut(key.ItemType, 50),
            }, created, immediate: true);
        }
    }
}
