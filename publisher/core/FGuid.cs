namespace Orvane;

/// <summary>Where the SDK's random identifiers come from; tests give a fixed source.</summary>
public static class FGuid
{
    internal static Func<Guid>? Source { get; set; }

    public static Guid NewGuid() => Source?.Invoke() ?? Guid.NewGuid();
}
