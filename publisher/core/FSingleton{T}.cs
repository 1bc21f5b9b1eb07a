using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Orvane;

/// <summary>
/// Base of the SDK's plain shared objects. The instance is made on first use, on whichever thread
/// asks first; two threads asking at once still get one instance. A constructor that throws leaves
/// it empty, so the next use tries again.
/// </summary>
public abstract class FSingleton<T> where T : class, new()
{
    private static readonly object Gate = new();
    private static T? _instance;

    public static T Instance
    {
        get
        {
            var instance = Volatile.Read(ref _instance);
            if (instance is not null)
            {
                return instance;
            }

            lock (Gate)
            {
                if (_instance is null)
                {
                    var created = Create();
                    Volatile.Write(ref _instance, created);
                    SdkStatics.OnReset(Forget);
                }

                return _instance;
            }
        }
    }

    // new T() goes through reflection; the caller gets the constructor's own failure.
    private static T Create()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static void Forget()
    {
        lock (Gate)
        {
            _instance = null;
        }
    }
}
