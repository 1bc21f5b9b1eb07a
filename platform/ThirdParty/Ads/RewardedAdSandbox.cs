using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using ThirdParty.Ads.Max;

namespace ThirdParty.Ads;

/// <summary>
/// The sandbox's ad check: a "Watch an ad" button that shows a rewarded ad of the simulated mediation
/// and, when the ad closes, a label that says whether the reward was granted. It builds its own
/// widgets (the button over the label) on a canvas of its own, inside the screen fractions
/// <see cref="BoxMin"/> to <see cref="BoxMax"/>; it starts the mediation when nothing else did, and
/// keeps one ad loaded.
/// </summary>
public sealed class RewardedAdSandbox : Component
{
    public string AdUnitId = "sandbox-rewarded";

    public string Placement = "sandbox";

    /// <summary>The lower-left corner of the row, as fractions of the screen.</summary>
    public Vector2 BoxMin = new(0.1f, 0.5f);

    public Vector2 BoxMax = new(0.9f, 0.62f);

    private MaxSimulation? _max;
    private MainThreadContext? _main;
    private bool _rewarded;
    private bool _showing;

    public UiButton? Button { get; private set; }

    public UiText? Label { get; private set; }

    /// <summary>Shows the loaded rewarded ad, or says that none is ready yet.</summary>
    public void ShowRewardedAd()
    {
        if (_max is null || Label is null || _showing)
        {
            return;
        }

        if (!_max.Rewarded.IsReady(AdUnitId))
        {
            Label.Text = "No ad is ready yet";
            Load();
            return;
        }

        _rewarded = false;
        _showing = true;
        Label.Text = "Watching the ad…";
        _max.Rewarded.Show(AdUnitId, Placement);
    }

    protected override void OnCreated()
    {
        _main = Runtime.Current.MainThread;
        _max = AdSimulation.Current.Max;
        Build();
        _max.Rewarded.RewardReceived += OnReward;
        _max.Rewarded.Hidden += OnHidden;
        _max.Rewarded.DisplayFailed += OnDisplayFailed;
        _max.Rewarded.LoadFailed += OnLoadFailed;
        if (_max.IsInitialized)
        {
            Load();
            return;
        }

        _max.Initialized += OnInitialized;
        if (_max.SdkKey is null)
        {
            _max.SetSdkKey("sandbox");
        }

        _max.Initialize();
    }

    protected override void OnDestroyed()
    {
        if (_max is null)
        {
            return;
        }

        _max.Initialized -= OnInitialized;
        _max.Rewarded.RewardReceived -= OnReward;
        _max.Rewarded.Hidden -= OnHidden;
        _max.Rewarded.DisplayFailed -= OnDisplayFailed;
        _max.Rewarded.LoadFailed -= OnLoadFailed;
    }

    private void Build()
    {
        var root = new SceneObject("RewardedAdSandboxCanvas");
        root.Transform.SetParent(Owner.Transform, keepWorldPose: false);
        ServiceWidgets.ReferenceCanvas(root, 10);
        var box = ServiceWidgets.Child(root, "Box", BoxMin, BoxMax);

        // The button over the label, each half the box.
        var theme = UiTheme.Current;
        Button = ServiceWidgets.ToneButton(box, "Button", theme.Primary, theme.CaptionSize, ShowRewardedAd);
        Button.Rect.Set(new Vector2(0.2f, 0.55f), new Vector2(0.8f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Button.Owner.GetComponentInChildren<UiText>()!.Text = "Watch an ad";
        Label = ServiceWidgets.PanelText(box, "Label", "Rewarded ad: not watched yet", theme.BodySize);
        Label.Rect.Set(Vector2.Zero, new Vector2(1, 0.45f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
    }

    private void Load() => _max?.Rewarded.Load(AdUnitId);

    // The mediation may call back on another thread; the label and the flags belong to the main one.
    private void OnMain(Action action)
    {
        if (_main is null || _main.IsMainThread)
        {
            action();
        }
        else
        {
            _main.Post(action);
        }
    }

    private void OnInitialized() => OnMain(Load);

    private void OnReward(string unit, MaxReward reward, MaxAdInfo info)
    {
        if (unit == AdUnitId)
        {
            OnMain(() => _rewarded = true);
        }
    }

    private void OnHidden(string unit, MaxAdInfo info)
    {
        if (unit != AdUnitId)
        {
            return;
        }

        OnMain(() =>
        {
            if (!this.IsAlive() || !_showing)
            {
                return;
            }

            _showing = false;
            Label!.Text = _rewarded ? "Reward granted" : "Closed: no reward";
            Load();
        });
    }

    private void OnDisplayFailed(string unit, MaxError error, MaxAdInfo info)
    {
        if (unit != AdUnitId)
        {
            return;
        }

        OnMain(() =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            _showing = false;
            Label!.Text = $"The ad failed to show ({error.Message})";
            Load();
        });
    }

    private void OnLoadFailed(string unit, MaxError error)
    {
        if (unit == AdUnitId)
        {
            OnMain(() =>
            {
                if (this.IsAlive() && Owner.ActiveInHierarchy)
                {
                    StartRoutine(RetryLoad());
                }
            });
        }
    }

    private IEnumerator RetryLoad()
    {
        yield return Wait.RealSeconds(2);
        Load();
    }
}
