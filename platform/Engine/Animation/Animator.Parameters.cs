/*
 * Holds an animator's parameter values and tests transition conditions against them. Each
 * parameter, whatever its type, is one float at the index it has in the graph's parameter array;
 * the bool and trigger setters write 1 or 0. The public accessors, by name or by hash, go through
 * Set and Get, which share Find to bind the controller and resolve the index. Bind calls
 * ResetParameters when the controller changes, so values set under the previous one are lost.
 * TryTransitions calls ConditionsHold and then, for the transition it takes, ConsumeTriggers.
 */
namespace Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Parallel to the graph's Parameters. Compiled conditions index it directly, so it must be
    /// resized whenever the graph changes.
    /// </summary>
    private float[] _values = [];

    /// <summary>A stable id for a parameter or state name (the same in every run and on every machine).</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: string.GetHashCode changes between runs.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // Keeps the bits, so a hash above int.MaxValue comes out negative: 2166136261 would become
        // -2128831035.
        return unchecked((int)hash);
    }

    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>
    /// Reads by "not zero" without a type check, so it also tells whether a trigger is still
    /// waiting to be consumed.
    /// </summary>
    public bool GetBool(string name) => Get(StringToHash(name), name) != 0f;

    public bool GetBool(int id) => Get(id, null) != 0f;

    /// <summary>
    /// The int is stored as a float, exact only up to 16777216 in size; 16777217 reads back as
    /// 16777216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);

    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value);

    /// <summary>
    /// The cast drops the fraction, so a float parameter holding 2.7 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(StringToHash(name), name);

    public int GetInteger(int id) => (int)Get(id, null);

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);

    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(StringToHash(name), name);

    public float GetFloat(int id) => Get(id, null);

    public bool HasParameter(string name) => Bind() && _graph!.FindParameter(StringToHash(name)) >= 0;

    private void ResetParameters()
    {
        var parameters = _graph?.Parameters ?? [];
        if (_values.Length != parameters.Length)
        {
            _values = new float[parameters.Length];
        }

        for (var i = 0; i < parameters.Length; i++)
        {
            _values[i] = parameters[i].Default;
        }
    }

    /// <summary>
    /// Gives the parameter's index, or -1 after a warning that is logged once per key. A null type
    /// skips the type check, which is how the getters read any parameter.
    /// </summary>
    private int Find(int id, string? name, AnimatorParameterType? type)
    {
        if (!Bind())
        {
            WarnOnce("controller", $"Animator on \"{Owner.Path}\" has no controller.");
            return -1;
        }

        var index = _graph!.FindParameter(id);
        if (index < 0)
        {
            WarnOnce("parameter:" + id, $"Animator on \"{Owner.Path}\" has no parameter {Label(id, name)}.");
            return -1;
        }

        var actual = _graph.Parameters[index].Type;
        if (type is { } expected && actual != expected)
        {
            WarnOnce("type:" + id, $"Animator parameter {Label(id, name)} on \"{Owner.Path}\" is a {actual}, not a {expected}.");
            return -1;
        }

        return index;
    }

    // Made only for a warning: setting a parameter every few seconds must not allocate.
    private static string Label(int id, string? name) => name is null ? $"with hash {id}" : $"\"{name}\"";

    private void Set(int id, string? name, AnimatorParameterType type, float value)
    {
        var index = Find(id, name, type);
        if (index >= 0)
        {
            _values[index] = type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
        }
    }

    private float Get(int id, string? name)
    {
        var index = Find(id, name, type: null);
        // An unknown parameter or a missing controller reads as 0, hence false for a bool.
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>
    /// Conditions are joined by "and". An empty list holds, which leaves the exit time as the only
    /// gate, since Compile rejects a transition that has neither.
    /// </summary>
    private bool ConditionsHold(AnimatorGraph.Condition[] conditions)
    {
        foreach (var c in conditions)
        {
            var v = _values[c.Parameter];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Runs only after the whole list has held. Clearing triggers during the test would lose one
    /// whenever a later condition failed.
    /// </summary>
    private void ConsumeTriggers(AnimatorGraph.Condition[] conditions)
    {
        foreach (var c in conditions)
        {
            if (_graph!.Parameters[c.Parameter].Type == AnimatorParameterType.Trigger)
            {
                _values[c.Parameter] = 0f;
            }
        }
    }
}
