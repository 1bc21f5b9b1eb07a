using System.Collections;

namespace Orvane;

/// <summary>Wraps an untyped routine; it must be a routine of objects (as every iterator method is).</summary>
public class SequenceWrap(IEnumerator enumerator, Action<Exception>? ifDropOut = null)
    : SeqWrap<object>((IEnumerator<object>)enumerator, ifDropOut);
