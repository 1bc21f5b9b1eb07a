using System.Collections;

namespace Orvane;

/// <summary>A resumable routine that reports failure and cancellation.</summary>
public interface ISequence : IEnumerator
{
    Exception? Exception { get; }

    bool Failed { get; }

    bool Done { get; }

    void Cancel();

    /// <summary>Resumes a cancelled sequence; false when it was not cancelled.</summary>
    bool TryContinue();

    /// <summary>A routine that yields once per advance until this sequence is done.</summary>
    IEnumerator Wait();
}
