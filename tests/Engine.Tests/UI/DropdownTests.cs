/*
 * Drives a dropdown the way a user would: clicks go to screen points computed from the canvas
 * centre, and the tests then look at the shown items, the caption and the reported values.
 * MakeDropdown builds the same three-option control for each test and feeds its change event into
 * _values. That list therefore tells a real change from a silent one. Item positions are worked
 * out from the dropdown's size and the row height, so changing either means changing the click
 * points.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DropdownTests : UiTestBase
{
    /// <summary>
    /// Holds the values reported by the change event, in order. xUnit creates a new instance per
    /// test, so it starts empty.
    /// </summary>
    private readonly List<int> _values = [];

    [Fact]
    public void ClickOpensTheListAndPickingAnItemSetsTheValue()
    {
        var dropdown = MakeDropdown();
        Assert.Equal("Apple", dropdown.CaptionText!.Text);

        Click(ScreenAt(Vector2.Zero));
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.ShownItems.Count);
        Assert.Equal("Item 2: Cherry", dropdown.ShownItems[2].Name);

        // The plain list opens under the 400x80 dropdown: item 2 is the third 80-high row below it.
        Click(ScreenAt(new Vector2(0, -40 - 80 * 2 - 40)));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Cherry", dropdown.CaptionText.Text);
        Assert.Equal([2], _values);

        // Picking the current value again changes nothing.
        Click(ScreenAt(Vector2.Zero));
        // The offset is -240: 40 to the dropdown's bottom edge, 160 past two rows, and 40 to the
        // middle of the third.
        Click(ScreenAt(new Vector2(0, -40 - 80 * 2 - 40)));
        Assert.Equal([2], _values);
        // Lets a frame pass before looking for the overlay, as destroyed objects go at the end of
        // a frame.
        Host.Step();
        Assert.Null(SceneObject.Find("Dropdown Overlay"));
    }

    [Fact]
    public void ClickingOutsideTheListClosesItWithoutAChange()
    {
        var dropdown = MakeDropdown();
        Click(ScreenAt(Vector2.Zero));
        // This corner is far from the list, yet it counts as over the interface while the list is
        // open. The click is therefore caught and closes the list, and the corner is free again
        // afterwards.
        Assert.True(EventSystem.IsPointerOverUi(new Vector2(5, 5)));
        Click(new Vector2(5, 5));
        Assert.False(dropdown.IsExpanded);
        Assert.Empty(_values);
        Assert.False(EventSystem.IsPointerOverUi(new Vector2(5, 5)));
    }

    [Fact]
    public void ListDrawsOverLaterCanvases()
    {
        var dropdown = MakeDropdown();
        var other = new SceneObject("Popup");
        other.AddComponent<UiCanvas>().SortOrder = 100;
        Click(ScreenAt(Vector2.Zero));
        var hits = new List<UiRaycastHit>();
        // 80 below the centre is the middle of the first row: 40 to the edge plus half of an
        // 80-high row. The hits come topmost first, so item 0 must beat the canvas with order 100.
        EventSystem.RaycastAll(ScreenAt(new Vector2(0, -80)), hits);
        Assert.StartsWith("Item 0", hits[0].Object.Name);
        Assert.True(dropdown.IsExpanded);
    }

    [Fact]
    public void OptionsWithPicturesAndValueWithoutNotify()
    {
        var dropdown = MakeDropdown();
        var sprite = new Sprite("pic", new SpriteImage(8, 8));
        dropdown.ClearOptions();
        dropdown.AddOptions([new UiDropdownOption("One", sprite), new UiDropdownOption("Two")]);
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Two", dropdown.CaptionText!.Text);
        // With two options 5 is limited to index 1. That is already the value, so no change is
        // reported; the silent setter above must not report one either.
        dropdown.Value = 5;
        Assert.Equal(1, dropdown.Value);
        Assert.Empty(_values);

        dropdown.Show();
        // The option with a sprite gets an "Image" child and the one without gets none.
        Assert.NotNull(dropdown.ShownItems[0].Transform.Find("Image"));
        Assert.Null(dropdown.ShownItems[1].Transform.Find("Image"));
    }

    [Fact]
    public void TemplateItemsAreCopiedAndFilled()
    {
        var dropdown = MakeDropdown();
        var template = MakeRect(dropdown.Owner, "Template", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(0, 300), Vector2.Zero);
        template.Owner.AddComponent<UiImage>();
        var content = MakeRect(template.Owner, "Content", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        content.Owner.AddComponent<UiVerticalLayout>();
        var item = MakeRect(content.Owner, "Item", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(400, 100), Vector2.Zero);
        item.Owner.AddComponent<UiImage>();
        var toggle = item.Owner.AddComponent<UiToggle>();
        var label = MakeRect(item.Owner, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Owner.AddComponent<UiText>();
        // The template stays hidden and serves as a source for copies. The checks below require
        // active, filled items while the template itself remains inactive.
        template.Owner.SetActive(false);
        dropdown.Template = template;
        // The item and its label both lie inside the template, so their counterparts have to be
        // found again in the copies.
        dropdown.ItemTemplate = item;
        dropdown.ItemText = label;
        _ = toggle;

        dropdown.Value = 1;
        // Setting the value reports a change; clearing it leaves the list to the click that
        // follows. Value 1 is set so that the toggle of item 1 can be seen switched on.
        _values.Clear();
        Click(ScreenAt(Vector2.Zero));
        var items = dropdown.ShownItems;
        Assert.Equal(3, items.Count);
        Assert.Equal("Cherry", items[2].Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Text);
        Assert.True(items[1].GetComponent<UiToggle>()!.IsOn);
        Assert.False(template.Owner.ActiveSelf);

        // Third item of the vertical layout: 100-high rows under the dropdown's bottom edge.
        Click(ScreenAt(new Vector2(0, -40 - 250)));
        Assert.Equal([2], _values);
        Assert.False(dropdown.IsExpanded);
    }

    // The settings panel's last row: a list opened below would run past the panel's bottom edge.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheListOpensAboveWhenItsBoundsHaveNoRoomBelow(bool bounded, bool opensBelow)
    {
        // The panel's bottom edge is at -200. A dropdown centred at -120 ends at -160, leaving 40
        // units for three 80-high rows, while 280 are free above it.
        var panel = AddGraphicBox<UiImage>(CanvasObject, "Panel", Vector2.Zero, new Vector2(900, 400)).Owner.GetComponent<UiRect>()!;
        var dropdown = MakeDropdown();
        dropdown.Rect.AnchoredPosition = new Vector2(0, -120);
        // With no bounds the same position opens downwards, which shows that the panel causes the
        // flip.
        dropdown.ListBounds = bounded ? panel : null;
        Frame();

        dropdown.Show();
        Frame();
        Span<Vector3> corners = stackalloc Vector3[4];
        dropdown.ShownItems[0].GetComponent<UiRect>()!.GetWorldCorners(corners);
        // Compares a corner of the first item with the dropdown's centre line; y grows upwards, so
        // a smaller value means the list is below.
        Assert.Equal(opensBelow, corners[2].Y < ScreenAt(new Vector2(0, -120)).Y);
    }

    private UiDropdown MakeDropdown()
    {
        var box = AddGraphicBox<UiImage>(CanvasObject, "Dropdown", Vector2.Zero, new Vector2(400, 80));
        var dropdown = box.Owner.AddComponent<UiDropdown>();
        var caption = MakeRect(box.Owner, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Owner.AddComponent<UiText>();
        // The caption covers the dropdown, so it is taken out of hit testing and clicks land on
        // the box itself.
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Apple", "Banana", "Cherry"]);
        // Subscribed after the options are added, so nothing raised during setup reaches _values.
        dropdown.OnValueChanged.AddListener(_values.Add);
        return dropdown;
    }
}
