using Engine;

namespace ThirdParty.Review;

/// <summary>A review step that ends later; routines can wait on it. <see cref="Error"/> is read once it is done.</summary>
public class ReviewOperation : IAsyncOperation
{
    private volatile bool _done;

    public bool IsDone => _done;

    public float Progress => _done ? 1f : 0f;

    public ReviewError Error { get; private set; }

    internal void Finish(ReviewError error)
    {
        Error = error;
        OnFinish(error);
        _done = true;
    }

    private protected virtual void OnFinish(ReviewError error)
    {
    }
}
