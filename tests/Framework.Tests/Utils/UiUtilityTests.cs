/*
 * Exercises the helpers that size, stretch and scroll UI rectangles, on live objects under the
 * fixture's 1080x1920 canvas. A test builds its rectangles with Box, calls a helper and reads back
 * the size, offsets or scroll position. The two focus tests share ScrollView, whose 1000-pixel
 * view over 3000-pixel content leaves 2000 pixels of travel, the number behind their expected
 * values.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class UiUtilityTests : UiFixture
{
    [Fact]
    public void StretchFullParentFillsTheParent()
    {
        // The child starts with an offset, a size and a scale that are all wrong for a stretched
        // rectangle, so the helper has to reset each of them.
        var panel = Box(CanvasObject, "Panel", new Vector2(100, 0), new Vector2(400, 300));
        var child = Box(panel.Owner, "Child", new Vector2(30, 40), new Vector2(10, 10));
        child.Transform.LocalScale = new Vector3(2, 2, 1);

        child.StretchFullParent();

        Assert.Equal(new Vector2(400, 300), child.Size);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, child.OffsetMin);
        Assert.Equal(Vector2.Zero, child.OffsetMax);
    }

    [Fact]
    public void SizesFromAnAspect()
    {
        var rect = Box(CanvasObject, "Card", Vector2.Zero, new Vector2(10, 10));

        // The aspect is height over width: 200 wide at 1.5 gives 200 * 1.5 = 300 high, and 100
        // high at 0.5 gives 100 / 0.5 = 200 wide.
        rect.SetSizeByWidth(200, 1.5f);
        Assert.Equal(new Vector2(200, 300), rect.Size);
        rect.SetSizeByHeight(100, 0.5f);
        Assert.Equal(new Vector2(200, 100), rect.Size);
    }

    [Fact]
    public void EdgeOffsetsFromEachSide()
    {
        var rect = Box(CanvasObject, "Bar", Vector2.Zero, new Vector2(10, 10));
        // With the anchors on the parent's corners the offsets are pure insets. Right and top
        // insets are stored negated in OffsetMax, so the width is 1080 - 10 - 30 = 1040.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;

        rect.SetLeft(10);
        rect.SetBottom(20);
        rect.SetRight(30);
        rect.SetTop(40);

        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
        Assert.Equal(new Vector2(1080 - 40, 1920 - 60), rect.Size);
    }

    [Fact]
    public void FocusCentresAPointOnTheAxesThatScroll()
    {
        var (scroll, content) = ScrollView(new Vector2(500, 3000));
        var keptX = scroll.NormalizedPosition.X;

        // The point is measured from the content's bottom: (1500 - 500) / 2000 = 0.5, where 500 is
        // half the view. X keeps its value because horizontal scrolling is off. Points at 100 and
        // 2900 would give -0.2 and 1.2, so they clamp to 0 and 1.
        Assert.Equal(new Vector2(keptX, 0.5f), scroll.CalculateFocusedScrollPosition(new Vector2(250, 1500)));
        Assert.Equal(0f, scroll.CalculateFocusedScrollPosition(new Vector2(250, 100)).Y);
        Assert.Equal(1f, scroll.CalculateFocusedScrollPosition(new Vector2(250, 2900)).Y);

        // Scale counts: the content is now 1500 high with 500 of travel, and the point lands at
        // 600, so (600 - 500) / 500 = 0.2.
        content.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        Assert.Equal(0.2f, scroll.CalculateFocusedScrollPosition(new Vector2(250, 1200)).Y, 3);
    }

    [Fact]
    public void FocusOnItemBringsItToTheMiddleOfTheView()
    {
        var (scroll, content) = ScrollView(new Vector2(500, 3000));
        var item = Box(content.Owner, "Item", Vector2.Zero, new Vector2(100, 100));
        // Anchored to the content's bottom edge, so the item's centre sits 1500 up, halfway
        // through the 3000.
        item.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(100, 100), new Vector2(0, 1500));

        Assert.Equal(0.5f, scroll.CalculateFocusedScrollPosition(item).Y, 3);
        scroll.FocusOnItem(item);
        Host.Step();

        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 2);
        var centre = item.ScreenBounds.Center;
        Assert.Equal(ScreenAt(Vector2.Zero).Y, centre.Y, 0);
    }

    [Fact]
    public void ImageSizesFollowTheSpriteAndNeedOne()
    {
        var image = Box(CanvasObject, "Icon", Vector2.Zero, new Vector2(10, 10)).Owner.AddComponent<UiImage>();
        // Without a sprite there is no aspect to follow, so the size must stay as it was; this has
        // to run before the sprite is set.
        image.SetSizeByWidth(300);
        Assert.Equal(new Vector2(10, 10), image.Rect.Size);

        image.Sprite = new Sprite("wide", new SpriteImage(200, 100));
        image.SetSizeByWidth(300);
        Assert.Equal(new Vector2(300, 150), image.Rect.Size);
        image.SetSizeByHeight(50);
        Assert.Equal(new Vector2(100, 50), image.Rect.Size);

        image.SetAlpha(0.25f);
        Assert.Equal(0.25f, image.Color.A);
    }

    /// <summary>A 1000x1000 view with a vertical content of <paramref name="contentSize"/> pinned at its top.</summary>
    private (UiScrollView Scroll, UiRect Content) ScrollView(Vector2 contentSize)
    {
        var view = Box(CanvasObject, "View", Vector2.Zero, new Vector2(1000, 1000));
        var content = Box(view.Owner, "Content", Vector2.Zero, contentSize);
        // Replaces the centred layout from Box: anchors and pivot at the top edge make the content
        // hang down from the top of the view.
        content.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), contentSize, Vector2.Zero);
        var scroll = view.Owner.AddComponent<UiScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return (scroll, content);
    }
}
