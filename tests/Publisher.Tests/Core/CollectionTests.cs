/*
 * Tests the SDK's concurrent dictionary, the per-key locks beneath it and its two queues, largely
 * by letting real threads compete. Threads.Start and RunTogether provide the workers, and Finish
 * brings back their results or failures. A key lock belongs to the thread that took it and can be
 * re-entered by it, so whether a key is free has to be asked from another thread. Many tests end
 * by checking that HeldCount is zero or LockAllPending is false, which shows that no lock was left
 * behind.
 */
using Orvane;
using Orvane.Collections;

namespace Publisher.Tests.Core;

public sealed class CollectionTests
{
    [Fact]
    public void ComputesOnOneKeyFromManyThreadsAreSerialised()
    {
        var dict = new FConcurrentDict<string, int>();
        var inside = 0;
        var overlapped = false;

        Threads.RunTogether(6, _ =>
        {
            for (var i = 0; i < 500; i++)
            {
                dict.Compute("hits", (present, value) =>
                {
                    // The counter exceeds one only if two threads are inside the function
                    // together.
                    overlapped |= Interlocked.Increment(ref inside) > 1;
                    var next = present ? value + 1 : 1;
                    // Stretches the time inside the function, so that overlapping calls would be
                    // likely to show.
                    Thread.SpinWait(20);
                    Interlocked.Decrement(ref inside);
                    return next;
                });
            }
        });

        // Six threads with 500 calls each give 3000; a lost update would leave less.
        Assert.Equal(3000, dict["hits"]);
        Assert.False(overlapped);
        Assert.Equal(0, dict.LockMap.HeldCount);
    }

    [Fact]
    public void AKeyHolderReentersItsKeyAndReleasesItOnlyAfterBothLevels()
    {
        var dict = new FConcurrentDict<string, int>();
        var heldInside = -1;

        dict.Compute("k", (_, _) =>
        {
            // The nested Compute enters the key a second time and leaves it again. The count of
            // one just after it shows that the inner release did not free the key the outer call
            // holds.
            var inner = dict.Compute("k", (_, _) => 1);
            heldInside = dict.LockMap.HeldCount;
            using var again = dict.LockMap.Lock("k");
            // The outer Compute is level one and this lock is level two.
            Assert.Equal(2, again.CodeDepth);
            return inner + 1;
        });

        Assert.Equal(1, heldInside);
        Assert.Equal(2, dict["k"]);
        Assert.Equal(0, dict.LockMap.HeldCount);
        Assert.True(Threads.Finish(Threads.Start(() => dict.LockMap.TryLock("k", out _))));
    }

    [Fact]
    public void AnotherThreadWaitsForAHeldKey()
    {
        var map = new LockMap<string>();
        var key = map.Lock("k");

        // Asked from another thread, because the holder itself would simply re-enter the key.
        Assert.False(Threads.Finish(Threads.Start(() => map.TryLock("k", out _))));
        Assert.True(Threads.Finish(Threads.Start(() => map.TryLock("other", out var other) && Release(other))));
        key.Dispose();
        Assert.True(Threads.Finish(Threads.Start(() => map.TryLock("k", out var taken) && Release(taken))));
    }

    [Fact]
    public void ClearWaitsForAKeyHeldByAnotherThreadWhichMayStillReenterIt()
    {
        var dict = new FConcurrentDict<string, int> { ["a"] = 1 };
        using var holding = new ManualResetEventSlim();
        using var clearPending = new ManualResetEventSlim();
        var order = new List<string>();

        var holder = Threads.Start(() => dict.Compute("a", (_, value) =>
        {
            holding.Set();
            clearPending.Wait(Threads.Limit);
            // The holder goes on only when Clear is really waiting for its key, so the write below
            // is certain to meet a pending lock over all keys.
            Threads.WaitFor(() => dict.LockMap.LockAllPending, "the pending clear");

            // Re-entry through the locking indexer while the clear waits must not deadlock.
            dict["a"] = value + 10;
            lock (order)
            {
                order.Add("computed");
            }

            return value + 100;
        }));
        holding.Wait(Threads.Limit);
        var clearer = Threads.Start(() =>
        {
            clearPending.Set();
            dict.Clear();
            lock (order)
            {
                order.Add("cleared");
            }
        });

        Threads.Finish(holder);
        Threads.Finish(clearer);
        // Clear can finish only after the holder has released the key, so the order is fixed, and
        // the value the holder stores is cleared as well.
        Assert.Equal(["computed", "cleared"], order);
        Assert.Empty(dict);
        Assert.False(dict.LockMap.LockAllPending);
    }

