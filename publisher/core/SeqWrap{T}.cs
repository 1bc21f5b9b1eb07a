namespace Orvane;

/// <summary>
/// Wraps an existing routine. A failure goes to the drop-out handler and does not end the sequence:
/// the failed routine is removed at the next advance and the one below it resumes.
/// </summary>
public class SeqWrap<T> : Sequence<T>
{
    private readonly IEnumerator<T> _enumerator;
    private readonly Action<Exception> _ifDropOut;

    public SeqWrap(IEnumerator<T> enumerator, Action<Exception>? ifDropOut = null)
    {
        _enumerator = enumerator ?? throw new ArgumentNullException(nameof(enumerator));
        _ifDropOut = ifDropOut ?? base.OnException;
    }

    protected override IEnumerator<T> EnumeratorT() => _enumerator;

    protected override void OnException(Exception exception) => _ifDropOut(exception);
}
