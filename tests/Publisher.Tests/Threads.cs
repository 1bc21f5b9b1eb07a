namespace Publisher.Tests;

/// <summary>Real threads with a time limit, so a deadlock fails the test instead of hanging it.</summary>
public static class Threads
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>Runs the body on <paramref name="count"/> new threads started together and waits for all.</summary>
    public static void RunTogether(int count, Action<int> body)
    {
        using var start = new ManualResetEventSlim();
        var failures = new List<Exception>();
        var threads = new Thread[count];
        for (var i = 0; i < count; i++)
        {
            var index = i;
            threads[i] = new Thread(() =>
            {
                start.Wait();
                try
                {
                    body(index);
                }
                catch (Exception e)
                {
                    lock (failures)
                    {
                        failures.Add(e);
                    }
                }
            }) { IsBackground = true };
            threads[i].Start();
        }

        start.Set();
        foreach (var thread in threads)
        {
            Assert.True(thread.Join(Limit), "a thread did not finish in time (deadlock?)");
        }

        if (failures.Count > 0)
        {
            throw new AggregateException(failures);
        }
    }

    /// <summary>Starts the body on a new background thread; the returned task ends with it.</summary>
    public static Task Start(Action body)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                body();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }) { IsBackground = true };
        thread.Start();
        return done.Task;
    }

    public static Task<T> Start<T>(Func<T> body)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(body());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }) { IsBackground = true };
        thread.Start();
        return done.Task;
    }

    /// <summary>Waits for the task within the limit and gives its result (its failure is raised).</summary>
    public static void Finish(Task task)
    {
        Assert.True(task.Wait(Limit), "a thread did not finish in time (deadlock?)");
    }

    public static T Finish<T>(Task<T> task)
    {
        Assert.True(task.Wait(Limit), "a thread did not finish in time (deadlock?)");
        return task.Result;
    }

    /// <summary>Spins until the condition holds, failing after the limit.</summary>
    public static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"timed out waiting for {what}");
            Thread.Sleep(1);
        }
    }
}