    [Fact]
    public void AThreadHoldingAKeyMayLockAllKeys()
    {
        var map = new LockMap<string>();
        var done = Threads.Start(() =>
        {
            using var key = map.Lock("mine");
            // The thread's own key does not stand in the way of its lock over all keys, and it can
            // still re-enter that key while it holds both. The depth of two counts only the locks
            // on the key.
            using var all = map.LockAll();
            using var again = map.Lock("mine");
            return again.CodeDepth;
        });

        Assert.Equal(2, Threads.Finish(done));
        Assert.Equal(0, map.HeldCount);
        Assert.False(map.LockAllPending);
    }

    [Fact]
    public void NoNewKeyIsGrantedWhileALockOverAllKeysIsHeldAndEachReleaseEndsOnlyItsOwn()
    {
        var map = new LockMap<int>();
        // Both locks over all keys are held at once, by threads that have already ended, and are
        // released from the test's thread.
        var first = Threads.Finish(Threads.Start(map.LockAll));
        var second = Threads.Finish(Threads.Start(map.LockAll));

        second.Dispose();
        Assert.False(Threads.Finish(Threads.Start(() => map.TryLock(1, out _))));
        // Disposing the second lock again must count for nothing; if it were taken as the release
        // of the first, the next TryLock would succeed.
        second.Dispose();
        Assert.False(Threads.Finish(Threads.Start(() => map.TryLock(1, out _))));

        first.Dispose();
        Assert.True(Threads.Finish(Threads.Start(() => map.TryLock(1, out var key) && Release(key))));
    }

    [Fact]
    public void ComputingWhileAnotherThreadKeepsClearingNeverDeadlocks()
    {
        var dict = new FConcurrentDict<int, int>();
        var stop = 0;
        var clearer = Threads.Start(() =>
        {
            while (Volatile.Read(ref stop) == 0)
            {
                dict.Clear();
                Thread.Sleep(1);
            }
        });

        // The threads share the few keys of i % 5 and i % 3, so they compete with one another as
        // well as with Clear. The last call re-enters its own key, which would hang if a pending
        // clear blocked holders too.
        Threads.RunTogether(4, thread =>
        {
            for (var i = 0; i < 2000; i++)
            {
                dict.Compute(i % 5, (present, v) => present ? v + 1 : 1);
                dict.ComputeIfAbsent(thread * 1000 + (i % 7), () => i);
                dict.Compute(i % 3, (_, _) => dict.GetOrSet(i % 3, 0) + 1);
            }
        });
        // Set only after the workers are done, so the clearing goes on through all of their work.
        Volatile.Write(ref stop, 1);

        Threads.Finish(clearer);
        Assert.Equal(0, dict.LockMap.HeldCount);
    }

    [Fact]
    public void AFailingFunctionReleasesTheKeyAndReachesTheCaller()
    {
        var dict = new FConcurrentDict<string, int> { ["k"] = 5 };

        // The function throws before it gives a value, so the old value 5 stays, and the key must
        // still be released for other threads.
        Assert.Throws<InvalidOperationException>(() => dict.Compute("k", (_, _) => throw new InvalidOperationException()));

        Assert.Equal(5, dict["k"]);
        Assert.True(Threads.Finish(Threads.Start(() => dict.LockMap.TryLock("k", out var key) && Release(key))));
    }

    [Fact]
    public void SingleKeyOperationsReportPresenceThroughTheirResults()
    {
        var dict = new FConcurrentDict<string, int>();

        Assert.Equal(3, dict.GetOrSet("a", 3));
        Assert.Equal(3, dict.GetOrSet("a", 4));
        Assert.False(dict.Replace("missing", 1));
        Assert.False(dict.ContainsKey("missing"));
        Assert.True(dict.Replace("a", 6));
        dict.Add("a", 7);
        Assert.Equal(7, dict["a"]);
        // The pair says whether the function's value was stored and which value the key now has: 7
        // is kept here, while the next line stores 9.
        Assert.Equal((false, 7), dict.ComputeIfAbsent("a", () => 8));
        Assert.Equal((true, 9), dict.ComputeIfAbsent("b", () => 9));
        Assert.Equal((false, 0), dict.ComputeIfPresent("c", v => v + 1));
        Assert.Equal((true, 10), dict.ComputeIfPresent("b", v => v + 1));
        Assert.False(dict.ComputeIfPresent("c", _ => { }));
        // This overload takes a function without a result, which stores the value itself by
        // re-entering the key; true means that the function was run.
        Assert.True(dict.ComputeIfAbsent("c", () => { dict["c"] = 1; }));
        var (holdsOne, holdsTwo) = (dict.Contains(new KeyValuePair<string, int>("c", 1)), dict.Contains(new KeyValuePair<string, int>("c", 2)));
        Assert.Equal((true, false), (holdsOne, holdsTwo));
        Assert.Equal(-1, dict.GetOrDefault("none", -1));
        Assert.True(dict.Remove("c"));
        Assert.False(dict.Remove("c"));
        Assert.Throws<KeyNotFoundException>(() => dict["c"]);
        // FConcurrentDictionary differs from FConcurrentDict here: for a key that is present it
        // returns the default 0, not the stored 1.
        Assert.Equal((false, 0), new FConcurrentDictionary<string, int> { ["a"] = 1 }.ComputeIfAbsent("a", () => 2));
    }

