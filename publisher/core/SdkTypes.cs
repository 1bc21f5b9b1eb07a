namespace Orvane;

/// <summary>
/// The SDK classes that start-up and the lifecycle discover, listed by hand in their discovery
/// order (nothing is found by scanning assemblies). <see cref="FGenerics.GetInstances{T}"/> picks
/// those implementing an interface, in this order.
/// </summary>
internal static class SdkTypes
{
    internal static readonly Type[] All =
    [
        // Start-up steps, in the order they run.
        typeof(OrvaneAdvertisingId),
        typeof(OrvaneSDKInit),
        typeof(OrvaneConfig.FConfigInit),

        // Pioneer services.
        typeof(FThreadService),

        // Terminal services.
        typeof(FDataPool),
    ];
}
