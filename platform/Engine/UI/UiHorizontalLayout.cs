namespace Engine.UI;

/// <summary>Places its children in a row, left to right.</summary>
public sealed class UiHorizontalLayout : UiLinearLayout
{
    protected override int MainAxis => 0;
}
