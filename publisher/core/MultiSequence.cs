using System.Collections;

namespace Orvane;

/// <summary>Runs sequences side by side, one advance of each unfinished one per pass; a failure of one ends all.</summary>
public class MultiSequence(params ISequence[] sequences) : Sequence
{
    /// <summary>A routine that ends as soon as any of the sequences is done, cancelling the others.</summary>
    public IEnumerator WaitOne()
    {
        while (true)
        {
            if (Array.Exists(sequences, s => s.Done))
            {
                foreach (var sequence in sequences)
                {
                    if (!sequence.Done)
                    {
                        sequence.Cancel();
                    }
                }

                yield break;
            }

            MoveNext();
            yield return null;
        }
    }

    protected override IEnumerator Enumerator()
    {
        while (true)
        {
            var advanced = false;
            foreach (var sequence in sequences)
            {
                if (sequence.Done)
                {
                    continue;
                }

                sequence.MoveNext();
                advanced = true;
                if (sequence.Exception is { } failure)
                {
                    throw failure;
                }
            }

            if (!advanced)
            {
                yield break;
            }

            yield return null;
        }
    }

    protected override void OnException(Exception exception)
    {
        foreach (var sequence in sequences)
        {
            sequence.Cancel();
        }

        base.OnException(exception);
    }
}
