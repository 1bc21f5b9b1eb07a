using System.Numerics;
using System.Text.RegularExpressions;
using Engine.UI;

namespace Engine.Testing;

/// <summary>
/// Checks the texts a player reads under some objects, in the current language: each text with a
/// word in it (numbers and symbols aside) is one of that language's texts, with any numbers it was
/// filled with; each interface text fits its rectangle at the size it is drawn and runs under no
/// button it does not belong to; each world text fits the view's width.
/// </summary>
public static partial class TextAudit
{
    /// <summary>
    /// Adds a line to <paramref name="problems"/> for each fault under <paramref name="roots"/>.
    /// <paramref name="keyOf"/> names the text key a text object is labelled with (null: none); a
    /// hidden text passes when it is labelled with a key the language has, or when it already reads
    /// in the language.
    /// </summary>
    public static void Check(IEnumerable<SceneObject> roots, Func<SceneObject, string?> keyOf, float viewHalfWidth, List<string> problems)
    {
        var tables = Runtime.Current.GetService<LocalizationTables>();
        var language = tables.CurrentLanguage;
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var text in tables.TextsIn(language))
        {
            known.Add(Words(text));
        }

        var buttons = new List<UiButton>();
        foreach (var root in roots)
        {
            buttons.AddRange(root.GetComponentsInChildren<UiButton>().Where(b => b.Owner.ActiveInHierarchy));
        }

        foreach (var root in roots)
        {
            foreach (var text in root.GetComponentsInChildren<UiText>(includeInactive: true))
            {
                if (CheckWords(text.Owner, text.Text, keyOf, tables, language, known, problems) && text.Owner.ActiveInHierarchy)
                {
                    CheckFit(text, buttons, problems);
                }
            }

            foreach (var text in root.GetComponentsInChildren<WorldText>(includeInactive: true))
            {
                if (CheckWords(text.Owner, text.Text, keyOf, tables, language, known, problems) && text.Owner.ActiveInHierarchy && text.Sprite is { } sprite)
                {
                    // Drawn at its world scale: a text on a shrunken card takes that much less room.
                    var width = sprite.Image.Width / WorldText.PixelsPerUnit * MathF.Abs(text.Transform.LossyScale.X);
                    var x = text.Transform.Position.X;
                    var (left, right) = text.Alignment switch
                    {
                        TextAlignment.Left => (x, x + width),
                        TextAlignment.Right => (x - width, x),
                        _ => (x - width / 2, x + width / 2),
                    };
                    if (left < -viewHalfWidth || right > viewHalfWidth)
                    {
                        problems.Add($"{language}: {text.Owner.Path} \"{text.Text}\" runs from x {left:0.00} to {right:0.00}, past the view's ±{viewHalfWidth:0.00}");
                    }
                }
            }
        }
    }

    /// <summary>A text's words (letters only) joined by single spaces: what a key must give, whatever numbers fill it.</summary>
    public static string Words(string text) => string.Join(' ', WordPattern().Matches(Placeholder().Replace(RichTag().Replace(text, " "), " ")).Select(m => m.Value));

    /// <summary>
    /// Whether the words are two or more of the language's texts one after another (a line a script
    /// puts together from keyed parts, such as "(Less sugar + More ice)").
    /// </summary>
    public static bool IsMadeOfTexts(string words, IReadOnlySet<string> known)
    {
        var tokens = words.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // parts[i]: the fewest texts that make up the first i words; 0 for none.
        var parts = new int[tokens.Length + 1];
        Array.Fill(parts, int.MaxValue);
        parts[0] = 0;
        for (var end = 1; end <= tokens.Length; end++)
        {
            for (var start = 0; start < end; start++)
            {
                if (parts[start] != int.MaxValue && known.Contains(string.Join(' ', tokens[start..end])))
                {
                    parts[end] = Math.Min(parts[end], parts[start] + 1);
                }
            }
        }

        return tokens.Length > 0 && parts[tokens.Length] is >= 2 and not int.MaxValue;
    }

    /// <summary>Whether the text has a word a player reads: two letters or more in a row.</summary>
    public static bool HasWord(string text) => LongWord().IsMatch(RichTag().Replace(text, " "));

    /// <summary>Checks the text reads in the language; false when it has no word to check or failed.</summary>
    private static bool CheckWords(SceneObject owner, string shown, Func<SceneObject, string?> keyOf, LocalizationTables tables, string language, HashSet<string> known, List<string> problems)
    {
        if (!HasWord(shown))
        {
            return false;
        }

        var key = keyOf(owner);
        if (key is not null && !tables.TryGetText(language, key, out _))
        {
            problems.Add($"{language}: {owner.Path} is labelled {key}, which has no {language} text");
            return false;
        }

        if (known.Contains(Words(shown)) || IsMadeOfTexts(Words(shown), known))
        {
            return true;
        }

        if (key is null || owner.ActiveInHierarchy)
        {
            problems.Add($"{language}: {owner.Path} reads \"{shown}\", which is no {language} text of the tables" + (key is null ? " (it has no key)" : ""));
            return false;
        }

        return false;
    }

    private static void CheckFit(UiText text, List<UiButton> buttons, List<string> problems)
    {
        var language = Runtime.Current.GetService<LocalizationTables>().CurrentLanguage;
        var rect = text.Rect.Rect;
        var drawn = text.DrawnTextSize;
        const float Slack = 1f;
        if (drawn.X > rect.Width + Slack || drawn.Y > rect.Height + Slack)
        {
            problems.Add($"{language}: {text.Owner.Path} \"{text.Text}\" is {drawn.X:0} x {drawn.Y:0} at size {text.DrawnFontSize:0.#}, in a box of {rect.Width:0} x {rect.Height:0}");
        }

        // The lines' own box, placed by the alignment, in world units.
        var f = text.Alignment.ToFractions();
        var inkMin = new Vector2(rect.X + (rect.Width - drawn.X) * f.X, rect.Y + (rect.Height - drawn.Y) * f.Y);
        var (min, max) = WorldBox(text.Rect, inkMin, inkMin + drawn);
        foreach (var button in buttons)
        {
            if (button.Transform == text.Transform || text.Transform.IsChildOf(button.Transform))
            {
                continue;
            }

            var buttonRect = button.GetComponent<UiRect>();
            if (buttonRect is null)
            {
                continue;
            }

            var r = buttonRect.Rect;
            var (bMin, bMax) = WorldBox(buttonRect, new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height));
            var overlap = Vector2.Min(max, bMax) - Vector2.Max(min, bMin);
            var unit = Vector3.Distance(text.Transform.TransformPoint(Vector3.Zero), text.Transform.TransformPoint(Vector3.UnitX));
            // Letters that touch a button's edge read as run under it: they keep a small gap.
            if (overlap.X > -unit * ButtonClearance && overlap.Y > -unit * ButtonClearance)
            {
                problems.Add($"{language}: {text.Owner.Path} \"{text.Text}\" comes within {ButtonClearance} units of the button {button.Owner.Path} (overlap {overlap.X / unit:0} x {overlap.Y / unit:0})");
            }
        }
    }

    /// <summary>The least gap, in canvas units, between a text's letters and a button it is not on.</summary>
    public const float ButtonClearance = 8f;

    private static (Vector2 Min, Vector2 Max) WorldBox(UiRect rect, Vector2 localMin, Vector2 localMax)
    {
        var a = rect.Transform.TransformPoint(new Vector3(localMin, 0));
        var b = rect.Transform.TransformPoint(new Vector3(localMax, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex WordPattern();

    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex LongWord();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex RichTag();
}
