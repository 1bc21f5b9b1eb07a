using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Draws <see cref="NativeAlert.Current"/> as a modal panel: a canvas at <see cref="SortOrder"/>,
/// above the game's canvases, with a dimmer over the whole screen that takes every press, and the
/// alert's title, message and one or two buttons. A button answers the alert through
/// <see cref="NativeAlertRequest.Answer"/> (so its callback runs on the main thread in the next
/// frame) and the next waiting alert shows at once. The window starts it; tests ask for it. The
/// panel's objects are kept across scene loads and built once, then reused.
/// </summary>
public sealed class NativeAlertPanel : IRuntimeService
{
    /// <summary>Above the game's canvases and the outside services' ads and forms (1000 to 1100), as a system alert is.</summary>
    public const int SortOrder = 2000;

    private const float PanelWidth = 860f;
    private const float Padding = 56f;
    private const float TitleHeight = 100f;
    private const float ButtonHeight = 120f;
    private const float Gap = 36f;

    /// <summary>A longer message is cut, so the buttons always stay on the 1920-unit-high screen.</summary>
    private const float MaxMessageHeight = 1100f;


    private Runtime _runtime = null!;
    private NativeAlertQueue _queue = null!;
    private SceneObject? _root;
    private UiRect? _panel;
    private UiText? _title;
    private UiText? _message;
    private UiButton? _ok;
    private UiButton? _cancel;

    /// <summary>The alert on screen; null while the panel is hidden.</summary>
    public NativeAlertRequest? Shown { get; private set; }

    public bool IsVisible => Shown is not null && _root.IsAlive() && _root.ActiveInHierarchy;

    public UiText? TitleText => _title;

    public UiText? MessageText => _message;

    /// <summary>Answers true; the only button of an information alert.</summary>
    public UiButton? OkButton => _ok;

    /// <summary>Answers false; hidden for an information alert.</summary>
    public UiButton? CancelButton => _cancel;

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        _queue = runtime.GetService<NativeAlertQueue>();
        _queue.Changed += Refresh;
        Refresh();
    }

    private void Refresh()
    {
        var current = _queue.Pending.Count > 0 ? _queue.Pending[0] : null;
        if (current is null)
        {
            Shown = null;
            if (_root.IsAlive())
            {
                _root.SetActive(false);
            }

            return;
        }

        if (_runtime.IsQuitting || (ReferenceEquals(current, Shown) && IsVisible))
        {
            return;
        }

        if (!_root.IsAlive())
        {
            Build();
        }

        Shown = current;
        Fill(current);
        _root!.SetActive(true);
    }

    private void Fill(NativeAlertRequest alert)
    {
        var ok = _ok!;
        var cancel = _cancel!;
        var message = _message!;
        _title!.Text = alert.Title;
        message.Text = alert.Message;
        Caption(ok).Text = alert.OkLabel;
        var messageHeight = alert.Message.Length == 0 ? 0f : MathF.Min(message.GetPreferredHeight(PanelWidth - 2 * Padding), MaxMessageHeight);
        var height = Padding + TitleHeight + Gap + messageHeight + Gap + ButtonHeight + Padding;
        _panel!.SizeDelta = new Vector2(PanelWidth, height);
        message.Rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-2 * Padding, messageHeight), new Vector2(0, -(Padding + TitleHeight + Gap)));

        var confirm = alert.IsConfirm;
        cancel.Owner.SetActive(confirm);
        if (confirm)
        {
            Caption(cancel).Text = alert.CancelLabel!;
            PlaceButton(cancel, -1);
            PlaceButton(ok, 1);
        }
        else
        {
            PlaceButton(ok, 0);
        }

        ((UiImage)ok.TargetGraphic!).Color = confirm ? UiTheme.Current.Positive : UiTheme.Current.Primary;
    }

    /// <summary>Side -1 left half, 1 right half, 0 centred alone.</summary>
    private static void PlaceButton(UiButton button, int side)
    {
        var inner = PanelWidth - 2 * Padding;
        var width = side == 0 ? inner * 0.6f : (inner - Gap) / 2;
        var x = side * (width + Gap) / 2;
        button.Rect.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(width, ButtonHeight), new Vector2(x, Padding));
    }

    private static UiText Caption(UiButton button) => button.Owner.GetComponentInChildren<UiText>(includeInactive: true)!;

    private void Build()
    {
        var root = new SceneObject("Native Alert");
        root.KeepAcrossLoads();
        root.AddComponent<UiRect>();
        root.AddComponent<UiCanvas>().SortOrder = SortOrder;

        // The dimmer takes every press, so nothing under the alert can be reached while it shows.
        var theme = UiTheme.Current;
        var dimmer = Child(root, "Dimmer");
        dimmer.Stretch();
        UiThemed.Backdrop(dimmer.Owner);

        var panel = Child(root, "Panel");
        panel.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(PanelWidth, 400), Vector2.Zero);
        UiThemed.Image(panel.Owner, UiLook.Panel, raycast: true);

        var title = Child(panel.Owner, "Title");
        title.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-2 * Padding, TitleHeight), new Vector2(0, -Padding));
        _title = Text(title, theme.TitleSize, bold: true, theme.Text);
        _title.ShrinkToFit = true;
        var message = Child(panel.Owner, "Message");
        _message = Text(message, theme.BodySize, bold: false, theme.Text);
        _message.Alignment = UiAlignment.UpperCenter;
        _message.VerticalOverflow = UiTextOverflow.Truncate;

        _cancel = UiThemed.Button(panel.Owner, "Cancel", string.Empty, theme.Negative, theme.CaptionSize, () => Answer(false));
        _ok = UiThemed.Button(panel.Owner, "OK", string.Empty, theme.Primary, theme.CaptionSize, () => Answer(true));
        _panel = panel;
        _root = root;
    }

    private void Answer(bool ok)
    {
        // Answered on the main thread, the alert leaves the list at once and the panel moves on.
        Shown?.Answer(ok);
    }

    private static UiText Text(UiRect rect, float size, bool bold, Color color)
    {
        var text = rect.Owner.AddComponent<UiText>();
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = UiAlignment.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    private static UiRect Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj.AddComponent<UiRect>();
    }
}
