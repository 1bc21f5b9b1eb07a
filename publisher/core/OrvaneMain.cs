using System.Collections;

namespace Orvane;

/// <summary>
/// The SDK start-up: runs the start-up steps one after another on the persistent component, then
/// reports <see cref="ExecState.Succeed"/> and raises <see cref="OnInitComplete"/> once.
/// </summary>
public static class OrvaneMain
{
    private static int _initState;

    /// <summary>Raised once on the main thread, in the frame after the last step ended.</summary>
    public static event EventHandler? OnInitComplete;

    /// <summary>Read from any thread (scheduled actions wait for it).</summary>
    public static ExecState InitState
    {
        get => (ExecState)Volatile.Read(ref _initState);
        internal set => Volatile.Write(ref _initState, (int)value);
    }

    public static bool InitComplete => InitState == ExecState.Succeed;

    /// <summary>Start-up hook (before the first scene): starts the sequence unless it is running or done.</summary>
    public static void Init()
    {
        if (!ExecStates.CanStart(InitState))
        {
            return;
        }

        var host = FSceneObj.Instance;
        var sequence = new SequenceWrap(InitRoutine(), OnDropOut);
        host.RunSequence(sequence);
    }

    /// <summary>
    /// The start-up routine. A step that fails marks the start-up Failed and the next step goes on;
    /// after the last step it ends Succeed, so work waiting for the start-up is not held back for
    /// ever by one failed step (the failure is logged).
    /// </summary>
    public static IEnumerator InitRoutine()
    {
        InitState = ExecState.Processing;
        foreach (var step in FGenerics.GetInstances<IFInit>())
        {
            yield return step.Init();
        }

        InitState = ExecState.Succeed;
        if (OnInitComplete is { } handlers)
        {
            foreach (var each in handlers.GetInvocationList())
            {
                try
                {
                    ((EventHandler)each)(null, EventArgs.Empty);
                }
                catch (Exception e)
                {
                    CoreLogger.Instance.Warning($"{nameof(OnInitComplete)} handler failed: {e}");
                }
            }
        }
    }

    internal static void Reset()
    {
        InitState = ExecState.NotStarted;
        OnInitComplete = null;
    }

    private static void OnDropOut(Exception e)
    {
        InitState = ExecState.Failed;
        CoreLogger.Instance.Warning($"SDK start-up step failed: {e}");
    }
}
