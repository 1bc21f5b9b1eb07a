/*
 * Marks a sequence as cancelled; catch it before SequenceException to tell the two apart.
 */
namespace Orvane;

public class SequenceCancelException : SequenceException
{
    public SequenceCancelException()
        : base("Sequence stopped on request")
    {
    }

    public SequenceCancelException(string message)
        : base(message)
    {
    }
}
