using System.Numerics;
using Engine;
using Engine.UI;

namespace ThirdParty.Ads;

/// <summary>
/// Draws the <see cref="AdOverlay"/> with the UI toolkit on an overlay canvas above everything
/// (sort order 1000, one canvas unit per screen pixel): the full-screen ad as a panel with "Ad", the
/// format and placement, a countdown and a close button; banners and rectangles as labelled bars;
/// native ads as labelled cards. Its buttons press the overlay's. Widgets are rebuilt only when the
/// overlay changes; the countdown text only when its whole second changes.
/// </summary>
public sealed class AdOverlayDrawer : Component
{
    public const int CanvasSortOrder = 1000;

    private static readonly Color PanelColor = new(0.07f, 0.07f, 0.09f, 0.96f);
    private static readonly Color CreativeColor = new(0.2f, 0.24f, 0.33f);
    private static readonly Color CloseColor = new(0.96f, 0.65f, 0.14f);

    private readonly List<ViewWidget> _widgets = [];
    private AdOverlay? _overlay;
    private SceneObject? _views;
    private SceneObject? _panel;
    private UiText? _title;
    private UiText? _caption;
    private UiText? _network;
    private UiText? _countdown;
    private SceneObject? _close;
    private UiText? _closeText;
    private int _version = -1;
    private int _shownSeconds = -1;
    private bool _shownCanClose;

    /// <summary>The full-screen panel (active while an ad is on screen).</summary>
    public SceneObject Panel => _panel ?? throw NotBuilt();

    public UiText Caption => _caption ?? throw NotBuilt();

    public UiText Countdown => _countdown ?? throw NotBuilt();

    public SceneObject CloseButton => _close ?? throw NotBuilt();

    public UiText CloseText => _closeText ?? throw NotBuilt();

    /// <summary>The root rectangle of each drawn view, in the overlay's view order.</summary>
    public IEnumerable<UiRect> ViewRects => _widgets.Where(w => w.Root.ActiveSelf).Select(w => w.Rect);

    /// <summary>Makes the drawer on a root object of its own, kept across scene loads.</summary>
    public static AdOverlayDrawer Create(AdOverlay overlay)
    {
        var root = new SceneObject("AdOverlay");
        root.KeepAcrossLoads();
        ServiceWidgets.PixelCanvas(root, CanvasSortOrder);
        var drawer = root.AddComponent<AdOverlayDrawer>();
        drawer._overlay = overlay;
        drawer.Build();
        drawer.Refresh();
        return drawer;
    }

    /// <summary>Brings the widgets up to date with the overlay; runs every late update.</summary>
    public void Refresh()
    {
        if (_overlay is null || _panel is null)
        {
            return;
        }

        var ad = _overlay.FullScreen;
        var version = _overlay.Version;
        if (version != _version)
        {
            _version = version;
            SyncViews(_overlay.Views);
            SyncPanel(ad);
        }

        if (ad is not null)
        {
            SyncCountdown(ad);
        }
    }

    protected override void OnLateUpdate() => Refresh();

    private static InvalidOperationException NotBuilt() => new("The ad overlay drawer was not made through Create.");

    private void Build()
    {
        var overlay = _overlay!;
        _views = ServiceWidgets.Child(Owner, "Views", Vector2.Zero, Vector2.One);

        // Last child, so the panel draws over the views and takes every touch while it is up.
        _panel = ServiceWidgets.Child(Owner, "FullScreen", Vector2.Zero, Vector2.One);
        ServiceWidgets.Fill(_panel, PanelColor);
        var creative = ServiceWidgets.Child(_panel, "Creative", new Vector2(0.08f, 0.3f), new Vector2(0.92f, 0.78f));
        ServiceWidgets.Button(creative, UiThemed.Image(creative, UiLook.Panel, CreativeColor, raycast: true), () => overlay.PressAd());
        _title = ServiceWidgets.Label(creative, "Title", new Vector2(0, 0.55f), new Vector2(1, 0.95f), bold: true);
        _caption = ServiceWidgets.Label(creative, "Caption", new Vector2(0, 0.32f), new Vector2(1, 0.55f));
        _network = ServiceWidgets.Label(creative, "Network", new Vector2(0, 0.08f), new Vector2(1, 0.3f));
        _countdown = ServiceWidgets.Label(_panel, "Countdown", new Vector2(0.08f, 0.19f), new Vector2(0.92f, 0.27f));
        _close = ServiceWidgets.Child(_panel, "Close", new Vector2(0.7f, 0.9f), new Vector2(0.96f, 0.97f));
        ServiceWidgets.Button(_close, UiThemed.Image(_close, UiLook.Button, CloseColor, raycast: true), () => overlay.PressClose());
        _closeText = ServiceWidgets.Label(_close, "Label", Vector2.Zero, Vector2.One, bold: true);
        _panel.SetActive(false);
    }

