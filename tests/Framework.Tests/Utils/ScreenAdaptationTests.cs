/*
 * Checks how camera sizes follow the screen's long-to-short aspect and how panel anchors follow
 * the safe area. The two builders near the end create a component on an inactive object, fill its
 * fields and then activate it, so its first pass already sees them; the screen size has to be set
 * before that. Later passes are started by hand through Adapt or Refresh. The adapt event is
 * static and outlives a test, so its listeners are cleared both before and after each one.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltra;
using static Framework.Tests.Utils.TestObjects;

namespace Framework.Tests.Utils;

public sealed class ScreenAdaptationTests : UiFixture
{
    public ScreenAdaptationTests()
    {
        ClearAdaptListeners();
    }

    public override void Dispose()
    {
        ClearAdaptListeners();
        base.Dispose();
    }

    /// <summary>
    /// Sizes are 10 and 60 at 16:9 and grow in proportion: 2340 / 1080 = 2.1667 is 1.21875 times
    /// 16:9, giving 12.1875 and 73.125. Swapping width and height changes nothing. At 1.3 and 1 no
    /// class fits, so a new component keeps sizes of 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 2.1666667f, 12.1875f, 73.125f)]
    [InlineData(2340, 1080, 2.1666667f, 12.1875f, 73.125f)]
    [InlineData(1080, 1920, 1.7777778f, 10f, 60f)]
    [InlineData(1536, 2048, 1.3333334f, 7.5f, 45f)]
    [InlineData(1000, 1300, 1.3f, 0f, 0f)]
    [InlineData(1000, 1000, 1f, 0f, 0f)]
    public void TheAspectTable(int width, int height, float aspect, float ortho, float perspective)
    {
        Screen.SetSize(width, height);
        var adaptive = Adaptive();

        Assert.Equal(aspect, adaptive.CurAspect, 4);
        Assert.Equal(ortho, adaptive.CurOrthoSize, 3);
        Assert.Equal(perspective, adaptive.CurPerspectiveSize, 3);
    }

    [Fact]
    public void AdaptingRaisesTheStaticEventThenTheTwoSceneEvents()
    {
        Screen.SetSize(1080, 2340);
        var heard = new List<string>();
        AdaptiveResolution.OnAdapt += (o, p) => heard.Add($"both {o:0.##} {p:0.##}");
        // Stays inactive until the listeners are attached, because activation runs the first pass
        // and later listeners would miss it.
        var obj = Inactive("Adapt");
        var adaptive = obj.AddComponent<AdaptiveResolution>();
        adaptive.OnAdaptOrthoSize.AddListener(o => heard.Add($"ortho {o:0.##}"));
        adaptive.OnAdaptPerspectiveSize.AddListener(p => heard.Add($"perspective {p:0.##}"));

        obj.SetActive(true);
        Assert.Equal(["both 12.19 73.13", "ortho 12.19", "perspective 73.13"], heard);

        // Turning the device keeps the long-to-short aspect, so nothing happens again.
        Screen.SetSize(2340, 1080);
        adaptive.Adapt();
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void AnInvertedScaleAndManualSizes()
    {
        Screen.SetSize(1000, 2000);
        // Inverting turns the ratio over: (16 / 9) / 2 = 0.8889, and 10 times that is 8.889.
        var inverted = Adaptive(("_isInvert", true));
        Assert.Equal(0.8889f, inverted.AspectScale, 4);
        Assert.Equal(8.889f, inverted.CurOrthoSize, 3);

        // An aspect of 2 meets both minimums, and the higher one, 1.9, wins although it is listed
        // second; without manual sizes it gives 11.25. At 1.5 only the first class fits, and its
        // manual sizes are used unscaled.
        var manual = Adaptive(("_adaptiveInfos", new List<AdaptiveResolution.AdaptiveInfo>
        {
            new() { name = "Any", minAspect = 1f, manualSetSize = true, manualOrthoSize = 6, manualPerspectiveSize = 40 },
            new() { name = "Tall", minAspect = 1.9f },
        }));
        Assert.Equal(10f * 2f / (16f / 9f), manual.CurOrthoSize, 3);

        Screen.SetSize(1000, 1500);
        manual.Adapt();
        Assert.Equal(6f, manual.CurOrthoSize);
        Assert.Equal(40f, manual.CurPerspectiveSize);
    }

    [Fact]
    public void AScreenNoClassFitsLeavesTheLastSizes()
    {
        Screen.SetSize(1080, 1920);
        var adaptive = Adaptive();
        // An aspect of 1.2 fits no class: CurAspect is still updated, but the size of 10 from the
        // first pass stays and no event is raised.
        Screen.SetSize(1000, 1200);
        var raised = false;
        AdaptiveResolution.OnAdapt += (_, _) => raised = true;

        adaptive.Adapt();

        Assert.Equal(1.2f, adaptive.CurAspect, 4);
        Assert.Equal(10f, adaptive.CurOrthoSize, 3);
        Assert.False(raised);
    }

    [Fact]
    public void ASafeAreaWithoutPanelsRemovesItself()
    {
        var obj = new SceneObject("Safe");
        var safe = obj.AddComponent<SafeArea>();
        Host.Step();
        Assert.True(safe.IsDestroyed);
    }

    [Fact]
    public void PanelsGetTheSafeAreaAsAnchors()
    {
        var (safe, panel) = Safe();
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(Vector2.One, panel.AnchorMax);

        // Pixels become fractions of a 1080 x 1920 screen: the top edge is (108 + 1716) / 1920 =
        // 0.95.
        safe.Refresh(new Rect(0, 108, 1080, 1920 - 108 - 96));

        Assert.Equal(new Vector2(0, 108f / 1920f), panel.AnchorMin);
        Assert.Equal(new Vector2(1, (1920f - 96f) / 1920f), panel.AnchorMax);
    }

    [Fact]
    public void AnAxisThatDoesNotConformSpansTheScreen()
    {
        var (safe, panel) = Safe(("_conformY", false));

        // x runs from 54 / 1080 = 0.05 to (54 + 972) / 1080 = 0.95, while y ignores the 108 and
        // 1700 given here.
        safe.Refresh(new Rect(54, 108, 972, 1700));

        Assert.Equal(new Vector2(0.05f, 0f), panel.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 1f), panel.AnchorMax);
    }

    [Fact]
    public void ABrokenSafeAreaLeavesThePanelsAlone()
    {
        var (safe, panel) = Safe();
        // Marks the panel with a value neither rectangle below would produce, so finding it again
        // shows that Refresh wrote nothing.
        panel.AnchorMin = new Vector2(0.1f);

        safe.Refresh(new Rect(float.NaN, float.NaN, float.NaN, float.NaN));
        Assert.Equal(new Vector2(0.1f), panel.AnchorMin);
        safe.Refresh(new Rect(-10, 0, 1080, 1920));
        Assert.Equal(new Vector2(0.1f), panel.AnchorMin);
    }

    private static AdaptiveResolution Adaptive(params (string Field, object? Value)[] fields)
    {
        var obj = Inactive("Adapt");
        var adaptive = Add<AdaptiveResolution>(obj, fields);
        obj.SetActive(true);
        return adaptive;
    }

    private (SafeArea Safe, UiRect Panel) Safe(params (string Field, object? Value)[] fields)
    {
        var panel = Box(CanvasObject, "Panel", Vector2.Zero, new Vector2(100, 100));
        panel.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var obj = Inactive("Safe");
        var safe = Add<SafeArea>(obj, [("_panels", new List<UiRect> { panel }), .. fields]);
        obj.SetActive(true);
        return (safe, panel);
    }

    /// <summary>
    /// Outside its class an event only allows += and -=, and the tests keep no reference to their
    /// lambdas, so the private field behind it is set to null by reflection. GetField finds that
    /// field only while the event declares no accessors of its own.
    /// </summary>
    private static void ClearAdaptListeners() =>
        typeof(AdaptiveResolution).GetField(nameof(AdaptiveResolution.OnAdapt), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(null, null);
}
