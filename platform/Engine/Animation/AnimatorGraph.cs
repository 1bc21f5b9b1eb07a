/*
 * Compiles a controller's authored names into array indexes, so that playback follows ints instead
 * of searching strings. The constructor copies the states and parameters, fills the lookups, and
 * only then compiles the transitions, because Compile resolves names through those lookups. A
 * transition that cannot be resolved is logged and left out while the rest stay usable. The others
 * land in AnyState or ByState in authored order, which is the order Animator tests them in, so the
 * first that holds wins.
 */
namespace Engine;

/// <summary>A controller compiled for playback: states and parameters by hash, transitions per state.</summary>
internal sealed class AnimatorGraph
{
    private readonly Dictionary<int, int> _stateByHash = [];
    private readonly Dictionary<string, int> _stateByName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<int, int> _parameterByHash = [];

    public AnimatorGraph(AnimatorController controller)
    {
        Controller = controller;
        States = [.. controller.States];
        Parameters = [.. controller.Parameters];
        for (var i = 0; i < States.Length; i++)
        {
            // TryAdd keeps the first of any duplicates. "Idle" and "idle" get separate hashes but
            // share one slot in the case-blind name lookup, held by whichever was authored first.
            _stateByHash.TryAdd(Animator.StringToHash(States[i].Name), i);
            _stateByName.TryAdd(States[i].Name, i);
        }

        for (var i = 0; i < Parameters.Length; i++)
        {
            _parameterByHash.TryAdd(Animator.StringToHash(Parameters[i].Name), i);
        }

        // One list per state, at the same index as in States.
        var perState = new List<Transition>[States.Length];
        for (var i = 0; i < perState.Length; i++)
        {
            perState[i] = [];
        }

        var any = new List<Transition>();
        foreach (var t in controller.Transitions)
        {
            var compiled = Compile(t);
            if (compiled is null)
            {
                continue;
            }

            // For an any-state transition From is not read, so a leftover name there causes no
            // error.
            if (t.FromAnyState)
            {
                any.Add(compiled);
            }
            else if (FindState(t.From) is var from and >= 0)
            {
                perState[from].Add(compiled);
            }
            else
            {
                Log.Error($"Animator controller \"{controller.Name}\": transition from unknown state \"{t.From}\".");
            }
        }

        AnyState = [.. any];
        ByState = Array.ConvertAll(perState, l => l.ToArray());
        // A given name is looked up, no name means state 0, and a controller without states gets
        // -1, which Animator's late update avoids by returning early.
        DefaultState = controller.DefaultState.Length > 0 ? FindState(controller.DefaultState) : States.Length > 0 ? 0 : -1;
        if (DefaultState < 0 && States.Length > 0)
        {
            Log.Error($"Animator controller \"{controller.Name}\": unknown default state \"{controller.DefaultState}\"; using the first.");
            DefaultState = 0;
        }
    }

    public AnimatorController Controller { get; }

    public AnimatorState[] States { get; }

    public AnimatorParameter[] Parameters { get; }

    public Transition[] AnyState { get; }

    public Transition[][] ByState { get; }

    public int DefaultState { get; }

    /// <summary>By exact name first, then ignoring case; -1 when there is none.</summary>
    public int FindState(string name) =>
        _stateByHash.TryGetValue(Animator.StringToHash(name), out var i) && States[i].Name == name ? i
        : _stateByName.TryGetValue(name, out i) ? i : -1;

    /// <summary>
    /// With only a hash there is no name to fall back on, so the case must match the authored name.
    /// </summary>
    public int FindState(int hash) => _stateByHash.TryGetValue(hash, out var i) ? i : -1;

    public int FindParameter(int hash) => _parameterByHash.TryGetValue(hash, out var i) ? i : -1;

    /// <summary>
    /// Returns null, after logging why, when the transition must be dropped.
    /// </summary>
    private Transition? Compile(AnimatorTransition t)
    {
        var to = FindState(t.To);
        if (to < 0)
        {
            Log.Error($"Animator controller \"{Controller.Name}\": transition to unknown state \"{t.To}\".");
            return null;
        }

        var conditions = new Condition[t.Conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            var c = t.Conditions[i];
            var p = FindParameter(Animator.StringToHash(c.Parameter));
            if (p < 0)
            {
                Log.Error($"Animator controller \"{Controller.Name}\": transition to \"{t.To}\" tests unknown parameter \"{c.Parameter}\".");
                // Drops the whole transition: leaving out just this condition would let it fire on
                // fewer tests than were authored.
                return null;
            }

            conditions[i] = new Condition(p, c.Mode, c.Threshold);
        }

        // Such a transition would hold on every test, so its source state would be left as soon as
        // it was entered.
        if (conditions.Length == 0 && !t.HasExitTime)
        {
            Log.Error($"Animator controller \"{Controller.Name}\": transition to \"{t.To}\" has neither conditions nor an exit time.");
            return null;
        }

        // Only a warning: the transition is kept, and its duration is not carried into the
        // compiled form.
        if (t.Duration > 0f)
        {
            Log.Warning($"Animator controller \"{Controller.Name}\": transition to \"{t.To}\" blends over {t.Duration} s; it switches at once.");
        }

        return new Transition(to, conditions, t.HasExitTime, t.ExitTime, t.FromAnyState);
    }

    /// <summary>
    /// To indexes States, and ExitTime is compared with NormalizedTime, so 1 means the end of the
    /// clip's first pass.
    /// </summary>
    internal sealed record Transition(int To, Condition[] Conditions, bool HasExitTime, float ExitTime, bool FromAnyState);

    /// <summary>
    /// Parameter indexes both Parameters and the animator's value array.
    /// </summary>
    internal readonly record struct Condition(int Parameter, AnimatorConditionMode Mode, float Threshold);
}
