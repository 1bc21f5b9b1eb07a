/*
 * Loads the sandbox scene and clicks each button on its panel in turn, checking that a popup
 * appears and closing it before the next click. At the end the log may hold no errors, and no
 * warnings except those containing "QEL".
 */
using Engine;
using Engine.UI;
using Veltra;

namespace Shell.Tests.Popups;

public sealed class LevelPopupSandboxTests : ShellTest
{
    [Fact]
    public void EveryPopupOfTheSandboxOpensFromItsTemplateWithoutAComplaintAndClosesAgain()
    {
        Host.LoadScene("LevelPopupSandbox");
        Host.Step();
        var buttons = SceneObject.Find("LevelPopupSandboxPanel")!.Transform.Find("Panel/Content")!.Children.Select(c => c.Owner.GetComponent<UiButton>()!).ToList();
        // Adding or removing a sandbox button means changing this count.
        Assert.Equal(11, buttons.Count);
        foreach (var button in buttons)
        {
            button.Click();
            Host.Step(3);
            Assert.True(UIManager.I.IsPopupShown(), button.Owner.Name + " opened nothing");
            UIManager.I.CloseAllInLayer(EUILayer.Popup);
            Host.Step(3);
            // Closes again after three steps, so that a popup opened in the wake of the first
            // close can't satisfy the next button's check.
            UIManager.I.CloseAllInLayer(EUILayer.Popup);
        }

        Assert.Empty(Host.Logs.Errors);
        Assert.DoesNotContain(Host.Logs.Warnings, w => !w.Message.Contains("QEL", StringComparison.Ordinal));
    }
}
