using Engine;

namespace ThirdParty.Ads.AdMob;

/// <summary>
/// A native ad drawn by the SDK in one of its templates, as a labelled card on the overlay. Render
/// it with a style and a place, then show and hide it; its first time on screen is its impression.
/// </summary>
public sealed class AdMobNativeOverlay
{
    private readonly object _gate = new();
    private readonly AdMobSimulation _sdk;
    private readonly AdOverlay _overlay;
    private readonly int _id;
    private AdViewLook? _look;
    private bool _visible;
    private bool _impressed;
    private bool _destroyed;

    internal AdMobNativeOverlay(AdMobSimulation sdk, AdOverlay overlay, string adUnitId, AdMobNativeOptions options)
    {
        _sdk = sdk;
        _overlay = overlay;
        _id = overlay.NewViewId();
        AdUnitId = adUnitId;
        Options = options;
    }

    /// <summary>The impression's revenue; null when the network gave no value.</summary>
    public event Action<AdMobRevenue?>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? Opened;

    public event Action? Closed;

    public string AdUnitId { get; }

    public AdMobNativeOptions Options { get; }

    /// <summary>The style of the last render, or null.</summary>
    public AdMobTemplateStyle? Style { get; private set; }

    public bool IsVisible
    {
        get
        {
            lock (_gate)
            {
                return _visible;
            }
        }
    }

    public bool IsDestroyed
    {
        get
        {
            lock (_gate)
            {
                return _destroyed;
            }
        }
    }

    /// <summary>Where the card is drawn, or null while it is not on screen.</summary>
    public AdViewState? ViewState
    {
        get
        {
            foreach (var v in _overlay.Views)
            {
                if (v.Id == _id)
                {
                    return v;
                }
            }

            return null;
        }
    }

    public void Render(AdMobTemplateStyle style, AdAnchor anchor) => Render(style, size => AdLayout.Anchored(anchor, size.Width, size.Height));

    /// <summary>Renders with the card's top-left corner at (x, y) points from the screen's top-left.</summary>
    public void Render(AdMobTemplateStyle style, int x, int y) => Render(style, size => AdLayout.At(x, y, size.Width, size.Height));

    /// <summary>Puts the rendered card on screen; without a render it logs a warning and shows nothing.</summary>
    public void Show()
    {
        bool impression;
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            if (_look is null)
            {
                Log.Warning($"AdMob: native overlay of {AdUnitId} shown before it was rendered; nothing to show.");
                return;
            }

            _visible = true;
            impression = !_impressed;
            _impressed = true;
            Publish();
        }

        if (impression)
        {
            var revenue = _sdk.Revenue(AdUnitId);
            _sdk.Deliver(() =>
            {
                ImpressionRecorded?.Invoke();
                Paid?.Invoke(revenue);
            });
        }
    }

    public void Hide()
    {
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            _visible = false;
            Publish();
        }
    }

    public void Destroy()
    {
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            _destroyed = true;
            _visible = false;
        }

        _overlay.RemoveView(_id);
    }

    private void Render(AdMobTemplateStyle style, Func<(int Width, int Height), AdLayout> place)
    {
        ArgumentNullException.ThrowIfNull(style);
        (int Width, int Height) size = style.TemplateId switch
        {
            AdMobTemplateStyle.Medium => (320, 300),
            AdMobTemplateStyle.Small => (320, 100),
            _ => (0, 0),
        };
        if (size.Width == 0)
        {
            Log.Error($"AdMob: unknown native template \"{style.TemplateId}\"; use \"small\" or \"medium\".");
            return;
        }

        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            Style = style;
            var label = $"Ad · AdMob native ({style.TemplateId})";
            _look = new AdViewLook("AdMob", "native_overlay", label, AdViewKind.Card, place(size), style.MainBackgroundColor);
            Publish();
        }
    }

    private void Publish()
    {
        if (_look is { } look)
        {
            _overlay.SetView(_id, look, _visible, () => _sdk.Deliver(() =>
            {
                Clicked?.Invoke();
                Opened?.Invoke();
                Closed?.Invoke();
            }));
        }
    }
}
