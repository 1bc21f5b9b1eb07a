/*
 * Turns tagged text into plain visible characters plus a list of style runs, in one left-to-right
 * pass. Parse copies characters to the visible buffer; at a tag that IsTag accepts, it closes the
 * current run with Flush and then changes the style with Apply. Bold is a nesting depth and colour
 * is a stack, so an inner tag ends without losing the outer style. The buffers belong to the
 * caller and are emptied first, and the runs come out in order, without gaps, covering the visible
 * text.
 */
using System.Text;

namespace Engine.UI;

/// <summary>
/// Splits text with the tags &lt;b&gt;, &lt;/b&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;/color&gt; into visible
/// characters and style runs. Anything else in angle brackets, and a tag that does not parse, is
/// shown as written.
/// </summary>
internal static class RichText
{
    /// <summary>Fills the visible text and its runs; true when some run has a colour of its own.</summary>
    public static bool Parse(string text, bool rich, bool bold, StringBuilder visible, List<TextRun> runs, List<Color> colorStack)
    {
        visible.Clear();
        runs.Clear();
        colorStack.Clear();
        var boldDepth = 0;
        var hasColor = false;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // Without a closing bracket the search gives -1 and the '<' is copied as text.
                // Only that one character is copied, so in "<<b>" the second '<' is still tried
                // and starts bold.
                if (close > i && IsTag(text.AsSpan(i + 1, close - i - 1), out var kind, out var color))
                {
                    // The run must be closed before the style changes, since the characters so far
                    // belong to the old style: "a<b>c" gives run 0..1 plain and run 1..2 bold.
                    Flush(runs, ref runStart, visible.Length, bold || boldDepth > 0, colorStack, ref hasColor);
                    Apply(kind, color, ref boldDepth, colorStack);
                    i = close + 1;
                    continue;
                }
            }

            visible.Append(text[i]);
            i++;
        }

        Flush(runs, ref runStart, visible.Length, bold || boldDepth > 0, colorStack, ref hasColor);
        return hasColor;
    }

    private static void Flush(List<TextRun> runs, ref int runStart, int end, bool bold, List<Color> colors, ref bool hasColor)
    {
        // Adjacent tags, or a tag at the very start, would otherwise leave empty runs.
        if (end <= runStart)
        {
            return;
        }

        Color? color = colors.Count > 0 ? colors[^1] : null;
        hasColor |= color is not null;
        runs.Add(new TextRun(runStart, end - runStart, bold, color));
        runStart = end;
    }

    private static void Apply(TagKind kind, Color color, ref int boldDepth, List<Color> colors)
    {
        switch (kind)
        {
            case TagKind.Bold:
                boldDepth++;
                break;
            case TagKind.EndBold:
                // A stray end tag must not push the depth below zero, or the next start tag would
                // have no effect.
                boldDepth = Math.Max(0, boldDepth - 1);
                break;
            case TagKind.Color:
                colors.Add(color);
                break;
            case TagKind.EndColor:
                if (colors.Count > 0)
                {
                    colors.RemoveAt(colors.Count - 1);
                }

                break;
        }
    }

    private static bool IsTag(ReadOnlySpan<char> tag, out TagKind kind, out Color color)
    {
        color = default;
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Bold;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.EndBold;
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.EndColor;
            return true;
        }

        kind = TagKind.Color;
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        // Skips the 6 characters of "color=" and accepts the value with or without quotes. A value
        // without '#' is rejected, so the tag is shown as text.
        var value = tag[6..].Trim().Trim('"').Trim('\'');
        return value.Length > 1 && value[0] == '#' && Color.TryParseHex(value.ToString(), out color);
    }

    private enum TagKind
    {
        Bold,
        EndBold,
        Color,
        EndColor,
    }
}
