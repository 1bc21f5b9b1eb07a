using Orvane;

namespace Publisher.Tests;

/// <summary>Keeps the work handed to the pool until the test runs it, on the test thread.</summary>
public sealed class ManualExecutor : IFExecutor
{
    private readonly Queue<Action> _work = new();

    public int Pending => _work.Count;

    public void Queue(Action work) => _work.Enqueue(work);

    /// <summary>Runs what is queued now (not what that queues); returns how many ran.</summary>
    public int RunAll()
    {
        var count = _work.Count;
        for (var i = 0; i < count; i++)
        {
            _work.Dequeue()();
        }

        return count;
    }
}
