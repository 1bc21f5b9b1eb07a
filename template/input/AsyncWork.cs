using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// The template's one starter of main-thread work that outlives its call (real-time waits): the work
/// is an <c>async Task</c> ended by its component's token, and a failure is logged against the
/// component instead of escaping into the frame loop.
/// </summary>
internal static class AsyncWork
{
    public static async void Forget(this Task work, Component owner)
    {
        try
        {
            await work;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, owner);
        }
    }
}
