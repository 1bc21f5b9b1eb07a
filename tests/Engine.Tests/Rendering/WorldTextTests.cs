/*
 * Checks the sprite that WorldText makes from its text: when it is rendered again, how large it
 * is, whether its glyphs leave ink and where it is drawn. The first three tests read Sprite and
 * Bounds straight from the component. The last adds a camera and steps a frame to look at the draw
 * list.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public sealed class WorldTextTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Text_is_rendered_again_only_when_text_or_style_changes()
    {
        var text = new SceneObject("Label").AddComponent<WorldText>();
        text.Text = "Hello";
        var first = text.Sprite;
        Assert.Equal(1, text.RenderCount);

        // Neither a new colour nor setting the same text again may cost a rendering. The colour
        // reaches the screen as the tint of the draw item.
        text.Color = new Color(1, 0, 0, 0.3f);
        text.Text = "Hello";
        Assert.Same(first, text.Sprite);
        Assert.Same(first, text.Sprite);
        Assert.Equal(1, text.RenderCount);

        text.FontSize = 1f;
        Assert.NotSame(first, text.Sprite);
        text.Bold = true;
        _ = text.Sprite;
        text.Alignment = TextAlignment.Left;
        _ = text.Sprite;
        text.Text = "Hello!";
        _ = text.Bounds;
        // One rendering from the start, plus one each for font size, bold, alignment and the new
        // text: 1 + 4 = 5. The last is seen through Bounds instead of Sprite.
        Assert.Equal(5, text.RenderCount);
    }

    [Fact]
    public void Bounds_follow_size_and_alignment()
    {
        var text = new SceneObject("Label").AddComponent<WorldText>();
        text.Text = "Sandbox";
        text.FontSize = 0.5f;
        var small = text.Bounds.Size;
        Assert.InRange(small.Y, 0.5f, 0.75f);
        text.FontSize = 1f;
        Assert.Equal(small.X * 2, text.Bounds.Size.X, 0.15f);

        text.Alignment = TextAlignment.Left;
        // The object stands at the origin, so left-aligned text begins at x = 0 and right-aligned
        // text ends there.
        Assert.Equal(0f, text.Bounds.Min.X, 0.03f);
        text.Alignment = TextAlignment.Right;
        Assert.Equal(0f, text.Bounds.Max.X, 0.03f);
        text.Text = "two\nlines";
        // Two lines at font size 1 take between 1 and 1.3 units each.
        Assert.InRange(text.Bounds.Size.Y, 2f, 2.6f);

        text.Text = string.Empty;
        // Empty text has no sprite at all, so code that reads Sprite must allow for null.
        Assert.Null(text.Sprite);
        Assert.Equal(Vector3.Zero, text.Bounds.Size);
    }

    [Theory]
    [InlineData("Tiếng Việt: Xin chào thế giới ỹ ữ ặ đ Đ")]
    [InlineData("Tie\u0302\u0301ng Vie\u0323\u0302t")] // combining marks, composed before drawing
    [InlineData("Ünïcödé ñ ß € Русский Ελληνικά")]
    public void Every_glyph_of_the_game_languages_is_in_the_font_and_draws_ink(string line)
    {
        // Composed first, because the second case spells one letter as "e" followed by two
        // combining marks, which become a single character.
        Assert.True(Engine.UI.UiFonts.Covers(line.Normalize(System.Text.NormalizationForm.FormC)));

        var text = new SceneObject("Label").AddComponent<WorldText>();
        text.Text = line;
        text.FontSize = 0.4f;
        var image = text.Sprite!.Image;
        var ink = 0;
        // A pixel takes four bytes with alpha last, so starting at 3 and moving by 4 reads only
        // the alpha values.
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            ink += image.Rgba[i] > 128 ? 1 : 0;
        }

        // The length counts characters before composing: the second case has 14, so it needs more
        // than 280 inked pixels.
        Assert.True(ink > line.Length * 20, $"only {ink} inked pixels");
        Assert.Empty(_host.Logs.Errors);
    }

    [Fact]
    public void World_text_is_drawn_as_a_tinted_quad_in_its_sort_place()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var back = new SceneObject("Back").AddComponent<SpriteRenderer>();
        back.Sprite = new Sprite("s", new SpriteImage(100, 100));
        back.SortingOrder = 1;
        var text = new SceneObject("Label").AddComponent<WorldText>();
        text.Text = "Hi";
        text.SortingOrder = 2;
        text.Color = new Color(0, 0.5f, 1);
        _host.Step();

        var items = _host.Runtime.GetService<DrawList>().Items;
        Assert.Equal(2, items.Length);
        Assert.Same(text, items[1].Owner);
        Assert.Equal(text.Color, items[1].Tint);
        Assert.Same(text.Sprite!.Image, items[1].Image);
    }
}
