using System.Numerics;
using Engine;
using Engine.UI;

namespace ThirdParty;

/// <summary>
/// The widgets of one open <see cref="ServicePanel"/>, in units of the 1080 x 1920 reference. A
/// full-screen panel is a centred form over a dimmed screen, its height fitted to its text; a card
/// is a centred ad card over a dimmed screen; a bar runs along the bottom edge and leaves the rest
/// of the game playable. Row buttons share a form's bottom row (a card or bar has no row and puts
/// them bottom right); corner buttons sit in their corner.
/// </summary>
internal sealed class ServicePanelView
{
    private const float FormWidth = 920f;
    private const float CardWidth = 900f;
    private const float CardHeight = 1000f;
    private const float CardBand = 176f;
    private const float BarHeight = 272f;
    private const float CornerMargin = 28f;
    private const float BarMargin = 20f;
    private const float CornerGap = 20f;
    private const float CornerButtonHeight = 104f;
    private const float RowButtonHeight = 136f;
    private const float ButtonFont = 46f;

    private static readonly Color CreativeColor = Color.FromBytes(0xC8, 0xE6, 0xEF);

    private readonly Dictionary<string, UiButton> _buttons = [];

    private ServicePanelView(ServicePanel panel, SceneObject root)
    {
        Panel = panel;
        Root = root;
    }

    public ServicePanel Panel { get; }

    public SceneObject Root { get; }

    public UiButton? FindButton(string label) => _buttons.GetValueOrDefault(label);

    public static ServicePanelView Build(ServicePanel panel, SceneObject layer)
    {
        var root = ServiceWidgets.Child(layer, panel.Service, Vector2.Zero, Vector2.One);
        var view = new ServicePanelView(panel, root);
        switch (panel.Layout)
        {
            case ServicePanelLayout.Card:
                view.BuildCard();
                break;
            case ServicePanelLayout.Bar:
                view.BuildBar();
                break;
            default:
                view.BuildForm();
                break;
        }

        return view;
    }

    /// <summary>Takes the widgets off screen at once; the objects go at the frame's end.</summary>
    public void Destroy()
    {
        Root.SetActive(false);
        Root.Destroy();
    }

    private static Color ToneColor(ServicePanelButtonTone tone) => tone switch
    {
        ServicePanelButtonTone.Positive => UiTheme.Current.Positive,
        ServicePanelButtonTone.Negative => UiTheme.Current.Negative,
        _ => UiTheme.Current.Primary,
    };

    private void BuildForm()
    {
        // The dimmed screen takes every touch, so the game under the form cannot be played.
        UiThemed.Backdrop(Root);
        var form = ServiceWidgets.Child(Root, "Form", new Vector2(0.5f), new Vector2(0.5f));
        form.GetComponent<UiRect>()!.SizeDelta = new Vector2(FormWidth, 0);
        UiThemed.Image(form, UiLook.Panel, raycast: true);
        var column = form.AddComponent<UiVerticalLayout>();
        column.Padding = new UiPadding(64, 64, 72, 64);
        column.Spacing = 36;
        column.ControlChildWidth = true;
        column.ControlChildHeight = true;
        column.ChildForceExpandWidth = true;
        form.AddComponent<UiContentSizeFitter>().VerticalFit = UiFitMode.PreferredSize;

        ServiceWidgets.PanelText(form, "Title", Panel.Title, 84f, bold: true);
        foreach (var line in Panel.Lines)
        {
            ServiceWidgets.PanelText(form, "Line", line, 44f);
        }

        if (Panel.Buttons.Any(b => b.Corner is null))
        {
            var row = ServiceWidgets.Child(form, "Buttons", Vector2.Zero, Vector2.Zero);
            var element = row.AddComponent<UiLayoutElement>();
            element.MinHeight = RowButtonHeight + 24;
            element.PreferredHeight = RowButtonHeight + 24;
            var layout = row.AddComponent<UiHorizontalLayout>();
            layout.Padding = new UiPadding(0, 0, 24, 0);
            layout.Spacing = 40;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
            layout.ChildForceExpandWidth = true;
            layout.ChildForceExpandHeight = true;
            foreach (var button in Panel.Buttons.Where(b => b.Corner is null))
            {
                AddButton(row, button);
            }
        }

        PlaceCornerButtons(form, CornerMargin, rowToCorner: false);
    }

