/*
 * Loads scenes written as YAML and checks that their UI keys become working components. The Panel
 * scene serves two tests: one steps the engine and checks layout, values and an authored click,
 * the other copies its slider. The remaining tests load small scenes of their own to check what is
 * logged for bad values and how alignment names are read. The constructor sets the screen to 540 x
 * 960, which gives the canvas a scale of 0.5, so canvas units and pixels differ here.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiSceneFileTests : IDisposable
{
    /// <summary>
    /// Long and short forms are mixed on purpose of coverage: image and uitext take a map or a
    /// single value, a colour for the one and the text for the other. The slider's value is set by
    /// its field name, _value.
    /// </summary>
    private const string Panel = """
        scene: UiPanel
        objects:
          - name: Canvas
            canvas: { order: 5, match: 0 }
            children:
              - name: Dim
                rect: { anchors: stretch }
                image: "#00000080"
                canvasGroup: { alpha: 0.5 }
              - name: Button
                rect: { anchors: bottom, pivot: [0.5, 0], size: [300, 120], position: [0, 40] }
                image: { color: "#4C9A2A" }
                components:
                  - type: UiButton
                    OnClick: [{ target: Canvas/Label, component: UiText, method: SetText, arg: "Pressed" }]
                children:
                  - name: Caption
                    rect: { anchors: stretch }
                    uitext: { text: "Press me", size: 40, align: middle-center, bold: true, color: "#FFFFFF" }
              - name: Label
                rect: { anchors: top-left, pivot: [0, 1], size: [500, 80], position: [20, -20] }
                uitext: "Waiting"
              - name: Bar
                rect: { anchors: [0.1, 0.5, 0.9, 0.5], size: [0, 40] }
                image: { type: filled, fill: 0.25, fillMethod: horizontal, fillOrigin: right }
              - name: Slider
                rect: { anchors: center, size: [400, 40], position: [0, -200] }
                image: "#DDDDDD"
                components:
                  - type: UiSlider
                    FillRect: { ref: Canvas/Slider/Fill, component: UiRect }
                    _value: 0.5
                children:
                  - name: Fill
                    rect: { anchors: stretch }
                    image: "#D8403A"
        """;

    private readonly EngineHost _host = new();

    public UiSceneFileTests()
    {
        Screen.SetSize(540, 960);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void KeysBuildAWorkingPanel()
    {
        _host.LoadSceneYaml(Panel, "UiPanel");
        // Joined into one string so that a failure prints the messages themselves.
        Assert.Equal("", string.Join("\n", _host.Logs.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)));
        _host.Step();

        var canvas = SceneObject.Find("Canvas")!.GetComponent<UiCanvas>()!;
        Assert.Equal(5, canvas.SortOrder);
        var button = SceneObject.Find("Button")!.GetComponent<UiRect>()!;
        var box = button.ScreenBounds;
        // At scale 0.5 the 300 x 120 button is 150 x 60 pixels. Its pivot is the middle of its
        // bottom edge, so it starts at 270 - 75 = 195 across and 40 * 0.5 = 20 up.
        Assert.Equal(new Rect(195, 20, 150, 60), box);

        var caption = SceneObject.Find("Caption")!.GetComponent<UiText>()!;
        Assert.True(caption.Bold);
        Assert.Equal(UiAlignment.MiddleCenter, caption.Alignment);
        // The caption stretches over the whole button, so it must leave the press to the button.
        Assert.False(caption.RaycastTarget);

        var bar = SceneObject.Find("Bar")!.GetComponent<UiImage>()!;
        Assert.Equal((UiImageType.Filled, UiFillOrigin.Right, 0.25f), (bar.Type, bar.FillOrigin, bar.FillAmount));
        // Size is in canvas units: the anchors span 0.9 - 0.1 = 0.8 of a canvas 1080 wide, which
        // is 864.
        Assert.Equal(864, bar.Rect.Size.X, 2);

        var dim = SceneObject.Find("Dim")!;
        Assert.Equal(0.5f, dim.GetComponent<UiCanvasGroup>()!.Alpha);
        // 0x80 is 128 of 255. The group's alpha of 0.5 stays on the group and is not multiplied
        // into the image's colour.
        Assert.Equal(new Color(0, 0, 0, 128 / 255f), dim.GetComponent<UiImage>()!.Color);

        var slider = SceneObject.Find("Slider")!.GetComponent<UiSlider>()!;
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(new Vector2(0.5f, 1), SceneObject.Find("Fill")!.GetComponent<UiRect>()!.AnchorMax);

        // The authored click call changes the label.
        var pointer = _host.Runtime.GetService<PointerInput>();
        var label = SceneObject.Find("Label")!.GetComponent<UiText>()!;
        // One step each for hover, press and release, at a point inside the button's 195 to 345 by
        // 20 to 80 pixels.
        foreach (var down in new[] { false, true, false })
        {
            pointer.Set(new Vector2(270, 50), down);
            _host.Step();
        }

        Assert.Equal("Pressed", label.Text);
    }

    [Fact]
    public void BadValuesAreErrorsAndUnknownFieldsWarnings()
    {
        _host.LoadSceneYaml(name: "Broken", yaml: """
            scene: Broken
            objects:
              - name: Canvas
                canvas: { order: 1, sideways: true }
                children:
                  - name: A
                    rect: { anchors: upside-down }
                    uitext: { align: diagonal }
            """);
        var errors = _host.Logs.Errors.Select(e => e.Message).ToList();
        // Neither the two bad values nor the unknown field stops the load: the canvas still gets
        // its order and A its text component.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.Contains("upside-down"));
        Assert.Contains(errors, m => m.Contains("diagonal"));
        Assert.Contains("field \"canvas.sideways\": unknown field", Assert.Single(_host.Logs.Warnings).Message);
        Assert.Equal(1, SceneObject.Find("Canvas")!.GetComponent<UiCanvas>()!.SortOrder);
        Assert.NotNull(SceneObject.Find("A")!.GetComponent<UiText>());
    }

    [Fact]
    public void AlignmentNamesReadTheSameInKeysAndInComponentFields()
    {
        _host.LoadSceneYaml("""
            objects:
              - name: Canvas
                canvas: {}
                children:
                  - { name: Key, uitext: { text: a, align: middle-center } }
                  - name: Field
                    rect: {}
                    components: [{ type: UiText, Alignment: lower_right }, { type: UiVerticalLayout, ChildAlignment: upper-center }]
            """);

        // The words of a name may be joined by a hyphen or an underscore.
        Assert.Empty(_host.Logs.Errors);
        Assert.Equal(UiAlignment.MiddleCenter, SceneObject.Find("Key")!.GetComponent<UiText>()!.Alignment);
        Assert.Equal(UiAlignment.LowerRight, SceneObject.Find("Field")!.GetComponent<UiText>()!.Alignment);
        Assert.Equal(UiAlignment.UpperCenter, SceneObject.Find("Field")!.GetComponent<UiVerticalLayout>()!.ChildAlignment);
    }

    [Fact]
    public void InstantiatedWidgetsKeepTheirAuthoredStateButNotCodeListeners()
    {
        _host.LoadSceneYaml(Panel, "UiPanel");
        var original = SceneObject.Find("Slider")!;
        var calls = 0;
        original.GetComponent<UiSlider>()!.OnValueChanged.AddListener(_ => calls++);
        var copy = SceneObject.Instantiate(original, original.Transform.Parent);
        var slider = copy.GetComponent<UiSlider>()!;
        Assert.Equal(0.5f, slider.Value);
        // The reference has to lead into the copy; pointing at the original's Fill, the new slider
        // would move the wrong bar.
        Assert.Same(copy.Transform.Find("Fill")!.Owner.GetComponent<UiRect>(), slider.FillRect);
        slider.Value = 1;
        // Going from 0.5 to 1 is a real change, so a listener carried over to the copy would have
        // counted it.
        Assert.Equal(0, calls);
        Assert.Equal(new Vector2(400, 40), copy.GetComponent<UiRect>()!.SizeDelta);
    }
}
