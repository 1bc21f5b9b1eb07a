namespace Engine;

/// <summary>
/// One alert waiting for the player: an information alert (one button) or a confirmation (two).
/// <see cref="Answer"/> may be called from any thread; only the first answer counts, and its
/// callback runs once, on the main thread, in the async phase of the next frame.
/// </summary>
public sealed class NativeAlertRequest
{
    private readonly MainThreadContext _mainThread;
    private readonly NativeAlertQueue _queue;
    private readonly Action<bool>? _answered;
    private int _answerState;

    internal NativeAlertRequest(NativeAlertQueue queue, MainThreadContext mainThread, string title, string message, string okLabel, string? cancelLabel, Action<bool>? answered)
    {
        _queue = queue;
        _mainThread = mainThread;
        Title = title;
        Message = message;
        OkLabel = okLabel;
        CancelLabel = cancelLabel;
        _answered = answered;
    }

    public string Title { get; }

    public string Message { get; }

    public string OkLabel { get; }

    /// <summary>The second button's text; null for an information alert.</summary>
    public string? CancelLabel { get; }

    public bool IsConfirm => CancelLabel is not null;

    public bool IsAnswered => Volatile.Read(ref _answerState) != 0;

    /// <summary>The answer given: true for OK; null until answered. An information alert always answers true.</summary>
    public bool? Result { get; private set; }

    /// <summary>Answers the alert; false when it was already answered (the callback then does not run again).</summary>
    public bool Answer(bool ok)
    {
        if (Interlocked.Exchange(ref _answerState, 1) != 0)
        {
            return false;
        }

        var result = ok || !IsConfirm;
        Result = result;
        if (_mainThread.IsMainThread)
        {
            _queue.Remove(this);
        }

        _mainThread.Post(() =>
        {
            _queue.Remove(this);
            _answered?.Invoke(result);
        });
        return true;
    }

    public override string ToString() => $"{Title}: {Message}";
}
