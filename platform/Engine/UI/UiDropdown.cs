using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list over everything (on its own
/// overlay canvas with a full-screen catcher that closes it); picking an item sets
/// <see cref="Value"/>, which fires <see cref="OnValueChanged"/> only when it changes.
/// The list is built from <see cref="Template"/> (kept inactive) by copying
/// <see cref="ItemTemplate"/> once per option and filling its <see cref="ItemText"/> and
/// <see cref="ItemImage"/>; without a template a plain list is built.
/// </summary>
public class UiDropdown : UiSelectable, IPointerClickHandler
{
    /// <summary>Sort order of the open list's canvas: above every ordinary canvas.</summary>
    public const int ListSortOrder = 30000;

    public List<UiDropdownOption> Options = [];

    public UiText? CaptionText;

    public UiImage? CaptionImage;

    public UiRect? Template;

    public UiRect? ItemTemplate;

    public UiText? ItemText;

    public UiImage? ItemImage;

    /// <summary>Plain list: height of an item (0: the dropdown's own height).</summary>
    public float ItemHeight;

    /// <summary>Plain list: the list scrolls beyond this height.</summary>
    public float MaxListHeight = 600f;

    /// <summary>The rectangle the open list stays inside (a popup's panel); the root canvas when none.</summary>
    public UiRect? ListBounds;

    /// <summary>Plain list: its background (clear, the default: the theme's field colour).</summary>
    public Color ListColor = Color.Clear;

    /// <summary>Plain list: its texts (clear: the theme's text colour).</summary>
    public Color ItemTextColor = Color.Clear;

    /// <summary>Plain list: background of the item showing the current value (clear: the theme's highlight).</summary>
    public Color CurrentItemColor = Color.Clear;

    public SceneEvent<int> OnValueChanged = new();

    protected override UiLook PartLook => UiLook.Field;

    [Authored] private int _value;

    private readonly List<SceneObject> _items = [];
    private SceneObject? _overlay;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _overlay.IsAlive();

    /// <summary>The items of the open list, in option order (empty while closed).</summary>
    public IReadOnlyList<SceneObject> ShownItems => _items;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts)
        {
            Options.Add(new UiDropdownOption(t));
        }

        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<UiDropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Shows the current option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText.IsAlive())
        {
            CaptionText.Text = option?.Text ?? string.Empty;
        }

        if (CaptionImage.IsAlive())
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(UiPointerEvent e)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || Options.Count == 0)
        {
            return;
        }

        var root = Rect.RootCanvas;
        if (root is null)
        {
            Log.Warning("A dropdown outside any canvas cannot open its list.", this);
            return;
        }

        _overlay = new SceneObject("Dropdown Overlay");
        _overlay.Transform.SetParent(root.Transform, keepWorldPose: false);
        _overlay.AddComponent<UiRect>().Stretch();
        var canvas = _overlay.AddComponent<UiCanvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = ListSortOrder;

        var blocker = new SceneObject("Blocker");
        blocker.Transform.SetParent(_overlay.Transform, keepWorldPose: false);
        blocker.AddComponent<UiRect>().Stretch();
        blocker.AddComponent<UiEmptyGraphic>();
        blocker.AddComponent<UiDropdownBlocker>().Dropdown = this;

        if (Template.IsAlive())
        {
            BuildFromTemplate(root);
        }
        else
        {
            BuildPlainList(root);
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        _items.Clear();
        if (_overlay.IsAlive())
        {
            // Off at once, so it is not drawn or hit again this frame; gone at the frame's end.
            _overlay.SetActive(false);
            _overlay.Destroy();
        }

        _overlay = null;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    private void Set(int value, bool notify)
    {
        if (Options.Count > 0)
        {
            value = Math.Clamp(value, 0, Options.Count - 1);
        }

        if (value == _value)
        {
            RefreshShownValue();
            return;
        }

        _value = value;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Pick(int index)
    {
        Hide();
        Value = index;
    }

    /// <summary>Puts the list just under the dropdown (above it when there is no room below inside its bounds), in the root canvas's units.</summary>
    private void PlaceList(UiRect list, UiCanvas root, float height)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Rect.GetWorldCorners(corners);
        var bottomLeft = root.Transform.InverseTransformPoint(corners[0]);
        var topRight = root.Transform.InverseTransformPoint(corners[2]);
        var width = topRight.X - bottomLeft.X;
        var (boundsBottom, boundsTop) = (root.Rect.Rect.Y, root.Rect.Rect.YMax);
        if (ListBounds.IsAlive())
        {
            ListBounds.GetWorldCorners(corners);
            boundsBottom = root.Transform.InverseTransformPoint(corners[0]).Y;
            boundsTop = root.Transform.InverseTransformPoint(corners[2]).Y;
        }

        var below = bottomLeft.Y - height >= boundsBottom || topRight.Y + height > boundsTop;
        var center = new Vector2(0.5f);
        if (below)
        {
            list.Set(center, center, new Vector2(0, 1), new Vector2(width, height), new Vector2(bottomLeft.X, bottomLeft.Y));
        }
        else
        {
            list.Set(center, center, new Vector2(0, 0), new Vector2(width, height), new Vector2(bottomLeft.X, topRight.Y));
        }
    }

    private void BuildFromTemplate(UiCanvas root)
    {
        var list = SceneObject.Instantiate(Template!.Owner, _overlay!.Transform);
        list.SetActive(true);
        var listRect = list.GetComponent<UiRect>()!;
        PlaceList(listRect, root, Template.Rect.Height);

        var itemPath = ItemTemplate.IsAlive() ? RelativePath(Template.Owner, ItemTemplate.Owner) : null;
        var itemTemplate = itemPath is null ? null : list.Transform.Find(itemPath)?.Owner;
        if (itemTemplate is null)
        {
            Log.Warning("The dropdown's item template is not inside its template.", this);
            return;
        }

        var textPath = ItemText.IsAlive() ? RelativePath(ItemTemplate!.Owner, ItemText.Owner) : null;
        var imagePath = ItemImage.IsAlive() ? RelativePath(ItemTemplate!.Owner, ItemImage.Owner) : null;
        itemTemplate.SetActive(false);
        var parent = itemTemplate.Transform.Parent;
        for (var i = 0; i < Options.Count; i++)
        {
            var item = SceneObject.Instantiate(itemTemplate, parent);
            item.Name = $"Item {i}: {Options[i].Text}";
            item.SetActive(true);
            if (textPath is not null && Find(item, textPath)?.GetComponent<UiText>() is { } text)
            {
                text.Text = Options[i].Text;
            }

            if (imagePath is not null && Find(item, imagePath)?.GetComponent<UiImage>() is { } image)
            {
                image.Sprite = Options[i].Image;
                image.Enabled = Options[i].Image is not null;
            }

            Wire(item, i);
        }
    }

    private void Wire(SceneObject item, int index)
    {
        if (item.GetComponent<UiToggle>() is { } toggle)
        {
            toggle.SetIsOnWithoutNotify(index == _value);
            toggle.OnValueChanged.AddListener(_ => Pick(index));
        }
        else
        {
            // A button added only to take the tap leaves the item's background a list row, not a themed button.
            if (item.GetComponent<UiButton>() is not { } button)
            {
                button = item.AddComponent<UiButton>();
                if (item.GetComponent<UiImage>() is { Look: UiLook.Auto } background)
                {
                    background.Look = UiLook.Plain;
                }
            }

            button.OnClick.AddListener(() => Pick(index));
        }

        _items.Add(item);
    }

    private void BuildPlainList(UiCanvas root)
    {
        var itemHeight = ItemHeight > 0 ? ItemHeight : MathF.Max(40f, Rect.Height);
        var contentHeight = itemHeight * Options.Count;
        var height = MathF.Min(contentHeight, MathF.Max(itemHeight, MaxListHeight));
        var fontSize = CaptionText.IsAlive() ? CaptionText.FontSize : itemHeight * 0.5f;

        var theme = UiTheme.Current;
        var listColor = ListColor.A > 0 ? ListColor : theme.Field;
        var currentColor = CurrentItemColor.A > 0 ? CurrentItemColor : theme.Highlight;
        var textColor = ItemTextColor.A > 0 ? ItemTextColor : theme.Text;

        // The items scroll inside the list's outline, never over it.
        var inset = MathF.Ceiling(theme.DetailOutlineWidth) + 2f;
        var list = Child(_overlay!, "Dropdown List");
        PlaceList(list.GetComponent<UiRect>()!, root, height + 2 * inset);
        var frame = list.AddComponent<UiImage>();
        frame.Look = UiLook.Field;
        frame.Color = listColor;
        var viewport = Child(list, "Viewport");
        var viewportRect = viewport.GetComponent<UiRect>()!;
        viewportRect.Stretch();
        viewportRect.OffsetMin = new Vector2(inset);
        viewportRect.OffsetMax = new Vector2(-inset);
        viewport.AddComponent<UiRectMask>();
        var content = Child(viewport, "Content");
        var contentRect = content.GetComponent<UiRect>()!;
        contentRect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, contentHeight), Vector2.Zero);
        var scroll = list.AddComponent<UiScrollView>();
        scroll.Content = contentRect;
        scroll.Viewport = viewportRect;
        scroll.Horizontal = false;

        for (var i = 0; i < Options.Count; i++)
        {
            var option = Options[i];
            var item = Child(content, $"Item {i}: {option.Text}");
            item.GetComponent<UiRect>()!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, itemHeight), new Vector2(0, -i * itemHeight));
            var background = item.AddComponent<UiImage>();
            background.Look = UiLook.Plain;
            background.Color = i == _value ? currentColor : listColor;

            var left = 24f;
            if (option.Image is not null)
            {
                var picture = Child(item, "Image");
                picture.GetComponent<UiRect>()!.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(itemHeight * 0.8f), new Vector2(left, 0));
                var image = picture.AddComponent<UiImage>();
                image.Sprite = option.Image;
                image.PreserveAspect = true;
                image.RaycastTarget = false;
                left += itemHeight * 0.8f + 16f;
            }

            var label = Child(item, "Text");
            var labelRect = label.GetComponent<UiRect>()!;
            labelRect.Stretch();
            labelRect.OffsetMin = new Vector2(left, 0);
            labelRect.OffsetMax = new Vector2(-24f, 0);
            var text = label.AddComponent<UiText>();
            text.Text = option.Text;
            text.FontSize = fontSize;
            text.Color = textColor;
            text.Alignment = UiAlignment.MiddleLeft;
            text.Wrap = false;
            text.RaycastTarget = false;
            Wire(item, i);
        }
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        obj.AddComponent<UiRect>();
        return obj;
    }

    private static SceneObject? Find(SceneObject root, string path) => path.Length == 0 ? root : root.Transform.Find(path)?.Owner;

    /// <summary>"a/b" from <paramref name="ancestor"/> down to <paramref name="descendant"/>; null when it is not below it.</summary>
    private static string? RelativePath(SceneObject ancestor, SceneObject descendant)
    {
        var parts = new List<string>();
        for (var o = descendant; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                parts.Reverse();
                return string.Join('/', parts);
            }

            parts.Add(o.Name);
        }

        return null;
    }
}
