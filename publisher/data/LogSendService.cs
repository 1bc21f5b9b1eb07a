using System.Collections.Concurrent;

namespace Orvane;

/// <summary>
/// The upload queue: records wait here and go out as one batch every 15 seconds on the action
/// pump's pool. A flush removes exactly the records it posted, once the post returned, whatever was
/// added, dropped or stored meanwhile, and writes the state file at once, so a kill afterwards does
/// not post them again. At game stop the queue moves into the data pool and comes back at the return
/// or the next start; in between every state file written holds what is still queued, so a kill
/// loses nothing that was written. The stop records (session, stop action, banner sums) are stored
/// with the queue before their immediate post, and taken out again once that post went through: a
/// failed post or a kill leaves them for the next batch. A quit waits a little for those posts.
/// </summary>
public sealed class LogSendService : FSingleton<LogSendService>
{
    public const string CachedRequestList = "Request_Queue";
    public const int MaxQueued = 100;

    public static readonly TimeSpan FlushPeriod = TimeSpan.FromSeconds(15);

    /// <summary>How long a quit waits for the stop posts in flight, so a post that went through is not stored as unsent.</summary>
    internal static TimeSpan QuitWait { get; set; } = TimeSpan.FromSeconds(3);

    private static readonly ConcurrentQueue<Thread> StopPosts = new();

    private readonly object _gate = new();

    // The run's pool: a stop post that ends after the run must not reach a later run's statics.
    private readonly FDataPool _pool = FDataPool.Instance;
    private readonly FLimitQueue<DataWrapper> _waitingQueue = new(MaxQueued);
    private readonly RepeatAction _flushing;

    public LogSendService()
    {
        _flushing = new RepeatAction(FlushQueue, FlushPeriod);
        _flushing.Schedule();
        _pool.AddToSnapshot = AddUnsent;
        LoadRequests();
        FSceneObj.OnGameStop += (_, _) => SaveRequest();
        FSceneObj.OnGameContinue += (_, _) => LoadRequests();
    }

    /// <summary>What waits for the next batch, oldest first (a copy).</summary>
    public IReadOnlyList<DataWrapper> Waiting
    {
        get
        {
            lock (_gate)
            {
                return [.. _waitingQueue];
            }
        }
    }

    /// <summary>Any thread.</summary>
    public void Enqueue(DataWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        lock (_gate)
        {
            _waitingQueue.Enqueue(wrapper);
        }

        _pool.MarkChanged();
    }

    /// <summary>Posts what is queued now as one batch (pool thread); a failure keeps everything for the next run.</summary>
    public void FlushQueue()
    {
        List<DataWrapper> items;
        lock (_gate)
        {
            items = [.. _waitingQueue];
        }

        if (items.Count == 0)
        {
            return;
        }

        try
        {
            new BatchWrapper(items).Send();
        }
        catch (Exception e)
        {
            AnalyticLogger.Instance.Info($"{items.Count} analytics records were not posted and stay queued: {e.Message}");
            return;
        }

        Delivered(items);
    }

    /// <summary>Game stop (main thread): the queue moves into the pool, after what is stored there already.</summary>
    public void SaveRequest()
    {
        lock (_gate)
        {
            var items = _waitingQueue.Clear();
            var stored = Stored();
            if (items.Count == 0 && stored is null)
            {
                return;
            }

            _pool.Save(CachedRequestList, (stored ?? []).Concat(items).ToList());
        }
    }

    /// <summary>At creation and at each return: the stored records join the queue (beyond its limit if need be) and leave the pool.</summary>
    public void LoadRequests()
    {
        lock (_gate)
        {
            if (Stored() is not { } stored)
            {
                return;
            }

            _waitingQueue.EnqueueAll(stored);
            _pool.Save<List<DataWrapper>?>(CachedRequestList, null);
        }
    }

    /// <summary>
    /// Game stop: stores the records with the queue, then posts them at once on a thread of their
    /// own; once the post went through they leave the store again. Main thread.
    /// </summary>
    internal static void PostAtStop(LogWrapper post, IReadOnlyList<DataWrapper> records)
    {
        var service = Instance;
        lock (service._gate)
        {
            service.SaveRequest();
            if (records.Count > 0)
            {
                service._pool.Save(CachedRequestList, (service.Stored() ?? []).Concat(records).ToList());
            }
        }

        var thread = new Thread(() =>
        {
            try
            {
                post.Send();
                service.Delivered(records);
            }
            catch (Exception e)
            {
                AnalyticLogger.Instance.Info($"A stop record was not posted and waits for the next batch: {e.Message}");
            }
        })
        {
            IsBackground = true,
            Name = "Orvane stop post",
        };
        StopPosts.Enqueue(thread);
        thread.Start();
    }

    internal static void PostAtStop(DataWrapper record) => PostAtStop(record, [record]);

    /// <summary>Waits for the stop posts started so far (at quit, and in tests).</summary>
    internal static bool WaitForStopPosts(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (StopPosts.TryPeek(out var thread))
        {
            if (!thread.Join(Max(deadline - DateTime.UtcNow)))
            {
                return false;
            }

            StopPosts.TryDequeue(out _);
        }

        return true;
    }

    // Posted records leave the queue and the store, matched by their text (a record's text holds
    // its own uuid), so records read back from the state file are matched too.
    private void Delivered(IReadOnlyList<DataWrapper> posted)
    {
        if (posted.Count == 0)
        {
            return;
        }

        var texts = new HashSet<string>(posted.Select(w => w.data ?? string.Empty), StringComparer.Ordinal);
        lock (_gate)
        {
            var kept = _waitingQueue.Clear().Where(w => !texts.Contains(w.data ?? string.Empty)).ToList();
            _waitingQueue.EnqueueAll(kept);
            var stored = Stored();
            if (stored is not null && stored.RemoveAll(w => texts.Contains(w.data ?? string.Empty)) > 0)
            {
                _pool.Save(CachedRequestList, stored);
            }
        }

        // The state file may still hold them (written at a stop, or restored at this start): a kill now must not post them twice.
        _pool.MarkChanged();
        _pool.SaveOwnData();
    }

    // Each state file written keeps the queue too, after what the pool already stores.
    private void AddUnsent(Dictionary<string, string> snapshot)
    {
        lock (_gate)
        {
            if (_waitingQueue.Count == 0)
            {
                return;
            }

            var stored = snapshot.TryGetValue(CachedRequestList, out var text) && JsonUtil.TryFromJson<List<DataWrapper>?>(text, out var list) ? list : null;
            snapshot[CachedRequestList] = JsonUtil.ToJson((stored ?? []).Concat(_waitingQueue).ToList());
        }
    }

    private List<DataWrapper>? Stored() => _pool.GetOrDefault<List<DataWrapper>?>(CachedRequestList, null);

    private static TimeSpan Max(TimeSpan left) => left > TimeSpan.Zero ? left : TimeSpan.Zero;

    internal static void Reset()
    {
        StopPosts.Clear();
        QuitWait = TimeSpan.FromSeconds(3);
    }
}
