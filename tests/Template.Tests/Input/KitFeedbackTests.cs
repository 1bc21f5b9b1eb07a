/*
 * Checks that KitFeedback plays a given sound and returns none for null, and that after the host
 * quits its managers are null and further calls simply do nothing.
 */
using Tovrin.Template.Organization;

namespace Template.Tests.Input;

public sealed class KitFeedbackTests : TemplateTest
{
    [Fact]
    public void NothingSoundsOrBuzzesWhileTheGameQuits()
    {
        var ding = Sound("Sfx-Ding");
        Assert.True(KitFeedback.Play(ding).IsPlaying);
        Assert.True(KitFeedback.Play(null).IsNone);

        Host.Quit();

        Assert.Null(KitFeedback.Sounds);
        Assert.Null(KitFeedback.Vibrations);
        Assert.True(KitFeedback.Play(ding, loop: true).IsNone);
        KitFeedback.Haptic(loop: true);
        KitFeedback.StopHapticLoop();
    }
}
