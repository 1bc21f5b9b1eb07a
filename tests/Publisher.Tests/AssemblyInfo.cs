using System.Globalization;
using System.Runtime.CompilerServices;

// One engine at a time, and the SDK keeps its state in statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Publisher.Tests;

internal static class TestCulture
{
    /// <summary>A culture with a decimal comma and day-first dates, so culture-bound formatting shows.</summary>
    public static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("de-DE");

    [ModuleInitializer]
    internal static void UseTestCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = Culture;
        CultureInfo.DefaultThreadCurrentUICulture = Culture;
    }
}