    [Fact]
    public void KeysFollowTheDictionarysComparer()
    {
        var dict = new FConcurrentDict<string, int>(StringComparer.OrdinalIgnoreCase);
        using var held = dict.LockMap.Lock("Key");

        // The lock map has to use the dictionary's own comparer; with another one, two spellings
        // of the same entry could be locked at the same time.
        Assert.False(Threads.Finish(Threads.Start(() => dict.LockMap.TryLock("KEY", out _))));
    }

    [Fact]
    public void TheLimitQueueHoldsOneMoreThanItsLimitAndDropsTheOldest()
    {
        var queue = new FLimitQueue<int>(100);
        for (var i = 0; i < 150; i++)
        {
            queue.Enqueue(i);
        }

        // Of the numbers 0 to 149, the last 101 remain, which are 49 to 149.
        Assert.Equal(101, queue.Count);
        Assert.Equal(Enumerable.Range(49, 101), queue.ToArray());
    }

    [Fact]
    public void TwoKeyHoldersAskingForTheLockOverAllKeysNeverWaitForEachOther()
    {
        var map = new LockMap<string>();
        using var bothHold = new Barrier(2);
        var granted = 0;
        var refused = 0;

        Threads.RunTogether(2, index =>
        {
            using var key = map.Lock("key" + index);
            // Both threads hold their own key before either asks for all keys; without the barrier
            // one could finish early and both would be granted.
            bothHold.SignalAndWait();
            try
            {
                using var all = map.LockAll();
                Interlocked.Increment(ref granted);
            }
            catch (InvalidOperationException)
            {
                // One request is refused with an exception instead of waiting. Leaving the scope
                // then releases that thread's key, which lets the other request be granted.
                Interlocked.Increment(ref refused);
            }
        });

        Assert.Equal((1, 1), (granted, refused));
        Assert.Equal(0, map.HeldCount);
        Assert.False(map.LockAllPending);
    }

    [Fact]
    public void TheLimitHoldsThroughTheQueuesInterfaces()
    {
        var queue = new FLimitQueue<int>(100);
        System.Collections.Concurrent.IProducerConsumerCollection<int> asCollection = queue;

        for (var i = 0; i < 150; i++)
        {
            // TryAdd reports success even when the queue is full, because the oldest item makes
            // room.
            Assert.True(asCollection.TryAdd(i));
        }

        Assert.Equal(101, asCollection.Count);
        Assert.Equal(Enumerable.Range(49, 101), asCollection.ToArray());
    }

    [Fact]
    public void WritesAndClearsThroughTheDictionarysInterfacesWaitForAHeldKey()
    {
        var dict = new FConcurrentDict<string, int> { ["a"] = 1 };
        IDictionary<string, int> asDictionary = dict;
        var held = dict.LockMap.Lock("a");

        var write = Threads.Start(() => asDictionary["a"] = 2);
        var clear = Threads.Start(asDictionary.Clear);
        // Gives both workers time to reach the held key. The value is still 1 afterwards, so
        // neither the write nor the clear got past it.
        Thread.Sleep(200);
        Assert.Equal(1, dict["a"]);
        held.Dispose();

        // Which of the two goes first is open, so the final content is not checked.
        Threads.Finish(write);
        Threads.Finish(clear);
    }

    [Fact]
    public void TheLimitQueueStaysNearItsLimitUnderRacingEnqueuers()
    {
        var queue = new FLimitQueue<int>(100);

        Threads.RunTogether(8, t =>
        {
            for (var i = 0; i < 1000; i++)
            {
                queue.Enqueue(t * 1000 + i);
            }
        });

        // Racing threads may each leave one item beyond the usual 101, hence the allowance of
        // eight.
        Assert.InRange(queue.Count, 101, 101 + 8);
    }

    [Fact]
    public void QueueRemoveTakesOnlyTheFirstOccurrenceAndKeepsTheOrder()
    {
        var queue = new FQueue<string>();
        queue.EnqueueAll(["a", "b", "c", "b", "d"]);

        queue.Remove("b");
        queue.Remove("missing");

        Assert.Equal(["a", "c", "b", "d"], queue.ToArray());
        // Clear returns the items it took out, in queue order.
        Assert.Equal(["a", "c", "b", "d"], queue.Clear());
        Assert.Empty(queue);
    }

    /// <summary>
    /// Lets a worker take and free a key in one expression, on the same thread; the result is false
    /// for a null key.
    /// </summary>
    private static bool Release<T>(LockKey<T>? key) where T : notnull
    {
        key?.Dispose();
        return key is not null;
    }
}
