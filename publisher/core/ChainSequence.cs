/*
 * Yields each child to the runner in turn, then throws the exception that child holds, if any, so
 * later children are not reached.
 */
using System.Collections;

namespace Orvane;

/// <summary>Runs sequences one after another; the first failure ends the chain.</summary>
public class ChainSequence(params ISequence[] sequences) : Sequence
{
    private ISequence? _runningSequence;

    protected override IEnumerator Enumerator()
    {
        foreach (var sequence in sequences)
        {
            // Set before the yield so that OnException can cancel this child; null until the first
            // one.
            _runningSequence = sequence;
            yield return sequence;
            if (sequence.Exception is { } failure)
            {
                throw failure;
            }
        }
    }

    protected override void OnException(Exception exception)
    {
        _runningSequence?.Cancel();
        base.OnException(exception);
    }
}
