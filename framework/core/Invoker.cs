using Engine;

namespace Veltra;

/// <summary>The persistent host of delayed calls that must outlive every scene.</summary>
public sealed class Invoker : SingletonComponent<Invoker>
{
    public static void StopInvoke(RoutineHandle routine)
    {
        var host = I;
        if (host.IsAlive())
        {
            host.StopRoutine(routine);
        }
    }

    public static void StopAllInvoke()
    {
        var host = I;
        if (host.IsAlive())
        {
            host.StopAllRoutines();
        }
    }

    protected override void OnApplicationQuit() => StopAllRoutines();
}
