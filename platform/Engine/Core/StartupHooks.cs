namespace Engine;

/// <summary>
/// The start-up hooks of one engine, by phase. Libraries add theirs from an explicit list (nothing
/// is found by scanning); the host runs the phases. Each phase runs once, in phase order: running a
/// later phase first runs the earlier ones that have not run. Hooks of one phase run in the order
/// they were added, each guarded, so a failing hook is logged and the others still run.
/// </summary>
public sealed class StartupHooks
{
    private readonly List<(StartupPhase Phase, string Name, Action Hook)> _hooks = [];
    private int _phasesRun;

    /// <summary>How many phases have run: 0 before any, 3 after <see cref="StartupPhase.AfterFirstScene"/>.</summary>
    public int PhasesRun => _phasesRun;

    public bool HasRun(StartupPhase phase) => (int)phase < _phasesRun;

    /// <summary>Adds a hook; a hook for a phase that has already run is a mistake and throws.</summary>
    public void Add(StartupPhase phase, string name, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!Enum.IsDefined(phase))
        {
            throw new ArgumentOutOfRangeException(nameof(phase), phase, "Not a start-up phase.");
        }

        if (HasRun(phase))
        {
            throw new InvalidOperationException($"The start-up hook \"{name}\" is added after its phase {phase} ran.");
        }

        _hooks.Add((phase, name, hook));
    }

    /// <summary>Runs this phase, after any earlier phase that has not run; a phase that ran does nothing.</summary>
    public void Run(StartupPhase phase)
    {
        while (_phasesRun <= (int)phase)
        {
            var current = (StartupPhase)_phasesRun;

            // Counted first, so a hook that runs a phase again does not run this one twice.
            _phasesRun++;
            foreach (var (hookPhase, name, hook) in _hooks.ToArray())
            {
                if (hookPhase != current)
                {
                    continue;
                }

                try
                {
                    hook();
                }
                catch (Exception e)
                {
                    Log.Error($"Start-up hook \"{name}\" ({current}) failed: {e}");
                }
            }
        }
    }
}
