/*
 * Checks the theme by running real frames and reading the result out of the draw list. A test
 * builds widgets in code or from a scene, calls Frame, which clears the list and steps the engine
 * once, and then inspects quads directly or samples points with PaintedAt. FirstPainted walks
 * along a row with PaintedAt, and Snapshot picks out the parts of one button. Each Frame replaces
 * the list, so values to be compared across frames are copied out before the next one. Y grows
 * upward, so a rectangle's Y is its bottom edge and YMax its top.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The theme's looks as drawn: what each widget gives its parts, the authored overrides, the sinking
/// press, captions that fit, and rounded outlines that stay whole at every size. Pixels are read
/// back from the frame's draw list on a 1080 x 1920 screen (one canvas unit per pixel).
/// </summary>
public sealed class ThemeTests : UiTestBase
{
    /// <summary>
    /// The outline colour the first test expects, written out rather than read from the theme, so
    /// the two have to be kept in step.
    /// </summary>
    private static readonly Color Line = Color.FromBytes(0x4A, 0x34, 0x26);

    /// <summary>
    /// The cases cover corners that fit and corners that do not. At height 50 two corners of radius
    /// 32 would need 64 pixels, two of 25 meet exactly, 51 is an odd height, 30 is lower than a
    /// single radius, 80 has a radius of 100, above the full height, and 300 leaves a long straight
    /// side.
    /// </summary>
    [Theory]
    [InlineData(50, 32)]
    [InlineData(50, 25)]
    [InlineData(51, 40)]
    [InlineData(64, 32)]
    [InlineData(80, 100)]
    [InlineData(104, 32)]
    [InlineData(30, 32)]
    [InlineData(300, 32)]
    public void A_rounded_outline_is_unbroken_at_every_size(int height, int radius)
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Button", Vector2.Zero, new Vector2(260, height));
        image.Look = UiLook.Button;
        image.Radius = radius;
        image.Shadow = false;
        Frame();

        var box = image.Rect.ScreenBounds;

        // Corners are drawn at the sprite's own scale on both axes: a squeezed corner slice filters
        // differently from its neighbour and shows a light tick in the outline where they meet.
        var corners = 0;
        foreach (var quad in Draws.Items)
        {
            var (w, h) = (MathF.Abs(quad.P2.X - quad.P0.X), MathF.Abs(quad.P2.Y - quad.P0.Y));
            // A corner slice touches one vertical and one horizontal edge of the box; a side slice
            // touches a single one and is left out.
            var atCorner = (Near(quad.P0.X, box.X) || Near(quad.P2.X, box.XMax)) && (Near(quad.P0.Y, box.Y) || Near(quad.P2.Y, box.YMax));
            if (atCorner)
            {
                corners++;
                Assert.True(Near(w / quad.Source.Width, 1f) && Near(h / quad.Source.Height, 1f),
                    $"height {height}, radius {radius}: a corner drawn {w} x {h} from {quad.Source.Width} x {quad.Source.Height} sprite pixels");
            }
        }

        // Guards the loop above, whose scale checks would pass without having run if no quad
        // matched a corner.
        Assert.Equal(4, corners);
        for (var y = 0; y < height; y++)
        {
            // Half a pixel up samples the row's centre. A break in the outline would show up as
            // the face colour or as null.
            var py = box.Y + y + 0.5f;
            var left = FirstPainted(box.X, box.Center.X, 1, py);
            var right = FirstPainted(box.XMax - 1, box.Center.X, -1, py);
            Assert.True(left is { } l && Near(l, Line), $"height {height}, radius {radius}: row {y} starts with {left} on the left, not the outline");
            Assert.True(right is { } r && Near(r, Line), $"height {height}, radius {radius}: row {y} starts with {right} on the right, not the outline");
        }
    }

    /// <summary>
    /// An image that names no look takes one from the widget that holds or references it: the
    /// toggle's Graphic makes Check a check, and the slider's FillRect and HandleRect make a fill
    /// and a handle. Flat names its own look and keeps it although it carries a button.
    /// </summary>
    [Fact]
    public void Widgets_give_their_parts_the_looks_and_scenes_override_them()
    {
        Host.LoadSceneYaml("""
            scene: Looks
            objects:
              - name: Canvas
                canvas: {}
                children:
                  - name: Button
                    rect: { position: [-300, 600], size: [300, 100] }
                    image: {}
                    components: [{ type: UiButton }]
                  - name: Close
                    rect: { position: [300, 600], size: [300, 100] }
                    image: "#E5533D"
                    components: [{ type: UiButton }]
                  - name: Flat
                    rect: { position: [0, 400], size: [300, 100] }
                    image: { look: plain }
                    components: [{ type: UiButton }]
                  - name: Toggle
                    rect: { position: [-300, 200], size: [80, 80] }
                    image: {}
                    components: [{ type: UiToggle, Graphic: { ref: Canvas/Toggle/Check, component: UiImage } }]
                    children:
                      - { name: Check, rect: { anchors: stretch, size: [-28, -28] }, image: {} }
                  - name: Slider
                    rect: { position: [200, 200], size: [400, 30] }
                    image: {}
                    components: [{ type: UiSlider, FillRect: { ref: Canvas/Slider/Fill, component: UiRect }, HandleRect: { ref: Canvas/Slider/Handle, component: UiRect } }]
                    children:
                      - { name: Fill, rect: { anchors: stretch }, image: {} }
                      - { name: Handle, rect: { size: [60, 60] }, image: {} }
                  - name: Panel
                    rect: { position: [0, -200], size: [600, 400] }
                    image: panel
                  - name: Square
                    rect: { position: [0, -700], size: [600, 400] }
                    image: { look: panel, radius: 0, outline: 0, shadow: false }
            """);
        Frame();

        Assert.Equal(UiLook.Button, Image("Canvas/Button").EffectiveLook);
        Assert.Equal(UiLook.Button, Image("Canvas/Close").EffectiveLook);
        Assert.Equal(UiLook.Plain, Image("Canvas/Flat").EffectiveLook);
        Assert.Equal(UiLook.Field, Image("Canvas/Toggle").EffectiveLook);
        Assert.Equal(UiLook.Check, Image("Canvas/Toggle/Check").EffectiveLook);
        Assert.Equal(UiLook.Track, Image("Canvas/Slider").EffectiveLook);
        Assert.Equal(UiLook.Fill, Image("Canvas/Slider/Fill").EffectiveLook);
        Assert.Equal(UiLook.Handle, Image("Canvas/Slider/Handle").EffectiveLook);
        Assert.Equal(UiLook.Panel, Image("Canvas/Panel").EffectiveLook);

        // The default colour asks for the look's own; any other replaces it.
        var theme = UiTheme.Current;
        Assert.True(Near(PaintedAt(Image("Canvas/Button").Rect.ScreenBounds.Center)!.Value, theme.Primary));
        Assert.True(Near(PaintedAt(Image("Canvas/Close").Rect.ScreenBounds.Center)!.Value, theme.Negative));

        // A panel has its outline at the edge and its shadow below; the overridden one neither.
        var panel = Image("Canvas/Panel").Rect.ScreenBounds;
        Assert.True(Near(PaintedAt(new Vector2(panel.Center.X, panel.Y + 2))!.Value, theme.Line));
        // Half the drop below the bottom edge lies in the shadow but outside the panel. The quad
        // is found by its alpha because PaintedAt passes over anything less than half opaque.
        var belowPanel = new Vector2(panel.Center.X, panel.Y - theme.ShadowDrop / 2);
        Assert.Single(Draws.Items.ToArray(), i => Covers(i, belowPanel) && MathF.Abs(i.Tint.A - theme.Shadow.A) < 0.01f);
        var square = Image("Canvas/Square").Rect.ScreenBounds;
        // One pixel in from the corner, rounding would leave a hole and an outline would show its
        // own colour, so the face colour here proves both overrides.
        Assert.True(Near(PaintedAt(new Vector2(square.X + 1, square.Y + 1))!.Value, theme.Panel));
    }

    [Fact]
    public void A_held_button_sinks_its_face_and_caption_but_not_its_shadow_or_hit_area()
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Button", Vector2.Zero, new Vector2(360, 110));
        var button = image.Owner.AddComponent<UiButton>();
        var caption = MakeRect(image.Owner, "Caption", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Owner.AddComponent<UiText>();
        caption.Text = "Press me";
        caption.FontSize = 48;
        Frame();
        // Read before the pointer moves, because the next frame clears the list these values come
        // from.
        var up = Snapshot(caption);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        PointerTo(image.Rect.ScreenBounds.Center, false);
        PointerTo(image.Rect.ScreenBounds.Center, true);
        var down = Snapshot(caption);
        var drop = UiTheme.Current.PressDrop;
        Assert.Equal(up.Face - drop, down.Face, 3);
        Assert.Equal(up.Caption - drop, down.Caption, 3);
        Assert.Equal(up.Shadow, down.Shadow, 3);

        // The press near the top edge stays inside the hit area, which did not move.
        PointerTo(new Vector2(image.Rect.ScreenBounds.Center.X, image.Rect.ScreenBounds.YMax - 3), true);
        PointerTo(new Vector2(image.Rect.ScreenBounds.Center.X, image.Rect.ScreenBounds.YMax - 3), false);
        Assert.Equal(1, clicks);
        Assert.Equal(up.Face, Snapshot(caption).Face, 3);
    }

    [Fact]
    public void A_disabled_button_draws_in_the_themes_disabled_tint()
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Button", Vector2.Zero, new Vector2(360, 110));
        var button = image.Owner.AddComponent<UiButton>();
        Frame();
        button.Interactable = false;
        Frame();
        // The face is drawn after the shadow and nothing covers it, so the last quad belongs to
        // it.
        Assert.Equal(UiTheme.Current.DisabledTint, Draws.Items[^1].Tint);
    }

    [Theory]
    [InlineData("Open store", 48f, false)]
    [InlineData("A caption far too long to fit this button", 48f, false)]
    [InlineData("A caption far too long to fit this button", 48f, true)]
    public void A_caption_never_overflows_its_button(string text, float size, bool wrap)
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Button", Vector2.Zero, new Vector2(300, 104));
        image.Owner.AddComponent<UiButton>();
        var caption = MakeRect(image.Owner, "Caption", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Owner.AddComponent<UiText>();
        caption.Text = text;
        caption.FontSize = size;
        caption.Wrap = wrap;
        caption.Alignment = UiAlignment.MiddleCenter;
        Frame();

        Assert.True(caption.IsCaption);
        var quad = Draws.Items.ToArray().Single(i => ReferenceEquals(i.Image, caption.RenderedImage));
        // The quad is larger than the letters by 2 plus the outline width rounded up; an outline
        // of 1.5 gives a pad of 4. Taking it off makes the checks measure the visible text, with
        // half a pixel of slack at the outer edges.
        var pad = 2 + MathF.Ceiling(UiTheme.Current.CaptionOutlineFor(caption.DrawnFontSize));
        var box = image.Rect.ScreenBounds;
        Assert.InRange(quad.P0.X + pad, box.X - 0.5f, box.XMax);
        Assert.InRange(quad.P2.X - pad, box.X, box.XMax + 0.5f);
        Assert.InRange(quad.P2.Y - pad, box.Y, box.YMax + 0.5f);
        // The short caption has 10 characters and the long one 41, so this picks the one that must
        // not shrink.
        if (text.Length < 12)
        {
            Assert.Equal(size, caption.DrawnFontSize);
        }
    }

    [Fact]
    public void The_theme_file_sets_the_looks()
    {
        var theme = UiTheme.Current;
        Assert.Equal(UiTheme.ResourcePath, "UI/" + theme.Name);
        Assert.Equal(Color.FromBytes(0xF5, 0xA6, 0x23), theme.Primary);
        Assert.Equal(32f, theme.PanelRadius);

        // With radius 0 the corner is square, so the pixel one in from it is outline; rounded, it
        // would be empty.
        var custom = new UiTheme { Primary = Color.FromBytes(0x11, 0x22, 0x33), ButtonRadius = 0 };
        Host.Runtime.GetService<UiThemeSource>().Use(custom);
        var image = AddGraphicBox<UiImage>(CanvasObject, "Button", Vector2.Zero, new Vector2(300, 100));
        image.Owner.AddComponent<UiButton>();
        image.Shadow = false;
        Frame();
        var box = image.Rect.ScreenBounds;
        Assert.True(Near(PaintedAt(box.Center)!.Value, custom.Primary));
        Assert.True(Near(PaintedAt(new Vector2(box.X + 1, box.Y + 1))!.Value, custom.Line));
    }

    /// <summary>
    /// Splits the path at its first slash: Canvas/Slider/Fill finds the root object Canvas, then
    /// Slider/Fill below it. A path without a slash does not work.
    /// </summary>
    private static UiImage Image(string path)
    {
        var slash = path.IndexOf('/');
        var root = SceneManager.FindObject(path[..slash])!;
        return root.Transform.Find(path[(slash + 1)..])!.Owner.GetComponent<UiImage>()!;
    }

    /// <summary>
    /// Reads the bottom edges of face, caption and shadow from the current frame. It relies on draw
    /// order: the button must be the first thing drawn and have its shadow on, which takes items 0
    /// to 8, so that the face starts at item 9.
    /// </summary>
    private (float Face, float Caption, float Shadow) Snapshot(UiText caption)
    {
        var items = Draws.Items;
        var text = items.ToArray().Single(i => ReferenceEquals(i.Image, caption.RenderedImage));
        var shadow = items[0];
        var face = items[9];
        return (face.P0.Y, text.P0.Y, shadow.P0.Y);
    }

    /// <summary>Scans from <paramref name="x"/> toward <paramref name="stop"/> for the first pixel drawn at least half opaque.</summary>
    private Color? FirstPainted(float x, float stop, int step, float y)
    {
        // Goes up to stop with a positive step and down to it with a negative one, never sampling
        // stop itself. The added half puts the sample on the pixel's centre.
        for (var px = x; step > 0 ? px < stop : px > stop; px += step)
        {
            if (PaintedAt(new Vector2(px + 0.5f, y)) is { } c)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The colour of the topmost quad covering the point (nearest texel times tint), when at least half opaque.</summary>
    private Color? PaintedAt(Vector2 p)
    {
        var items = Draws.Items;
        // Runs from the last item to the first, as later items lie on top. Nothing is blended: a
        // texel under half opaque is skipped and the item below decides.
        for (var i = items.Length - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!Covers(item, p))
            {
                continue;
            }

            var color = item.Tint;
            if (item.Image is { } img)
            {
                // Gives the point as a fraction of the quad, 0 at P0 and 1 at P2. Image rows run
                // from the top while v grows upward, so v is flipped below: 0.75 in a source 20
                // rows high lands on its row 5.
                var u = (p.X - item.P0.X) / (item.P2.X - item.P0.X);
                var v = (p.Y - item.P0.Y) / (item.P2.Y - item.P0.Y);
                var tx = Math.Clamp((int)(item.Source.X + u * item.Source.Width), 0, img.Width - 1);
                var ty = Math.Clamp((int)(item.Source.Y + (1 - v) * item.Source.Height), 0, img.Height - 1);
                // Four bytes per pixel, red first: in an image 16 wide, column 3 of row 2 starts
                // at (2 * 16 + 3) * 4 = 140.
                var k = (ty * img.Width + tx) * 4;
                color = new Color(img.Rgba[k] / 255f * color.R, img.Rgba[k + 1] / 255f * color.G, img.Rgba[k + 2] / 255f * color.B, img.Rgba[k + 3] / 255f * color.A);
            }

            if (color.A >= 0.5f)
            {
                return color;
            }
        }

        return null;
    }

    /// <summary>
    /// The lower edges count as inside and the upper ones do not, so a point on the border between
    /// two neighbouring slices belongs to just one. Min and Max accept P0 and P2 in either order.
    /// </summary>
    private static bool Covers(in DrawItem item, Vector2 p) =>
        p.X >= MathF.Min(item.P0.X, item.P2.X) && p.X < MathF.Max(item.P0.X, item.P2.X) &&
        p.Y >= MathF.Min(item.P0.Y, item.P2.Y) && p.Y < MathF.Max(item.P0.Y, item.P2.Y);

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    /// <summary>
    /// Allows a difference of about 30 steps of 255 in each channel and leaves alpha out.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.12f && MathF.Abs(a.G - b.G) < 0.12f && MathF.Abs(a.B - b.B) < 0.12f;
}
