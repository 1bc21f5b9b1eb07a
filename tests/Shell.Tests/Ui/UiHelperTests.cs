/*
 * Checks small interface helpers on objects built in code: safe-area sizing, localized labels,
 * toggle and dropdown reactions, and the pressed look of a button. Canvas and Rect build the
 * layout, and Add attaches a helper with its serialized fields given by name. Where layout or
 * input matters, the host is stepped before the result is read. The toggle test keeps its object
 * inactive until everything is set up, because the helpers take their first state when it becomes
 * active.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scripts;

namespace Shell.Tests.Ui;

public sealed class UiHelperTests : ShellTest
{
    private static UiCanvas Canvas()
    {
        var obj = new SceneObject("Canvas");
        return obj.AddComponent<UiCanvas>();
    }

    private static UiRect Rect(SceneObject parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var rect = obj.AddComponent<UiRect>();
        // Both anchors sit at the parent's centre, so the given size is the rectangle's real size
        // and does not depend on the parent's.
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, Vector2.Zero);
        return rect;
    }

    [Theory]
    [InlineData(1f, true, 200f)]
    [InlineData(0.95f, true, 296f)]
    [InlineData(0.95f, false, 104f)]
    public void ATopBarGrowsOrShrinksByTheUnsafeStrip(float safeTop, bool include, float height)
    {
        var canvas = Canvas();
        Host.Step();
        var safe = Rect(canvas.Owner, "SafeArea", Vector2.Zero);
        // The safe area is stretched by its anchors and stops at safeTop of the canvas height.
        // With 0.95 the strip above it is 5% of 1920 = 96, so the 200-high bar becomes 200 + 96 =
        // 296 when the strip is included and 200 - 96 = 104 when it is not.
        safe.Set(Vector2.Zero, new Vector2(1, safeTop), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var bar = Rect(canvas.Owner, "TopBar", new Vector2(1080, 200));
        Add<AnchorHeightWithSafeArea>(bar.Owner, ("safeAreaRectTransform", safe), ("_isIncludeSafeArea", include));
        Host.Step(2);
        Assert.Equal(1920f, canvas.Rect.Height, 1);
        Assert.Equal(height, bar.SizeDelta.Y, 1);
        Assert.Equal(1080f, bar.SizeDelta.X);
    }

    /// <summary>
    /// In the format, {0} is the prefix, {1} the main text and {2} the postfix. A key without an
    /// entry appears as written, which is how "(" works as a prefix: "(" + "Revive" + " " +
    /// "Revive" + ")". In the last row {5} has no argument, and the label must still show the plain
    /// text instead of failing.
    /// </summary>
    [Theory]
    [InlineData("STRING_REVIVE", "", "", "{0}{1}{2}", "Revive")]
    [InlineData("NO_SUCH_KEY", "", "", "{0}{1}{2}", "NO_SUCH_KEY")]
    [InlineData("STRING_REVIVE", "(", "STRING_REVIVE", "{0}{1} {2})", "(Revive Revive)")]
    [InlineData("STRING_REVIVE", "", "", "{1} {5}", "Revive")]
    public void ALabelShowsEachKeysTextOrTheKeyAsWritten(string key, string prefix, string postfix, string format, string shown)
    {
        var text = new SceneObject("Label").AddComponent<UiText>();
        Add<LocalizedTextLabel>(text.Owner, ("_localizationKey", key), ("_prefixKey", prefix), ("_postfixKey", postfix), ("_format", format));
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void ALabelFollowsTheLanguage()
    {
        var text = new SceneObject("Label").AddComponent<UiText>();
        Add<LocalizedTextLabel>(text.Owner, ("_localizationKey", "STRING_REVIVE"));
        Localization.SetLanguage("Vietnamese");
        Assert.Equal("Hồi sinh", text.Text);
        // An inactive label misses the language change and keeps its old text, then catches up
        // when it is activated.
        text.Owner.SetActive(false);
        Localization.SetLanguage("English");
        Assert.Equal("Hồi sinh", text.Text);
        text.Owner.SetActive(true);
        Assert.Equal("Revive", text.Text);
    }

    [Fact]
    public void ToggleHelpersApplyTheStateBeforeTheFirstChangeAndFollowIt()
    {
        var shownOn = new SceneObject("Equipment");
        var shownOff = new SceneObject("Food");
        var toggleObject = new SceneObject("EquipmentToggle");
        // Kept inactive while the toggle and its helpers are added, so they wake together with
        // their fields set and the toggle already off. The first asserts then show that the state
        // was applied without any change event.
        toggleObject.SetActive(false);
        var toggle = toggleObject.AddComponent<UiToggle>();
        toggle.SetIsOnWithoutNotify(false);
        Add<ToggleActiveObject>(toggleObject, ("_objects", new SceneObject?[] { shownOn }), ("_inverseObjects", new SceneObject?[] { shownOff }));
        Add<ToggleScale>(toggleObject, ("_normalScale", Vector3.One), ("_highlightScale", new Vector3(1.2f, 1.2f, 1)));
        var click = Sound("Sfx-Toggle");
        Add<ToggleSfx>(toggleObject, ("_sfx", click));
        toggleObject.SetActive(true);
        Assert.False(shownOn.ActiveSelf);
        Assert.True(shownOff.ActiveSelf);

        toggle.IsOn = true;
        Assert.True(shownOn.ActiveSelf);
        Assert.False(shownOff.ActiveSelf);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), toggleObject.Transform.LocalScale);
        Assert.Equal(1, Playing(click));

        toggle.IsOn = false;
        Assert.Equal(Vector3.One, toggleObject.Transform.LocalScale);
        // Still 1 after switching off, so the sound is started only when the toggle turns on.
        Assert.Equal(1, Playing(click));
    }

    [Fact]
    public void ADropdownListShowsAndHidesObjectsWhileItIsOpen()
    {
        var arrowDown = new SceneObject("ArrowDown");
        var arrowUp = new SceneObject("ArrowUp");
        var list = new SceneObject("List");
        // The null entry stands for an empty slot in the list, which the helper has to skip. The
        // list object is active, so both arrows are set as soon as the helper is added.
        Add<DropdownActiveObject>(list, ("_activeObjects", new SceneObject?[] { arrowUp, null }), ("_deactiveObjects", new SceneObject?[] { arrowDown }));
        Assert.True(arrowUp.ActiveSelf);
        Assert.False(arrowDown.ActiveSelf);
        list.SetActive(false);
        Assert.False(arrowUp.ActiveSelf);
        Assert.True(arrowDown.ActiveSelf);
    }

    [Fact]
    public void APressedButtonMovesItsIconUntilTheReleaseOrUntilItIsDisabled()
    {
        var canvas = Canvas();
        var button = Rect(canvas.Owner, "Play", new Vector2(400, 200));
        button.Owner.AddComponent<UiImage>();
        var ui = button.Owner.AddComponent<UiButton>();
        var icon = Rect(button.Owner, "Icon", new Vector2(100, 100));
        icon.AnchoredPosition = new Vector2(0, 10);
        Add<SelectableAnimation>(button.Owner, ("_targetTransform", icon), ("_pressedLocalPosition", new Vector2(0, -8)));
        Host.Step();

        // The button is anchored to the middle of the canvas, so this point in screen pixels lies
        // on it.
        var centre = new Vector2(270, 480);
        Host.Press(centre);
        Host.Step();
        Assert.Equal(new Vector2(0, -8), icon.AnchoredPosition);
        // Disabling the button during a press must put the icon back at (0, 10), the place it had
        // before the press, and not at zero.
        ui.Interactable = false;
        Host.Step();
        Assert.Equal(new Vector2(0, 10), icon.AnchoredPosition);
        ui.Interactable = true;
        // The first press is still held, so it is released before a new one can begin. The second
        // round shows that the helper works again after the button was disabled.
        Host.Release();
        Host.Press(centre);
        Host.Step();
        Assert.Equal(new Vector2(0, -8), icon.AnchoredPosition);
        Host.Release();
        Host.Step();
        Assert.Equal(new Vector2(0, 10), icon.AnchoredPosition);
    }
}