    private void BuildCard()
    {
        UiThemed.Backdrop(Root);
        var card = ServiceWidgets.Child(Root, "Card", new Vector2(0.5f), new Vector2(0.5f));
        card.GetComponent<UiRect>()!.SizeDelta = new Vector2(CardWidth, CardHeight);
        UiThemed.Image(card, UiLook.Panel, raycast: true);

        var creative = ServiceWidgets.Child(card, "Creative", Vector2.Zero, Vector2.One);
        var rect = creative.GetComponent<UiRect>()!;
        rect.OffsetMin = new Vector2(48, CardBand);
        rect.OffsetMax = new Vector2(-48, -CardBand);
        UiThemed.Image(creative, UiLook.Panel, CreativeColor).Shadow = false;

        // The "Ad" mark sits on the creative, so corner buttons of any width keep the bands above and below to themselves.
        var badge = ServiceWidgets.Child(creative, "Title", Vector2.Zero, Vector2.Zero);
        badge.GetComponent<UiRect>()!.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(124, 68), new Vector2(20, -20));
        var mark = UiThemed.Image(badge, UiLook.Panel, UiTheme.Current.Primary);
        mark.Radius = 20f;
        mark.Shadow = false;
        ServiceWidgets.OutlinedLabel(badge, "Label", Panel.Title, 38f, bold: true);

        if (Panel.Lines.Count > 0)
        {
            var headline = ServiceWidgets.PanelText(creative, "Headline", Panel.Lines[0], 76f, bold: true);
            Place(headline, new Vector2(0.04f, 0.56f), new Vector2(0.96f, 0.86f));

            // A long one-word headline would break inside the word; it shrinks to one line instead.
            var room = (CardWidth - 96) * 0.92f;
            if (headline.PreferredWidth > room)
            {
                headline.FontSize *= room / headline.PreferredWidth;
            }

            Place(ServiceWidgets.PanelText(creative, "Details", string.Join('\n', Panel.Lines.Skip(1)), 44f), new Vector2(0.04f, 0.1f), new Vector2(0.96f, 0.54f));
        }

        PlaceCornerButtons(card, CornerMargin, rowToCorner: true);
    }

    private void BuildBar()
    {
        Root.GetComponent<UiRect>()!.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0, BarHeight), Vector2.Zero);
        UiThemed.Image(Root, UiLook.Panel, raycast: true).Shadow = false;
        Span<float> taken = stackalloc float[4];
        PlaceCornerButtons(Root, BarMargin, rowToCorner: true, taken);

        // The headline shares the top half with the top corner buttons, the details the bottom half with the bottom ones.
        var headline = Panel.Lines.Count > 0 ? $"{Panel.Title} · {Panel.Lines[0]}" : Panel.Title;
        BarText(ServiceWidgets.PanelText(Root, "Headline", headline, 46f, bold: true), top: true, taken[(int)PanelCorner.TopLeft], taken[(int)PanelCorner.TopRight]);
        BarText(ServiceWidgets.PanelText(Root, "Details", string.Join(" · ", Panel.Lines.Skip(1)), 40f), top: false, taken[(int)PanelCorner.BottomLeft], taken[(int)PanelCorner.BottomRight]);
    }

    private static void BarText(UiText text, bool top, float left, float right)
    {
        text.Rect.Set(new Vector2(0, top ? 0.5f : 0f), new Vector2(1, top ? 1f : 0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        text.Rect.OffsetMin = new Vector2(BarMargin + left, top ? 0 : BarMargin);
        text.Rect.OffsetMax = new Vector2(-(BarMargin + right), top ? -BarMargin : 0);
    }

    private static void Place(UiText text, Vector2 anchorMin, Vector2 anchorMax) =>
        text.Rect.Set(anchorMin, anchorMax, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>Puts each corner button in its corner, a second one in the same corner beside the first; adds the width taken to <paramref name="taken"/> (by corner).</summary>
    private void PlaceCornerButtons(SceneObject box, float margin, bool rowToCorner, Span<float> taken = default)
    {
        Span<float> used = stackalloc float[4];
        foreach (var button in Panel.Buttons)
        {
            if ((button.Corner ?? (rowToCorner ? PanelCorner.BottomRight : null)) is not { } corner)
            {
                continue;
            }

            var ui = AddButton(box, button);
            ui.Owner.AddComponent<UiLayoutElement>().IgnoreLayout = true;
            var label = ui.Owner.GetComponentInChildren<UiText>()!;
            var width = MathF.Max(CornerButtonHeight * 1.6f, label.PreferredWidth + 72);
            var right = corner is PanelCorner.TopRight or PanelCorner.BottomRight;
            var top = corner is PanelCorner.TopRight or PanelCorner.TopLeft;
            var anchor = new Vector2(right ? 1 : 0, top ? 1 : 0);
            var x = margin + used[(int)corner];
            used[(int)corner] += width + CornerGap;
            ui.Rect.Set(anchor, anchor, anchor, new Vector2(width, CornerButtonHeight), new Vector2(right ? -x : x, top ? -margin : margin + UiTheme.Current.ShadowDrop));
        }

        if (!taken.IsEmpty)
        {
            used.CopyTo(taken);
        }
    }

    private UiButton AddButton(SceneObject parent, ServicePanelButton button)
    {
        var label = button.Label;
        var ui = ServiceWidgets.ToneButton(parent, label, ToneColor(button.Tone), ButtonFont, () => Panel.Press(label));
        _buttons[label] = ui;
        return ui;
    }
}
