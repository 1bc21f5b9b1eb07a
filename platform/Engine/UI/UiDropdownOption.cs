namespace Engine.UI;

/// <summary>One entry of a dropdown: a text and an optional picture.</summary>
public sealed class UiDropdownOption
{
    public string Text = string.Empty;

    public Sprite? Image;

    public UiDropdownOption()
    {
    }

    public UiDropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }
}
