namespace Orvane;

/// <summary>Where action bodies run: the thread pool, or a queue a test drains.</summary>
public interface IFExecutor
{
    void Queue(Action work);
}
