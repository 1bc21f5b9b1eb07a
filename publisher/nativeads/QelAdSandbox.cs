/*
 * Puts a button and a status label on screen and drives one rewarded flow at a time through them.
 * On creation it builds the UI, gets the simulated mediation loading a rewarded ad, then starts
 * the native-ad manager. A press hands the manager ShowGameAd, which it uses to show the game's
 * ad, and two endings that both arrive at End. Events of the simulated ad go through Post, so the
 * label and the manager's callbacks are touched on the main thread.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ThirdParty.Ads;
using ThirdParty.Ads.Max;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>
/// The window's check of the rewarded flow: a "Watch a rewarded ad" button runs
/// <see cref="QelAdManager.ShowRewardedThenNative"/> over the simulated mediation's rewarded ad, so
/// the black overlay, the ad, the publisher's native ad and the reward follow each other; a label
/// says where the flow is. The ladders come from the A/B answer (--publisher-config).
/// </summary>
public sealed class QelAdSandbox : Component
{
    public string AdUnitId = "sandbox-rewarded";

    public Vector2 BoxMin = new(0.1f, 0.3f);

    public Vector2 BoxMax = new(0.9f, 0.5f);

    /// <summary>Runs the flow as soon as both ads are ready, for screenshots.</summary>
    public bool WatchAtStart;

    private MaxSimulation? _max;
    private MainThreadContext? _main;
    /// <summary>
    /// True from an accepted press until End; it blocks a second flow and lets OnNativeHidden
    /// ignore native ads closed outside one.
    /// </summary>
    private bool _running;

    public UiButton? Button { get; private set; }

    public UiText? Label { get; private set; }

    public void WatchRewarded()
    {
        if (_running || Label is null)
        {
            return;
        }

        // Set before the manager is called: should the flow end inside that call, End's reset
        // would otherwise be overwritten and the button would stay dead.
        _running = true;
        Label.Text = "Black overlay, then the ad…";
        QelAdManager.Instance.ShowRewardedThenNative(ShowGameAd, () => End("Reward granted"), () => End("No reward"));
    }

    protected override void OnCreated()
    {
        _main = Engine.Runtime.Current.MainThread;
        _max = AdSimulation.Current.Max;
        // Comes before any load or routine, because WatchRewarded does nothing while Label is
        // null.
        Build();
        if (!_max.IsInitialized)
        {
            // A key that is already set is kept.
            if (_max.SdkKey is null)
            {
                _max.SetSdkKey("sandbox");
            }

            // Subscribed before Initialize, so an event raised during that call is not missed.
            _max.Initialized += () => Post(() => _max.Rewarded.Load(AdUnitId));
            _max.Initialize();
        }
        else
        {
            _max.Rewarded.Load(AdUnitId);
        }

        QelAdManager.OnNativeAdHidden += OnNativeHidden;
        QelAdManager.Instance.InitQelAd();
        if (WatchAtStart)
        {
            // Nobody presses the ad's close button in a screenshot run.
            global::ThirdParty.ThirdPartyServices.Current.Settings.AdAutoClose = true;
            StartRoutine(WatchWhenReady());
        }
    }

    private System.Collections.IEnumerator WatchWhenReady()
    {
        yield return Wait.Until(() => _max!.Rewarded.IsReady(AdUnitId) && QelAdManager.Instance.IsNativeReady(QelAdType.Rewarded));
        WatchRewarded();
    }

    protected override void OnDestroyed() => QelAdManager.OnNativeAdHidden -= OnNativeHidden;

    private void Build()
    {
        var root = new SceneObject("QelAdSandboxCanvas");
        root.Transform.SetParent(Owner.Transform, keepWorldPose: false);
        root.AddComponent<UiRect>();
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = 10;
        canvas.Scaling = UiCanvasScaling.ScaleWithScreen;
        canvas.MatchWidthOrHeight = 0.5f;
        var box = UiThemed.Child(root, "Box", BoxMin, BoxMax);
        var theme = UiTheme.Current;
        Button = UiThemed.Button(box, "Button", "Watch a rewarded ad", theme.Primary, theme.CaptionSize, WatchRewarded);
        // The button takes 0.55 to 1 of the box's height and the label 0 to 0.45, which leaves a
        // gap of 0.1 between them.
        Button.Rect.Set(new Vector2(0.08f, 0.55f), new Vector2(0.92f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Label = UiThemed.Text(box, "Label", "Rewarded flow: not run yet", theme.BodySize);
        Label.Rect.Set(Vector2.Zero, new Vector2(1, 0.45f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The game's side: one show of the simulated rewarded ad, its reports passed on the main thread.</summary>
    private void ShowGameAd(QelRewardedCallbacks callbacks)
    {
        var max = _max!;
        // An ad that is not ready ends this attempt as a display failure, but the load requested
        // here can serve the next press. No handler is attached yet, so there is nothing to
        // detach.
        if (!max.Rewarded.IsReady(AdUnitId))
        {
            max.Rewarded.Load(AdUnitId);
            callbacks.OnDisplayFailed?.Invoke();
            return;
        }

        void OnReward(string unit, MaxReward reward, MaxAdInfo info)
        {
            if (unit == AdUnitId)
            {
                Post(() => callbacks.OnRewardReceived?.Invoke());
            }
        }

        // The events outlive a single show. Without this, a second show would also report to the
        // first show's callbacks.
        void Detach()
        {
            max.Rewarded.RewardReceived -= OnReward;
            max.Rewarded.Hidden -= OnHidden;
            max.Rewarded.DisplayFailed -= OnFailed;
        }

        void OnHidden(string unit, MaxAdInfo info)
        {
            if (unit != AdUnitId)
            {
                return;
            }

            Post(() =>
            {
                Detach();
                // Written before OnHidden is invoked, so that a final text set by End during the
                // callback is not overwritten.
                if (Label is not null)
                {
                    Label.Text = "Native ad…";
                }

                callbacks.OnHidden?.Invoke();
                max.Rewarded.Load(AdUnitId);
            });
        }

        void OnFailed(string unit, MaxError error, MaxAdInfo info)
        {
            if (unit == AdUnitId)
            {
                Post(() =>
                {
                    Detach();
                    callbacks.OnDisplayFailed?.Invoke();
                    max.Rewarded.Load(AdUnitId);
                });
            }
        }

        // Attached before Show, so a failure raised inside that call still reaches OnFailed.
        max.Rewarded.RewardReceived += OnReward;
        max.Rewarded.Hidden += OnHidden;
        max.Rewarded.DisplayFailed += OnFailed;
        if (WatchAtStart)
        {
            // A second of the bare overlay first, so a screenshot can catch it.
            StartRoutine(ShowAfter(1.0, () => max.Rewarded.Show(AdUnitId, "sandbox")));
        }
        else
        {
            max.Rewarded.Show(AdUnitId, "sandbox");
        }
    }

    private static System.Collections.IEnumerator ShowAfter(double seconds, Action show)
    {
        yield return Wait.RealSeconds(seconds);
        show();
    }

    private void OnNativeHidden(QelAdType type)
    {
        if (type == QelAdType.Rewarded && _running && Label is not null)
        {
            Label.Text = "Native ad closed…";
        }
    }

    private void End(string text)
    {
        _running = false;
        // The manager may answer after the component is destroyed; the flag is still cleared, but
        // the label is left alone.
        if (this.IsAlive() && Label is not null)
        {
            Label.Text = text;
        }
    }

    private void Post(Action action)
    {
        // On the main thread, or before OnCreated has stored the context, the action runs at once,
        // inside the caller; otherwise it is queued and the caller goes on first.
        if (_main is null || _main.IsMainThread)
        {
            action();
        }
        else
        {
            _main.Post(action);
        }
    }
}