    private void SyncPanel(FullScreenAd? ad)
    {
        Panel.SetActive(ad is not null);
        if (ad is null)
        {
            return;
        }

        // The overlay is in screen pixels; the theme's sizes are at the 1080 x 1920 reference.
        var height = Screen.Height;
        var k = MathF.Min(Screen.Width / 1080f, height / 1920f);
        foreach (var image in _panel!.GetComponentsInChildren<UiImage>(includeInactive: true))
        {
            if (image.Look != UiLook.Plain)
            {
                var theme = UiTheme.Current;
                image.Radius = (image.Look == UiLook.Button ? theme.ButtonRadius : theme.PanelRadius) * k;
                image.OutlineWidth = MathF.Max(2f, theme.OutlineWidth * k);
            }
        }

        _title!.Text = ad.Title;
        _title.FontSize = height * 0.09f;
        _caption!.Text = ad.Placement.Length == 0 ? ad.Format : $"{ad.Format} · {ad.Placement}";
        _caption.FontSize = height * 0.032f;
        _network!.Text = $"{ad.Network} (simulated)";
        _network.FontSize = height * 0.024f;
        _countdown!.FontSize = height * 0.03f;
        _closeText!.FontSize = height * 0.028f;
        _shownSeconds = -1;
    }

    private void SyncCountdown(FullScreenAd ad)
    {
        var seconds = ad.CountdownSeconds;
        var canClose = ad.CanClose;
        if (seconds == _shownSeconds && canClose == _shownCanClose)
        {
            return;
        }

        _shownSeconds = seconds;
        _shownCanClose = canClose;
        Countdown.Text = seconds > 0
            ? ad.IsRewarded ? $"Reward in {seconds} s" : $"Ad ends in {seconds} s"
            : ad.IsRewarded ? "Reward earned" : string.Empty;
        CloseButton.SetActive(canClose);
        CloseText.Text = ad.CloseLabel;
    }

    private void SyncViews(IReadOnlyList<AdViewState> views)
    {
        for (var i = 0; i < views.Count; i++)
        {
            if (i == _widgets.Count)
            {
                _widgets.Add(new ViewWidget(_views!, _overlay!));
            }

            _widgets[i].Show(views[i]);
        }

        for (var i = views.Count; i < _widgets.Count; i++)
        {
            _widgets[i].Root.SetActive(false);
        }
    }

    /// <summary>One bar or card: a coloured rectangle at the view's screen rectangle, its label, and a tap that clicks it.</summary>
    private sealed class ViewWidget
    {
        private readonly UiImage _image;
        private readonly UiText _label;
        private int _id;

        public ViewWidget(SceneObject parent, AdOverlay overlay)
        {
            Root = ServiceWidgets.Child(parent, "View", Vector2.Zero, Vector2.Zero);
            Rect = Root.GetComponent<UiRect>()!;
            _image = ServiceWidgets.Fill(Root, Color.Black);
            ServiceWidgets.Button(Root, _image, () => overlay.PressView(_id));
            _label = ServiceWidgets.Label(Root, "Label", Vector2.Zero, Vector2.One);
        }

        public SceneObject Root { get; }

        public UiRect Rect { get; }

        public void Show(AdViewState view)
        {
            _id = view.Id;
            Root.SetActive(true);
            Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, view.Rect.Size, view.Rect.Position);
            _image.Color = view.Background;
            var light = view.Background.R * 0.3f + view.Background.G * 0.59f + view.Background.B * 0.11f > 0.6f;
            _label.Color = light ? ServiceWidgets.DarkText : ServiceWidgets.LightText;
            _label.Text = view.Kind == AdViewKind.Card ? $"{view.Label}\nSponsored" : view.Label;
            _label.FontSize = Math.Clamp(view.Rect.Height * (view.Kind == AdViewKind.Card ? 0.08f : 0.36f), 10f, 48f);
        }
    }
}
