using Engine;
using Veltra;

namespace Tovrin.Logistic;

/// <summary>
/// What every ad service shares: the placement and close callback of the last show, and the count
/// of load failures since the last success that the retry delays grow with.
/// </summary>
public abstract class BaseAdService : IAdService
{
    protected string? _adWhere;

    public int CountRetry { get; protected set; }

    public Action? OnClosed { get; set; }

    public Dictionary<string, string>? Options { get; protected set; }

    public int MaxRetry => 9999;

    public virtual bool IsShow { get; protected set; }

    public virtual string? AdWhere => _adWhere;

    public abstract void LoadAd();

    public abstract void HideAd();

    public abstract bool IsLoaded();

    public virtual void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        _adWhere = adWhere;
        Options = options;
        OnClosed = onClosed;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled game time on the global host.</summary>
    protected static RoutineHandle? InvokeLater(float seconds, Action action)
    {
        var invoker = Invoker.I;
        return invoker.IsAlive() ? invoker.InvokeDelay(seconds, action) : null;
    }
}
