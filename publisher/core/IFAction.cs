namespace Orvane;

/// <summary>A scheduled piece of SDK work: a due test and a body.</summary>
public interface IFAction
{
    /// <summary>The failure of the last run, or null.</summary>
    Exception? Exception { get; }

    /// <summary>The last run completed.</summary>
    bool Done { get; }

    void Schedule();

    void Cancel();

    void Invoke();

    /// <summary>Due now.</summary>
    bool CanInvoke();
}
