using System.Collections.Concurrent;
using Cueline.Engine;
using Cueline.Game.Varnik.VActions;

namespace Cueline.Game.Varnik;

/// <summary>
/// The queue of data-warehouse messages and its sender. Until the player answers the consent question messages
/// wait in memory, at most <see cref="Limit"/> (the oldest dropped first, in-app purchase logs never); a yes moves
/// them into the journal on disk and lets them go, a no drops them, deletes the journal and keeps nothing more.
/// Once consent is given every message is journalled before its call returns. Every
/// <see cref="FlushPeriod"/> a worker sends the queue; a message leaves the journal once the warehouse answers
/// "SS". A failed send goes to the back; three in a row end the flush and slow the period to
/// <see cref="SlowPeriod"/> for the rest of the run. Delivery is at least once: a copy is known by its kind,
/// "deviceId" and "apiId".
/// </summary>
public sealed class MessageSender : VSingleton<MessageSender>
{
    public const int Limit = 100;
    public const int FailuresToSlowDown = 3;
    public static readonly TimeSpan FlushPeriod = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan SlowPeriod = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan DefaultSendTimeout = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(2);
    private const int AnswersBeforeCompaction = 200;

    internal readonly VLimitQueue<QueuedMessage> waitingQueue = new(Limit, m => m.Wrapper.IsKept);
    internal readonly RepeatAction flushing;
    private readonly WarehouseJournal journal;
    private readonly ConcurrentDictionary<long, QueuedMessage> _inFlight = new();
    private readonly List<Thread> _immediate = new();
    private readonly object _flushGate = new();
    private volatile ConsentAnswer _consent;
    private int _answersSinceCompaction;

    static MessageSender() => GameLoop.EngineReset += () => SendTimeout = DefaultSendTimeout;

    /// <summary>How long a send waits for its answer (shorter in tests).</summary>
    public static TimeSpan SendTimeout { get; set; } = DefaultSendTimeout;

    /// <summary>Made on the main thread once the SDK has started: the journal's unanswered messages are queued
    /// again in order, and the flush starts.</summary>
    public MessageSender()
    {
        journal = WarehouseJournal.InDataFolder();
        _consent = ConsentState.Answer;
        ConsentState.Changed += OnConsentChanged;
        if (_consent == ConsentAnswer.No) journal.Delete();
        else LoadRequests();
        flushing = new RepeatAction(FlushQueue, FlushPeriod);
        flushing.Schedule();
    }

    public bool IsConsentYes => _consent == ConsentAnswer.Yes;

    public string JournalPath => journal.FilePath;

    /// <summary>Queues a message: journalled first once consent is given, dropped after a no.</summary>
    public void Add(DataWrapper wrapper)
    {
        var consent = _consent;
        if (consent == ConsentAnswer.No) return;
        var message = new QueuedMessage(wrapper);
        if (consent == ConsentAnswer.Yes) message.Id = journal.Append(wrapper);
        Enqueue(message);
    }

    /// <summary>Journals a message and sends it at once on a thread of its own; a failed send leaves it queued for
    /// the flush. The game's stop and session logs go so, as the game may end right after.</summary>
    public void AddAndSendNow(DataWrapper wrapper)
    {
        if (_consent != ConsentAnswer.Yes)
        {
            Add(wrapper);
            return;
        }
        var message = new QueuedMessage(wrapper, journal.Append(wrapper));
        _inFlight[message.Id] = message;
        var thread = new Thread(() =>
        {
            try
            {
                if (Send(message)) Answered(message);
                else
                {
                    message.Wrapper.failCount++;
                    Enqueue(message);
                }
            }
            catch (Exception e)
            {
                AnalyticLogger.Instance.Warning("An immediate send failed: " + e.Message);
                Enqueue(message);
            }
            finally
            {
                _inFlight.TryRemove(message.Id, out _);
            }
        })
        { IsBackground = true, Name = "Varnik send" };
        lock (_immediate)
        {
            _immediate.RemoveAll(t => !t.IsAlive);
            _immediate.Add(thread);
        }
        thread.Start();
    }

