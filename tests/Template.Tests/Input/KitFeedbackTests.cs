using Tovrin.Template.Organization;

namespace Template.Tests.Input;

public sealed class KitFeedbackTests : TemplateTest
{
    [Fact]
    public void NothingSoundsOrBuzzesWhileTheGameQuits()
    {
        var ding = Sound("Sfx-Ding");
        Assert.NotNull(KitFeedback.Play(ding));
        Assert.Null(KitFeedback.Play(null));

        Host.Quit();

        Assert.Null(KitFeedback.Sounds);
        Assert.Null(KitFeedback.Vibrations);
        Assert.Null(KitFeedback.Play(ding, loop: true));
        KitFeedback.Haptic(loop: true);
        KitFeedback.StopHapticLoop();
    }
}
