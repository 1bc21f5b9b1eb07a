/*
 * Shows panels on the service board and checks how the drawer lays them out, stacks them and
 * passes touches to their buttons. A test builds a panel with the small factories at the end,
 * shows it through Board and steps the host so that the drawer makes its objects. It then finds
 * those objects through Drawer and compares their screen bounds, or taps them and reads the
 * pressed labels. Bounds are in screen pixels with y growing upwards, so the top of a panel has
 * the larger y.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ThirdParty.Ads;
using ThirdParty.Tests.Ads;

namespace ThirdParty.Tests.Common;

/// <summary>The drawn service panels, scripted through panels of their own and tapped through the pointer.</summary>
public sealed class ServicePanelDrawerTests : AdTestBase
{
    /// <summary>
    /// Labels of the pressed buttons, in order. The factories below make each button add its own
    /// label here.
    /// </summary>
    private readonly List<string> _pressed = [];

    private static ServicePanelBoard Board => ThirdPartyServices.Current.Panels;

    /// <summary>
    /// The drawer does not exist until a panel has been shown and a step has run, so using it too
    /// early throws.
    /// </summary>
    private static ServicePanelDrawer Drawer => ThirdPartyServices.Current.PanelDrawer ?? throw new InvalidOperationException("No drawer yet.");

    [Fact]
    public void NothingIsMadeUntilAPanelOpens()
    {
        Host.Step(5);
        Assert.Null(ThirdPartyServices.Current.PanelDrawer);
        Assert.Null(SceneManager.FindFirst<UiCanvas>());
    }

    [Fact]
    public void AFormTakesTheTouchesOverAFullScreenAdAndACard()
    {
        var adClicks = 0;
        InitMax();
        Max.Rewarded.Clicked += (_, _) => adClicks++;
        LoadReady(Max.Rewarded, "rw");
        Max.Rewarded.Show("rw", "test");
        // The card goes up before the form, so the form ends up on top of both the card and the
        // ad.
        var card = Show(Panel(ServicePanelLayout.Card, Corner("Close", PanelCorner.TopRight)));
        var form = Show(Panel(ServicePanelLayout.FullScreen, Row("Yes"), Row("No")));
        Host.Step();

        // Under the form's dimmed screen the card's close button cannot be reached.
        var cardClose = Button(card, "Close");
        // The tap lands on the close button's own place, but the form above swallows it.
        Tap(cardClose.Rect);
        Assert.Empty(_pressed);

        Tap(Button(form, "Yes").Rect);
        Assert.Equal(["Yes"], _pressed);
        // The taps did not fall through to the ad under the panels either.
        Assert.Equal(0, adClicks);
        Board.Remove(form);
        // The drawn form goes away during the step, not at the moment of removal.
        Host.Step();
        Assert.Null(Drawer.Find(form));

        // The same tap that was swallowed before now works, so the form was all that blocked it.
        Tap(cardClose.Rect);
        Assert.Equal(["Yes", "Close"], _pressed);
    }

    /// <summary>
    /// Includes rows where both buttons ask for the same corner, in which case they must share it
    /// without overlapping.
    /// </summary>
    [Theory]
    [InlineData(ServicePanelLayout.Card, PanelCorner.TopRight, PanelCorner.BottomLeft)]
    [InlineData(ServicePanelLayout.Card, PanelCorner.TopLeft, PanelCorner.TopLeft)]
    [InlineData(ServicePanelLayout.Card, PanelCorner.BottomRight, PanelCorner.BottomRight)]
    [InlineData(ServicePanelLayout.Bar, PanelCorner.TopRight, PanelCorner.BottomLeft)]
    [InlineData(ServicePanelLayout.Bar, PanelCorner.BottomLeft, PanelCorner.BottomLeft)]
    public void CornerButtonsSitInTheirCornersWithoutOverlapping(ServicePanelLayout layout, PanelCorner close, PanelCorner store)
    {
        var panel = Show(Panel(layout, Corner("Close", close), Corner("Open store", store)));
        Host.Step();

        var box = Face(panel);
        var closeBounds = Button(panel, "Close").Rect.ScreenBounds;
        var storeBounds = Button(panel, "Open store").Rect.ScreenBounds;
        Assert.False(closeBounds.Overlaps(storeBounds), $"{closeBounds} overlaps {storeBounds}");

        // Nor do they cover the card's creative or the bar's text.
        var content = Drawer.Find(panel)!.GetComponentsInChildren<UiRect>().Where(r => r.Owner.Name is "Creative" or "Headline" or "Details").ToList();
        // Without this the loop below would pass on an empty list if the objects were renamed.
        Assert.NotEmpty(content);
        foreach (var item in content)
        {
            Assert.False(item.ScreenBounds.Overlaps(closeBounds) || item.ScreenBounds.Overlaps(storeBounds), $"{item.Owner.Name} at {item.ScreenBounds} is under a button");
        }
        foreach (var (bounds, corner) in new[] { (closeBounds, close), (storeBounds, store) })
        {
            Assert.True(Inside(bounds, box), $"{bounds} is not inside {box}");
            var right = corner is PanelCorner.TopRight or PanelCorner.BottomRight;
            var top = corner is PanelCorner.TopRight or PanelCorner.TopLeft;
            // Compares centres to tell which quarter of the panel a button is in: TopRight must
            // give (true, true) and BottomLeft (false, false).
            Assert.Equal((right, top), (bounds.Center.X > box.Center.X, bounds.Center.Y > box.Center.Y));
        }

        Tap(Button(panel, "Open store").Rect);
        Assert.Equal(["Open store"], _pressed);
    }

    [Fact]
    public void ABarRunsAlongTheBottomAndLeavesTheGameAboveItPlayable()
    {
        var panel = Show(Panel(ServicePanelLayout.Bar, Corner("Close", PanelCorner.TopRight)));
        Host.Step();

        var bar = Face(panel);
        // The screen's origin is at the bottom left, so (0, 0) with the full width means flush
        // with the bottom edge.
        Assert.Equal((0f, 0f, (float)Screen.Width), (bar.X, bar.Y, bar.Width));
        Assert.True(bar.Height < Screen.Height * 0.2f);
        Assert.True(EventSystem.IsPointerOverUi(bar.Center));
        // The middle of the screen lies outside the bar, so touches there must still reach the
        // game.
        Assert.False(EventSystem.IsPointerOverUi(new Vector2(Screen.Width / 2f, Screen.Height / 2f)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void AFormFitsItsTextAndStaysOnScreen(int width, int height)
    {
        // The size is set before the panel is shown, so the form is laid out for it from the
        // start. The rows cover one tall and one wide screen.
        Host.Runtime.GetService<ScreenState>().SetSize(width, height);
        var lines = new[] { "A first paragraph long enough to wrap over a few lines of the form at its width.", "A second one." };
        var panel = Show(new ServicePanel("test", "A title", lines, [Row("Yes"), Row("No")], ServicePanelLayout.FullScreen));
        Host.Step();

        var form = Face(panel);
        Assert.True(Inside(form, new Rect(0, 0, width, height)), $"{form} is off the {width} x {height} screen");

        // Title, paragraphs and the button row follow each other down the form without overlapping.
        var root = Drawer.Find(panel)!.Transform.Find("Form")!.Owner;
        // Keeps direct children only, which leaves out the captions nested inside the buttons.
        var texts = root.GetComponentsInChildren<UiText>().Where(t => t.Owner.Parent == root).ToList();
        Assert.Equal(["A title", .. lines], texts.Select(t => t.Text));
        // "Yes" stands for the whole button row, as the last item of the stack.
        var stack = texts.Select(t => t.Rect.ScreenBounds).Append(Button(panel, "Yes").Rect.ScreenBounds).ToList();
        Assert.All(stack, item => Assert.True(Inside(item, form), $"{item} is not inside the form {form}"));
        for (var i = 1; i < stack.Count; i++)
        {
            // Each item's top edge must be at or below the bottom edge of the one before it, with
            // half a pixel allowed for rounding.
            Assert.True(stack[i].YMax <= stack[i - 1].Y + 0.5f, $"item {i} at {stack[i]} is not below {stack[i - 1]}");
        }

        foreach (var text in texts)
        {
            // Text taller than its rectangle would spill over the next item even though the
            // rectangles do not overlap.
            Assert.True(text.PreferredHeight <= text.Rect.Height + 0.5f, $"\"{text.Text}\" does not fit its rectangle");
        }
    }

    [Fact]
    public void AHeldButtonSinksOntoItsShadowAndComesBackUp()
    {
        var panel = Show(Panel(ServicePanelLayout.FullScreen, Row("Yes")));
        Host.Step();
        var button = Button(panel, "Yes");
        var caption = button.Owner.GetComponentInChildren<UiText>()!;
        var up = CaptionBottom(caption);
        var hitArea = button.Rect.ScreenBounds;
        // PressDrop is in canvas units, so it is multiplied by this factor to compare it with
        // screen pixels.
        var scale = button.Rect.RootCanvas!.ScaleFactor;

        Host.Press(button.Rect.ScreenBounds.Center);
        Host.Step();
        Assert.True(button.SinksWhenHeld);
        Assert.Equal(up - UiTheme.Current.PressDrop * scale, CaptionBottom(caption), 3);
        // Only the drawing sinks. If the touch area moved as well, a press near the edge could
        // slip off its own button.
        Assert.Equal(hitArea, button.Rect.ScreenBounds);
        Host.Release();
        Host.Step();
        Assert.Equal(up, CaptionBottom(caption), 3);
        Assert.Equal(["Yes"], _pressed);
    }

    /// <summary>Where the caption's quad was drawn last frame (its bottom edge on screen).</summary>
    private float CaptionBottom(UiText caption)
    {
        // Searches the last frame's draw list for the caption's own image, because the drop
        // changes where it is drawn and not its layout rectangle. The caller must have run a step
        // first.
        foreach (var item in Host.Runtime.GetService<DrawList>().Items)
        {
            if (item.Image is not null && ReferenceEquals(item.Image, caption.RenderedImage))
            {
                return item.P0.Y;
            }
        }

        throw new InvalidOperationException($"The caption \"{caption.Text}\" was not drawn.");
    }

    /// <summary>
    /// Half a pixel of slack on each side keeps rounding in the layout from failing the test.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static UiButton Button(ServicePanel panel, string label) =>
        Drawer.FindButton(panel, label) ?? throw new InvalidOperationException($"No drawn button \"{label}\".");

    /// <summary>The screen bounds of the panel's face: the form, card or bar itself without the dimmed screen.</summary>
    private static Rect Face(ServicePanel panel)
    {
        var root = Drawer.Find(panel)!.Transform;
        // Forms and cards have a named child for their visible box. A bar has neither, so its root
        // is the box.
        var box = root.Find("Form") ?? root.Find("Card") ?? root;
        return box.Owner.GetComponent<UiRect>()!.ScreenBounds;
    }

    /// <summary>
    /// Returns the panel so that a test can build and show it in one expression and still look it
    /// up later.
    /// </summary>
    private static ServicePanel Show(ServicePanel panel)
    {
        Board.Show(panel);
        return panel;
    }

    private static ServicePanel Panel(ServicePanelLayout layout, params ServicePanelButton[] buttons) =>
        new("test", "Ad", ["Headline", "Details"], buttons, layout);

    /// <summary>
    /// No corner is given, so the button takes its place in the form's button row.
    /// </summary>
    private ServicePanelButton Row(string label) => new(label, () => _pressed.Add(label));

    private ServicePanelButton Corner(string label, PanelCorner corner) => new(label, () => _pressed.Add(label), corner);
}
