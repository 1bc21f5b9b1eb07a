/*
 * Checks UiText from line breaking and measuring through rich tags to the image it draws. MakeText
 * builds a label of a given width, and the tests either ask it for lines and sizes directly or run
 * a frame and inspect the quad in Draws. Measurements are in canvas units, and a drawn quad is
 * larger than its text by TextRenderer.Padding on each side. Colour can be applied as the quad's
 * tint or written into the image's pixels, and several tests depend on which of the two happens.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextTests : UiTestBase
{
    private const string Sentence = "The quick brown fox jumps over the lazy dog";

    private UiText MakeText(string text, float width, float height = 400)
    {
        var label = AddGraphicBox<UiText>(CanvasObject, "Label", Vector2.Zero, new Vector2(width, height));
        label.Text = text;
        label.FontSize = 40;
        return label;
    }

    [Fact]
    public void WrapsAtSpacesWithinTheWidth()
    {
        var label = MakeText(Sentence, 260);
        var lines = new List<string>();
        label.GetLines(lines);

        Assert.True(lines.Count >= 3, string.Join("|", lines));
        // Lines are trimmed because a break may leave its space on one of them. Joined again with
        // single spaces, they must give back the sentence with no word lost or repeated.
        Assert.Equal(Sentence, string.Join(" ", lines.Select(l => l.Trim())));
        foreach (var line in lines)
        {
            // Each line is measured alone in a box too wide to wrap it, which gives its true
            // width.
            var probe = MakeText(line.Trim(), 10000);
            Assert.True(probe.PreferredWidth <= 260, $"\"{line}\" is {probe.PreferredWidth} wide");
        }

        Assert.Equal(lines.Count * label.LinePitch, label.PreferredHeight, 3);
        // PreferredWidth is the width the text would need on one line, so it exceeds 260 even
        // while the label wraps inside 260.
        Assert.True(label.PreferredWidth > 260);

        label.Wrap = false;
        Assert.Equal(1, label.LineCount);
        Assert.Equal(label.LinePitch, label.PreferredHeight, 3);
    }

    [Fact]
    public void LongWordsBreakAndNewlinesStartLines()
    {
        var label = MakeText("Supercalifragilistic\nok", 150);
        var lines = new List<string>();
        label.GetLines(lines);
        Assert.True(lines.Count >= 3);
        // Joining the pieces with nothing between them must restore the word, so a forced break
        // adds no hyphen and drops no letter.
        Assert.Equal("Supercalifragilistic", string.Concat(lines.Take(lines.Count - 1)));
        Assert.Equal("ok", lines[^1]);
    }

    [Fact]
    public void PreferredHeightFollowsTheWidthAsked()
    {
        var label = MakeText(Sentence, 260);
        // The pitch is read before LineSpacing changes, so the last assertion compares the doubled
        // spacing with the earlier value.
        var lineHeight = label.LinePitch;
        Assert.Equal(lineHeight, label.GetPreferredHeight(5000), 3);
        Assert.True(label.GetPreferredHeight(150) > label.GetPreferredHeight(400));
        label.LineSpacing = 2;
        Assert.Equal(2 * lineHeight, label.GetPreferredHeight(5000), 3);
    }

    [Fact]
    public void RichTagsAreHiddenAndTheirColourIsDrawn()
    {
        var label = MakeText("<color=#FF0000>Red</color> and <b>bold</b> <i>kept</i>", 1000);
        label.Color = new Color(0, 0, 1, 0.5f);
        // The colour and bold tags disappear from the visible text, while the italic tag is not
        // recognised and stays as written.
        Assert.Equal("Red and bold <i>kept</i>", label.VisibleText);
        Frame();

        var quad = Assert.Single(Draws.Items.ToArray());
        Assert.Equal(0.5f, quad.Tint.A, 3);
        // The label's own red is 0, so a tint of 1 shows that colours are in the pixels here. The
        // tint still carries the label's alpha of 0.5.
        Assert.Equal(1f, quad.Tint.R);
        var image = quad.Image!;
        var red = 0;
        var blue = 0;
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            // Pixels that are not nearly opaque are skipped, since the soft edges of letters would
            // blur the count.
            if (image.Rgba[i + 3] < 200)
            {
                continue;
            }

            red += image.Rgba[i] > 200 && image.Rgba[i + 2] < 60 ? 1 : 0;
            blue += image.Rgba[i + 2] > 200 && image.Rgba[i] < 60 ? 1 : 0;
        }

        Assert.True(red > 20 && blue > 20, $"red {red}, blue {blue}");
    }

    [Fact]
    public void BrokenTagsShowAsWritten()
    {
        var label = MakeText("a <color=nope>b</color> <b c", 1000);
        // The unknown colour leaves its opening tag visible, but the closing tag is still removed.
        // The last tag has no closing bracket, so it is plain text.
        Assert.Equal("a <color=nope>b <b c", label.VisibleText);
        label.RichText = false;
        Assert.Equal("a <color=nope>b</color> <b c", label.VisibleText);
    }

    [Fact]
    public void RendersAgainOnlyWhenTextOrStyleChanges()
    {
        var label = MakeText("Score 10", 400);
        Frame();
        Frame();
        Assert.Equal(1, label.RenderCount);

        // The concatenation makes a new string with the same characters, so the label must compare
        // contents and not references. The colour of plain text is just a tint, so changing it
        // needs no new image either.
        label.Text = "Score " + 10;
        label.Color = Color.Red;
        Frame();
        Assert.Equal(1, label.RenderCount);
        Assert.Equal(Color.Red, Draws.Items[0].Tint);

        label.Text = "Score 11";
        Frame();
        Assert.Equal(2, label.RenderCount);

        label.Bold = true;
        Frame();
        Assert.Equal(3, label.RenderCount);

        Screen.SetSize(540, 960);
        Frame();
        // Halving the window halves the scale, so the text is rendered again at its new pixel size
        // and not stretched from the old image. A font size of 40 then comes to about 20 pixels,
        // which fits the height range below.
        Assert.Equal(4, label.RenderCount);
        Assert.InRange(label.RenderedImage!.Height, 20, 40);
    }

    [Fact]
    public void VietnameseAndOtherLatinTextsHaveEveryGlyph()
    {
        string[] samples =
        [
            "Tiếng Việt: Xin chào! Cảm ơn bạn rất nhiều. Đường phố, người, ước mơ, nghỉ ngơi, Ỷ, ỹ, ự, ặ, ẫ",
            "Français: Ça déjà où; Español: niño, ¿qué?; Deutsch: Größe, Übung; Norsk: blåbær, Ø",
            "Polski: zażółć gęślą jaźń; Čeština: příliš žluťoučký; Română: știință; Magyar: őrült, ű",
            "Türkçe: ağaç, ışık, İstanbul; Português: ação, pão; Íslenska: þú, ð",
        ];
        foreach (var sample in samples)
        {
            Assert.True(UiFonts.Covers(sample), sample);
            Assert.True(UiFonts.Covers(sample, bold: true), sample);
        }
    }

    [Fact]
    public void DecomposedMarksAreComposedBeforeLayout()
    {
        var composed = MakeText("Việt", 1000);
        // The escapes are a dot below and a circumflex following a plain e, which together compose
        // to the single letter in "Việt". Both spellings must measure the same and read back in
        // composed form.
        var decomposed = MakeText("Vie\u0323\u0302t", 1000);
        Assert.Equal(composed.PreferredWidth, decomposed.PreferredWidth, 3);
        Assert.Equal("Việt", decomposed.VisibleText);
    }

    [Fact]
    public void TruncateDrawsOnlyTheLinesThatFit()
    {
        var label = MakeText(Sentence, 200, 100);
        label.VerticalOverflow = UiTextOverflow.Truncate;
        Frame();
        var truncated = Draws.Items[0];
        var shownHeight = truncated.P2.Y - truncated.P0.Y;
        label.VerticalOverflow = UiTextOverflow.Overflow;
        Frame();
        var full = Draws.Items[0];
        Assert.True(full.P2.Y - full.P0.Y > shownHeight * 1.5f);
        // The quad may exceed the 100-high box by the padding above and below, but not by another
        // line.
        Assert.True(shownHeight <= 100 + 2 * TextRenderer.Padding);
    }

    [Theory]
    [InlineData(UiAlignment.UpperLeft, 0f, 1f)]
    [InlineData(UiAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(UiAlignment.LowerRight, 1f, 0f)]
    public void AlignmentPlacesTheBlockInsideTheRectangle(UiAlignment alignment, float fx, float fy)
    {
        var label = MakeText("Hi", 600, 400);
        label.Alignment = alignment;
        Frame();
        var q = Draws.Items[0];
        var pad = TextRenderer.Padding;
        var left = q.P0.X + pad;
        var bottom = q.P0.Y + pad;
        var blockW = label.PreferredWidth;
        var blockH = label.LinePitch;
        // The 600 x 400 box is centred on a 1080 x 1920 screen, so its lower-left corner is at
        // (540 - 300, 960 - 200) = (240, 760). fx and fy say what share of the free space lies to
        // the left of the text and below it.
        Assert.Equal(240 + (600 - blockW) * fx, left, 0);
        // The second term simplifies to q.P2.Y - pad - blockH, so the block's bottom is found by
        // measuring down from the quad's top. That keeps the check valid when the image is taller
        // than one line pitch plus its padding.
        Assert.Equal(760 + (400 - blockH) * fy, bottom + (q.P2.Y - q.P0.Y - 2 * pad - blockH), 0);
    }
}
