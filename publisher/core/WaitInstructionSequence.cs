using System.Collections;

namespace Orvane;

/// <summary>Waits for one engine wait: a routine of the persistent component waits for it and raises the flag.</summary>
public class WaitInstructionSequence(object waitInstruction) : Sequence
{
    private volatile bool _flag;

    public object WaitInstruction { get; } = waitInstruction;

    protected override IEnumerator Enumerator()
    {
        FSceneObj.Instance.StartRoutine(WaitThenFlag());
        while (!_flag)
        {
            yield return null;
        }
    }

    private IEnumerator WaitThenFlag()
    {
        yield return WaitInstruction;
        _flag = true;
    }
}
