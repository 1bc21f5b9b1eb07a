namespace Engine;

/// <summary>
/// The authored part of a scene event: an ordered list of calls read from a file. Calls run in list
/// order; a call that throws is logged and the rest still run. A call whose target or method was
/// missing at load was skipped then, with a warning.
/// </summary>
public abstract class SceneEventBase
{
    [Authored]
    private List<SceneEventCall> _calls = [];

    /// <summary>How many authored calls loaded (missing targets and methods are not counted).</summary>
    public int CallCount => _calls.Count;

    internal List<SceneEventCall> Calls => _calls;

    /// <summary>Runs every authored call; <paramref name="dynamicArgument"/> goes to calls that take the event's value.</summary>
    private protected void InvokeCalls(object? dynamicArgument)
    {
        var calls = _calls;
        for (var i = 0; i < calls.Count; i++)
        {
            calls[i].Invoke(dynamicArgument);
        }
    }
}
