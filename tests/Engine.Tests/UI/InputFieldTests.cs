/*
 * Drives a UiInputField through real clicks and submitted text, and checks its text, focus, caret
 * and events. MakeField() wires the field to a label and a placeholder and logs its three events
 * to _events in the order raised. Text passed to Keys.SubmitText takes effect at the next
 * Host.Step().
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : UiTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the log starts empty.
    /// </summary>
    private readonly List<string> _events = [];

    private KeyboardInput Keys => Host.Runtime.GetService<KeyboardInput>();

    [Fact]
    public void TypedTextGoesInOnlyWhileFocused()
    {
        var field = MakeField();
        // Text submitted without focus is dropped, not kept for later: it does not appear once the
        // field is focused below.
        Keys.SubmitText("ignored");
        Host.Step();
        Assert.Equal("", field.Text);

        Click(ScreenAt(Vector2.Zero));
        Assert.True(field.IsFocused);
        Keys.SubmitText("Xin chào");
        Host.Step();
        Assert.Equal("Xin chào", field.Text);
        Assert.Equal("Xin chào", field.TextComponent!.Text);
        Assert.False(field.Placeholder!.Enabled);
        // One submitted string raises one change event, not one per character.
        Assert.Equal(["changed:Xin chào"], _events);
    }

    [Fact]
    public void BackspaceDeleteLimitAndCaret()
    {
        var field = MakeField();
        field.CharacterLimit = 5;
        field.Focus();
        Keys.SubmitText("abcdefg");
        Host.Step();
        Assert.Equal("abcde", field.Text);

        field.CaretPosition = 2;
        // Control characters act in sequence within one string. From "abcde" with the caret at 2,
        // backspace removes b, delete removes c, and X goes in at 1, which gives "aXde" with the
        // caret at 2.
        Keys.SubmitText("\b\u007fX");
        Host.Step();
        Assert.Equal("aXde", field.Text);
        Assert.Equal(2, field.CaretPosition);

        var caret = field.TextComponent!.Transform.Find("Caret")!.Owner.GetComponent<UiImage>()!;
        Assert.True(caret.Enabled);
    }

    [Fact]
    public void EnterSubmitsAndEndsTheEdit()
    {
        var field = MakeField();
        field.Focus();
        // The carriage return ends the edit, so "more" behind it in the same string is lost.
        Keys.SubmitText("hi\rmore");
        Host.Step();
        Assert.Equal("hi", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["changed:hi", "submit:hi", "end:hi"], _events);
    }

    [Fact]
    public void ClickingElsewhereEndsTheEdit()
    {
        var field = MakeField();
        Click(ScreenAt(Vector2.Zero));
        // This point is far outside the 500 x 80 box. Losing focus raises the end event but no
        // submit.
        Click(new Vector2(5, 5));
        Assert.False(field.IsFocused);
        Assert.Equal(["end:"], _events);
    }

    [Fact]
    public void TextFromCodeRespectsTheLimit()
    {
        var field = MakeField();
        field.CharacterLimit = 3;
        field.Text = "abcdef";
        field.SetTextWithoutNotify("");
        // Setting Text cuts to the limit and notifies; SetTextWithoutNotify adds nothing to the
        // log.
        Assert.Equal(["changed:abc"], _events);
        Assert.True(field.Placeholder!.Enabled);
    }

    private UiInputField MakeField()
    {
        var box = AddGraphicBox<UiImage>(CanvasObject, "Input", Vector2.Zero, new Vector2(500, 80));
        var field = box.Owner.AddComponent<UiInputField>();
        var text = MakeRect(box.Owner, "Text", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Owner.AddComponent<UiText>();
        var placeholder = MakeRect(box.Owner, "Placeholder", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Owner.AddComponent<UiText>();
        // With both labels out of raycasts, clicks land on the box that holds the field.
        text.RaycastTarget = false;
        placeholder.RaycastTarget = false;
        placeholder.Text = "Your name";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.OnValueChanged.AddListener(t => _events.Add("changed:" + t));
        field.OnSubmit.AddListener(t => _events.Add("submit:" + t));
        field.OnEndEdit.AddListener(t => _events.Add("end:" + t));
        return field;
    }
}
