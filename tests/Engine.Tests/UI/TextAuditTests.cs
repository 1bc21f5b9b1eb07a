/*
 * Runs TextAudit.Check over small scenes and checks which problems it adds to the list it is
 * given. The constructor loads a two-language table and builds a panel with a close button in its
 * corner, which the theory and the hidden-text test share. Each test then adds its own text, and
 * the language is chosen before the check because the same words can pass in one language and fail
 * in another. The delegate passed to Check may name a table key for an object, or return null when
 * it has none.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The language and fit check over a small panel: a title under a corner button, a label with no
/// key, a caption too long for its box, and texts that pass (numbers, symbols, filled patterns,
/// a hidden text with a key).
/// </summary>
public sealed class TextAuditTests : UiTestBase
{
    /// <summary>
    /// T_ONLY_EN leaves its Vietnamese column empty, which is what the missing translation cases
    /// rely on. T_ADS holds a pattern, so "Watch ads 2/3" has to be recognised with its numbers
    /// filled in.
    /// </summary>
    private const string Table = "key,English,Vietnamese\n" +
        "T_TITLE,New item!,Vật phẩm mới!\n" +
        "T_ADS,Watch ads {0}/{1},Xem quảng cáo {0}/{1}\n" +
        "T_LONG,A caption far too long for its little box,Một chú thích quá dài cho ô nhỏ của nó\n" +
        "T_ONLY_EN,Later,\n";

    private readonly SceneObject _panel;

    public TextAuditTests()
    {
        Host.Runtime.GetService<LocalizationTables>().LoadCsv(Table, "audit.csv");
        _panel = MakeBox(CanvasObject, "Panel", Vector2.Zero, new Vector2(880, 900)).Owner;
        // Anchored to the panel's top right corner at (440, 450), the button has its centre at
        // (370, 380) and covers x from 315 to 425 and y from 325 to 435.
        var close = MakeRect(_panel, "Close", Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(110, 110), new Vector2(-70, -70));
        close.Owner.AddComponent<UiButton>();
    }

    /// <summary>
    /// The first three rows narrow the title's box towards the button, whose left edge is at 315. A
    /// 660-wide box ends at 330 and overlaps it, one of 620 ends at 310 and still counts as too
    /// close, and one of 580 ends at 290 and passes. The bracketed rows join two texts with a plus,
    /// and one bad part is enough to fail the whole.
    /// </summary>
    public static TheoryData<string, string, Vector2, Vector2, bool, string?> Cases() => new()
    {
        // what it reads, in which language, its box (centre, size), shrink, the fault expected (null: none)
        { "Vật phẩm mới!", "Vietnamese", new Vector2(0, 390), new Vector2(660, 110), false, "units of the button Canvas/Panel/Close" },
        { "Vật phẩm mới!", "Vietnamese", new Vector2(0, 390), new Vector2(620, 110), true, "units of the button Canvas/Panel/Close" },
        { "Vật phẩm mới!", "Vietnamese", new Vector2(0, 390), new Vector2(580, 110), true, null },
        { "New item!", "Vietnamese", new Vector2(0, 0), new Vector2(660, 110), true, "no Vietnamese text" },
        { "Xem quảng cáo 2/3", "Vietnamese", new Vector2(0, 0), new Vector2(660, 110), true, null },
        { "Watch ads 2/3", "English", new Vector2(0, 0), new Vector2(660, 110), true, null },
        { "Tap here", "English", new Vector2(0, 0), new Vector2(660, 110), true, "(it has no key)" },
        { "A caption far too long for its little box", "English", new Vector2(0, 0), new Vector2(300, 60), false, "in a box of 300 x 60" },
        { "A caption far too long for its little box", "English", new Vector2(0, 0), new Vector2(300, 60), true, null },
        { "+25", "Vietnamese", new Vector2(0, 0), new Vector2(40, 40), false, null },
        { "X", "Vietnamese", new Vector2(0, 0), new Vector2(110, 110), false, null },
        { "01d:05m:", "Vietnamese", new Vector2(0, 0), new Vector2(660, 110), false, null },
        { "(New item! + Later)", "English", new Vector2(0, 0), new Vector2(660, 110), true, null },
        { "(Vật phẩm mới! + Later)", "Vietnamese", new Vector2(0, 0), new Vector2(660, 110), true, "no Vietnamese text" },
        { "(New item! + Tap here)", "English", new Vector2(0, 0), new Vector2(660, 110), true, "(it has no key)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APanelsTextsAreCheckedForTheirLanguageAndTheirBox(string text, string language, Vector2 centre, Vector2 size, bool shrink, string? fault)
    {
        Host.Runtime.GetService<LocalizationTables>().SetLanguage(language);
        var label = AddGraphicBox<UiText>(_panel, "Title", centre, size);
        label.Text = text;
        label.FontSize = 84;
        label.Bold = true;
        // Without wrapping, the large bold text stays on one line, so its width is tested against
        // the box unless shrinking is allowed.
        label.Wrap = false;
        label.ShrinkToFit = shrink;
        label.Alignment = UiAlignment.MiddleCenter;
        Frame();

        var problems = new List<string>();
        TextAudit.Check([_panel], _ => null, 5.625f, problems);

        if (fault is null)
        {
            // A row without a fault requires the whole panel to be free of problems, and the
            // joined list becomes the failure message. A row with a fault just needs one problem
            // naming both the fault and the title, so other problems may stand beside it.
            Assert.True(problems.Count == 0, string.Join('\n', problems));
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(fault, StringComparison.Ordinal) && p.Contains("Panel/Title", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AHiddenTextPassesWithAKeyTheLanguageHasAndFailsWithOneItLacks()
    {
        Host.Runtime.GetService<LocalizationTables>().SetLanguage("Vietnamese");
        var hidden = AddGraphicBox<UiText>(_panel, "Hidden", Vector2.Zero, new Vector2(600, 100));
        hidden.Text = "Later";
        hidden.Owner.SetActive(false);
        var problems = new List<string>();

        // The text reads "Later" in both checks, which has no Vietnamese entry, yet the first one
        // passes. A hidden text with a key is therefore judged by that key and not by the words it
        // holds at the moment.
        TextAudit.Check([_panel], o => o.Name == "Hidden" ? "T_TITLE" : null, 5.625f, problems);
        Assert.Empty(problems);

        // The list is still empty after the first check, so it can be passed again and the single
        // entry must come from this one.
        TextAudit.Check([_panel], o => o.Name == "Hidden" ? "T_ONLY_EN" : null, 5.625f, problems);
        Assert.Equal("Vietnamese: Canvas/Panel/Hidden is labelled T_ONLY_EN, which has no Vietnamese text", Assert.Single(problems));
    }

    [Fact]
    public void AWorldTextWiderThanTheViewIsReported()
    {
        var sign = new SceneObject("Sign");
        var text = sign.AddComponent<WorldText>();
        text.Text = "A caption far too long for its little box";
        text.FontSize = 0.8f;
        var problems = new List<string>();

        TextAudit.Check([sign], _ => null, 5.625f, problems);

        // Assert.Single also demands that nothing else is reported about the sign.
        Assert.Contains("past the view", Assert.Single(problems), StringComparison.Ordinal);
    }

    [Fact]
    public void AWorldTextIsMeasuredAtItsWorldScale()
    {
        var card = new SceneObject("Card");
        // The parent's scale shrinks the sign to a quarter, so the caption that ran past the view
        // at full size now fits. A check that read just FontSize, or the sign's own scale, would
        // still report it.
        card.Transform.LocalScale = new Vector3(0.25f, 0.25f, 1);
        var sign = new SceneObject("Sign");
        sign.Transform.SetParent(card.Transform, false);
        var text = sign.AddComponent<WorldText>();
        text.Text = "A caption far too long for its little box";
        text.FontSize = 0.8f;
        var problems = new List<string>();

        TextAudit.Check([card], _ => null, 5.625f, problems);

        // This looks for the width problem alone, so any other kind of problem would not fail the
        // test.
        Assert.DoesNotContain(problems, p => p.Contains("past the view", StringComparison.Ordinal));
    }
}
