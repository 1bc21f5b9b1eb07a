using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

namespace Tovrin.Logistic;

/// <summary>
/// The game's rewarded ad in the window, as a popup would ask for it: "Watch a rewarded ad" goes
/// through the MAX front-end (<see cref="MAXIntegration.ShowAd"/>) and so through the publisher's
/// flow: the black overlay, the simulated MAX ad, the publisher's native ad, then the reward. A label
/// says where the show is. The shell starts the ads with the scene; the native ad needs the
/// mediation's ladders (--publisher-config tools/publisher/QelAdSandbox.config.json).
/// </summary>
public sealed class GameAdSandbox : Component
{
    public const string StartingText = "Starting the ads…";
    public const string ReadyText = "Ready to watch";
    public const string AdText = "Black overlay, then the ad…";
    public const string NativeText = "Native ad…";
    public const string RewardText = "Reward granted";
    public const string NoRewardText = "No reward";

    public Vector2 BoxMin = new(0.1f, 0.3f);

    public Vector2 BoxMax = new(0.9f, 0.5f);

    private bool _running;
    private bool _adShown;
    private bool _rewarded;
    private bool _nativeExpected;
    private bool _nativeClosed;
    private int _rewards;

    public UiButton? Button { get; private set; }

    public UiText? Label { get; private set; }

    public void WatchRewarded()
    {
        var front = MAXIntegration.I;
        if (_running || Label is null)
        {
            return;
        }

        if (!front.IsAdLoaded(AdType.Reward))
        {
            Label.Text = StartingText;
            return;
        }

        _running = true;
        _adShown = false;
        _rewarded = false;
        _nativeClosed = false;
        _nativeExpected = QelAdManager.Instance.IsNativeReady(QelAdType.Rewarded);
        Label.Text = AdText;
        front.ShowAd(AdWhere.InGameHint, AdType.Reward, null, OnRewarded);
    }

    protected override void OnCreated()
    {
        Build();
        QelAdManager.OnNativeAdHidden += OnNativeHidden;
    }

    protected override void OnDestroyed() => QelAdManager.OnNativeAdHidden -= OnNativeHidden;

    protected override void OnUpdate()
    {
        if (Label is null)
        {
            return;
        }

        var front = MAXIntegration.I;
        if (!_running)
        {
            if (ReferenceEquals(Label.Text, StartingText) && front.IsAdLoaded(AdType.Reward))
            {
                Label.Text = ReadyText;
            }

            return;
        }

        var showing = front.IsAdShow(AdType.Reward);
        if (showing)
        {
            _adShown = true;
        }
        else if (_adShown && ReferenceEquals(Label.Text, AdText))
        {
            // The MAX ad closed: the flow goes on with the native ad, or ends.
            Label.Text = NativeText;
            StartRoutine(EndWithoutReward());
        }
    }

    private IEnumerator EndWithoutReward()
    {
        yield return Wait.Until(() => _rewarded || _nativeClosed || !_nativeExpected);

        // The flow ends at the end of the frame, with a short grace for a late reward.
        yield return Wait.RealSeconds(1.0);
        if (_running && !_rewarded && Label is not null)
        {
            _running = false;
            Label.Text = NoRewardText;
        }
    }

    private void OnRewarded()
    {
        _rewarded = true;
        _running = false;
        _rewards++;
        if (this.IsAlive() && Label is not null)
        {
            Label.Text = _rewards == 1 ? RewardText : RewardText + " (" + _rewards + ")";
        }
    }

    private void OnNativeHidden(QelAdType type)
    {
        if (type == QelAdType.Rewarded)
        {
            _nativeClosed = true;
        }
    }

    private void Build()
    {
        var root = new SceneObject("GameAdSandboxCanvas");
        root.Transform.SetParent(Owner.Transform, keepWorldPose: false);
        root.AddComponent<UiRect>();
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = 10;
        canvas.Scaling = UiCanvasScaling.ScaleWithScreen;
        canvas.MatchWidthOrHeight = 0.5f;
        var box = UiThemed.Child(root, "Box", BoxMin, BoxMax);
        var theme = UiTheme.Current;
        Button = UiThemed.Button(box, "Button", "Watch a rewarded ad", theme.Primary, theme.CaptionSize, WatchRewarded);
        Button.Rect.Set(new Vector2(0.08f, 0.55f), new Vector2(0.92f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Label = UiThemed.Text(box, "Label", StartingText, theme.BodySize);
        Label.Rect.Set(Vector2.Zero, new Vector2(1, 0.45f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
    }
}