    /// <summary>Sends the queue at once on a thread of its own: at a stop of the game, which may end right after.</summary>
    public void SendAllNow()
    {
        if (_consent != ConsentAnswer.Yes) return;
        var thread = new Thread(() =>
        {
            try { FlushQueue(); }
            catch (Exception e) { AnalyticLogger.Instance.Warning("The stop's send failed: " + e.Message); }
        })
        { IsBackground = true, Name = "Varnik flush" };
        lock (_immediate)
        {
            _immediate.RemoveAll(t => !t.IsAlive);
            _immediate.Add(thread);
        }
        thread.Start();
    }

    /// <summary>Waits, at most <paramref name="limit"/>, for the sends started by <see cref="AddAndSendNow"/>.</summary>
    public void WaitForImmediateSends(TimeSpan limit)
    {
        Thread[] threads;
        lock (_immediate) threads = _immediate.ToArray();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        foreach (var thread in threads)
        {
            var left = limit - waited.Elapsed;
            if (left <= TimeSpan.Zero || !thread.Join(left)) return;
        }
    }

    /// <summary>Sends the queue until it is empty or three sends in a row failed (on a scheduler worker).</summary>
    public void FlushQueue()
    {
        if (_consent != ConsentAnswer.Yes) return;
        lock (_flushGate)
        {
            int failures = 0;
            while (failures < FailuresToSlowDown && waitingQueue.TryDequeue(out var message))
            {
                if (!message.Wrapper.MaySend)
                {
                    Answered(message);
                    continue;
                }
                _inFlight[message.Id] = message;
                bool sent = Send(message);
                _inFlight.TryRemove(message.Id, out _);
                if (sent)
                {
                    Answered(message);
                    failures = 0;
                }
                else
                {
                    message.Wrapper.failCount++;
                    Enqueue(message);
                    failures++;
                }
            }
            if (failures >= FailuresToSlowDown && flushing.TimeSpan != SlowPeriod)
            {
                flushing.TimeSpan = SlowPeriod;
                AnalyticLogger.Instance.Info($"The warehouse did not answer {FailuresToSlowDown} sends in a row: the queue is now sent every {SlowPeriod.TotalSeconds:0} s.");
            }
            if (_answersSinceCompaction >= AnswersBeforeCompaction) Compact();
        }
    }

    /// <summary>One post of a message; true when the warehouse answered "SS".</summary>
    private static bool Send(QueuedMessage message)
    {
        var wrapper = message.Wrapper;
        var request = new HttpRequest
        {
            URL = wrapper.URL,
            Headers = new Dictionary<string, string> { ["Game-Id"] = VDeviceInfo.GameId },
            JsonBody = VJson.ToJson(wrapper),
            Timeout = SendTimeout,
        };
        string? answer = request.InvokeAndGet();
        return answer != null && string.Concat(answer.Where(c => !char.IsControl(c))) == "SS";
    }

    private void Answered(QueuedMessage message)
    {
        journal.Ack(message.Id);
        Interlocked.Increment(ref _answersSinceCompaction);
    }

    private void Enqueue(QueuedMessage message)
    {
        if (waitingQueue.Enqueue(message) is { } dropped && dropped.Id > 0)
        {
            // Dropped to make room: it must not come back from the journal after a restart either.
            journal.Ack(dropped.Id);
            Interlocked.Increment(ref _answersSinceCompaction);
        }
    }

    private void LoadRequests()
    {
        var open = journal.Load();
        foreach (var message in open) Enqueue(message);
        if (open.Count > 0) AnalyticLogger.Instance.Info($"{open.Count} unsent warehouse messages are queued again.");
        Compact();
    }

    private void Compact()
    {
        var open = _inFlight.Values.Concat(waitingQueue.Snapshot()).Where(m => m.Id > 0).DistinctBy(m => m.Id).OrderBy(m => m.Id).ToList();
        journal.Compact(open);
        Interlocked.Exchange(ref _answersSinceCompaction, 0);
    }

    private void OnConsentChanged(ConsentAnswer answer)
    {
        _consent = answer;
        if (answer == ConsentAnswer.No)
        {
            waitingQueue.Clear();
            journal.Delete();
            return;
        }
        if (answer != ConsentAnswer.Yes) return;
        foreach (var message in waitingQueue.Snapshot())
            if (message.Id == 0) message.Id = journal.Append(message.Wrapper);
    }
}
