/*
 * Drives the ServicesSandbox component through simulated taps and checks its labels, the panels it
 * opens and the state of the ads behind them. The constructor scripts the shared
 * ThirdPartySettings and adds one sandbox; tests then tap or call it, step the host until a label
 * changes, and read ThirdPartyServices.Current. The services are reached through a static, so the
 * host must exist first; the field initialiser sees to that.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using ThirdParty.Consent;
using ThirdParty.NativeBridge;

namespace ThirdParty.Tests.Common;

/// <summary>The services sandbox played through the pointer: its buttons, the drawn panels they open, and its labels.</summary>
public sealed class ServicesSandboxTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ServicesSandbox _sandbox;

    public ServicesSandboxTests()
    {
        // Set before the sandbox is created, so nothing it does can run under the default
        // settings. A fill rate of 1 and no auto-close leave a shown ad on screen until a test
        // closes it.
        Settings.ResponseDelaySeconds = 0.2;
        Settings.NativeAdFillRate = 1;
        Settings.NativeAdAutoCloseSeconds = null;
        _sandbox = new SceneObject("Sandbox").AddComponent<ServicesSandbox>();
        _host.Step();
    }

    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    private static ThirdPartySettings Settings => Services.Settings;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(ConsentForm.AgreeLabel, "Consent: agreed (2~2878~dv.)")]
    [InlineData(ConsentForm.DeclineLabel, "Consent: declined (2~~dv.)")]
    public void TheConsentButtonOpensTheFormAndTheLabelReportsTheAnswer(string answer, string expected)
    {
        Tap(_sandbox.ConsentButton!);
        // Half a second outlasts the 0.2-second response delay, so the form is open when it is
        // read.
        _host.Advance(0.5);
        var form = Assert.IsType<ConsentForm>(Services.Consent.Form);

        Tap(Services.PanelDrawer!.FindButton(form.Panel, answer)!);
        Assert.True(_host.StepUntil(() => _sandbox.ConsentLabel!.Text == expected), _sandbox.ConsentLabel!.Text);

        // Asked again, the form opens again for a new answer.
        Tap(_sandbox.ConsentButton!);
        _host.Advance(0.5);
        Assert.NotNull(Services.Consent.Form);
    }

    [Fact]
    public void TheNativeAdButtonShowsOneKindAfterTheOtherAndTheLabelFollowsEachAd()
    {
        // The order matters: the first tap must give Native and the second NativeFakeClose,
        // because the sandbox moves on to another kind by itself.
        foreach (var kind in new[] { "Native", "NativeFakeClose" })
        {
            Tap(_sandbox.NativeAdButton!);
            Assert.True(StepUntil(() => _sandbox.NativeAdLabel!.Text == $"Native ad ({kind}): on screen"), _sandbox.NativeAdLabel!.Text);
            var card = Assert.Single(Services.NativeAds.ShownCards);
            Assert.Equal(kind, card.Panel.Lines[0]);

            Tap(Services.PanelDrawer!.FindButton(card.Panel, NativeAdCard.CloseLabel)!);
            Assert.True(StepUntil(() => _sandbox.NativeAdLabel!.Text == $"Native ad ({kind}): closed"), _sandbox.NativeAdLabel!.Text);
        }

        Assert.All(Services.NativeAds.Ads, a => Assert.Equal(NativeAdState.Destroyed, a.State));
    }

    [Fact]
    public void ADoubledLoadCallbackShowsTheAdOnce()
    {
        Settings.NativeAdLoadCallbackFault = CallbackFault.Twice;
        _sandbox.ShowNativeAd();
        Assert.True(StepUntil(() => _sandbox.NativeAdLabel!.Text.EndsWith("on screen", StringComparison.Ordinal)));
        // One simulated second passes the response delay, the real sleep lets the worker thread
        // post a second callback, and the last step gives the main thread a frame to handle it.
        _host.Advance(1);
        Thread.Sleep(50);
        _host.Step();

        Assert.Single(Services.NativeAds.ShownCards);
        Assert.EndsWith("on screen", _sandbox.NativeAdLabel!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingLibraryIsReportedOnTheLabel()
    {
        Settings.NativeAdLibraryPresent = false;
        _sandbox.ShowNativeAd();
        // No frame is stepped before this check, so the refusal must reach the label within the
        // ShowNativeAd call itself.
        Assert.StartsWith("Native ad: the library refused", _sandbox.NativeAdLabel!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSceneOpensThePanelItsFieldNames()
    {
        _host.LoadSceneYaml("""
            objects:
              - name: Services
                components:
                  - type: ServicesSandbox
                    OpenAtStart: native
                    FirstNativeKind: 3
            """);
        Assert.True(StepUntil(() => Services.NativeAds.ShownCards.Count == 1));
        Assert.Equal(ServicePanelLayout.Bar, Services.NativeAds.ShownCards[0].Panel.Layout);
        Assert.DoesNotContain(_host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheServicesSandboxSceneCarriesTheButtons()
    {
        _host.LoadScene("ServicesSandbox");
        _host.Step();
        // Leaves out the sandbox made in the constructor. Single throws unless the scene brought
        // exactly one of its own.
        var fromScene = SceneManager.FindAll<ServicesSandbox>().Single(s => s != _sandbox);
        Assert.Equal(("Consent: not asked yet", "Native ad: not shown yet"), (fromScene.ConsentLabel!.Text, fromScene.NativeAdLabel!.Text));
        Assert.DoesNotContain(_host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Taps the button's centre on the screen instead of calling its handler, so placement and
    /// pointer input are tested too.
    /// </summary>
    private void Tap(UiButton button) => _host.Tap(button.Rect.ScreenBounds.Center);

    /// <summary>Steps frames, giving the library's worker thread real time to post its callbacks.</summary>
    private bool StepUntil(Func<bool> condition) => _host.StepUntil(() =>
    {
        Thread.Sleep(1);
        return condition();
    });
}
