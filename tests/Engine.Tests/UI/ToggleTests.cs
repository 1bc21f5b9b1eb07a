/*
 * Tests toggles alone and in a group through the events they raise. MakeToggle gives a toggle a
 * listener that writes its name and new value to a shared list, in order of arrival, and the tests
 * compare that list after setting IsOn or clicking through the pointer.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ToggleTests : UiTestBase
{
    private readonly List<string> _events = [];

    [Fact]
    public void ValueEventFiresOnlyOnARealChange()
    {
        var toggle = MakeToggle("T", Vector2.Zero);
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        toggle.IsOn = true;
        // Two events from six writes: turning on raises one, the repeated true none, the silent
        // write none, false on a toggle already off none, and the last true one more.
        Assert.Equal(["T=True", "T=True"], _events);
    }

    [Fact]
    public void ClickFlipsTheValueAndShowsTheCheckmark()
    {
        var toggle = MakeToggle("T", Vector2.Zero);
        Click(ScreenAt(Vector2.Zero));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);
        Click(ScreenAt(Vector2.Zero));
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic.Enabled);
        Assert.Equal(["T=True", "T=False"], _events);
    }

    [Fact]
    public void GroupKeepsOneOnAndTellsOnlyTheTogglesThatChanged()
    {
        var group = CanvasObject.AddComponent<UiToggleGroup>();
        var a = MakeToggle("A", new Vector2(-300, 0));
        var b = MakeToggle("B", new Vector2(0, 0));
        var c = MakeToggle("C", new Vector2(300, 0));
        a.Group = group;
        b.Group = group;
        c.Group = group;

        a.IsOn = true;
        Click(ScreenAt(new Vector2(300, 0)));
        // A reports off before C reports on, and B, which was off throughout, reports nothing.
        Assert.Equal(["A=True", "A=False", "C=True"], _events);
        Assert.False(a.IsOn);
        Assert.False(b.IsOn);

        // The last one on stays on when switching off is not allowed.
        _events.Clear();
        Click(ScreenAt(new Vector2(300, 0)));
        Assert.True(c.IsOn);
        Assert.Empty(_events);

        group.AllowSwitchOff = true;
        Click(ScreenAt(new Vector2(300, 0)));
        Assert.False(c.IsOn);
        Assert.Equal(["C=False"], _events);
    }

    private UiToggle MakeToggle(string name, Vector2 at)
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, name, at, new Vector2(120, 120));
        var toggle = image.Owner.AddComponent<UiToggle>();
        var check = AddGraphicBox<UiImage>(image.Owner, "Checkmark", Vector2.Zero, new Vector2(80, 80));
        toggle.Graphic = check;
        // The toggle starts off, so its checkmark has to start hidden to match.
        check.Enabled = false;
        toggle.OnValueChanged.AddListener(v => _events.Add($"{name}={v}"));
        return toggle;
    }
}
