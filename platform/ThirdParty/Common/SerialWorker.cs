using Engine;

namespace ThirdParty;

/// <summary>
/// Runs posted work in order on one background thread, the way an SDK's own callback thread does.
/// The thread starts when work arrives and ends when the queue is empty, so nothing needs disposing.
/// </summary>
internal sealed class SerialWorker(string name)
{
    private readonly object _gate = new();
    private readonly Queue<Action> _queue = new();
    private bool _running;

    public void Post(Action work)
    {
        lock (_gate)
        {
            _queue.Enqueue(work);
            if (_running)
            {
                return;
            }

            _running = true;
        }

        new Thread(Drain) { IsBackground = true, Name = name }.Start();
    }

    private void Drain()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                if (!_queue.TryDequeue(out work!))
                {
                    _running = false;
                    return;
                }
            }

            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
