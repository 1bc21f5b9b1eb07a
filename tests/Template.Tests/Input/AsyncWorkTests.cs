/*
 * Checks how fire-and-forget async work ends when it is tied to a component's destroy token:
 * destroying the owner during the wait leaves nothing in the error log, while an exception thrown
 * after a completed wait is logged.
 */
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Input;

public sealed class AsyncWorkTests : TemplateTest
{
    private static async Task FailAfter(double seconds, CancellationToken token)
    {
        await Frame.Delay(seconds, realTime: true, token);
        throw new InvalidOperationException("the jar is gone");
    }

    [Fact]
    public void AFailureAfterAWaitIsLoggedAndACancelledWaitIsQuiet()
    {
        var owner = new SceneObject("Jar").AddComponent<SpriteRenderer>();
        var other = new SceneObject("Lid").AddComponent<SpriteRenderer>();
        Host.Run(() =>
        {
            FailAfter(0.2, owner.DestroyToken).Forget(owner);
            FailAfter(0.2, other.DestroyToken).Forget(other);
        });
        // Destroyed before the 0.2 s wait is over, so the throw is never reached for this owner.
        Component.Destroy(other.Owner);

        Host.Advance(0.5);

        var error = Assert.Single(Host.Logs.Errors);
        Assert.Contains("the jar is gone", error.Message, StringComparison.Ordinal);
    }
}
