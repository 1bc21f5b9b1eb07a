namespace Engine.UI;

/// <summary>Places its children in a column, top to bottom.</summary>
public sealed class UiVerticalLayout : UiLinearLayout
{
    protected override int MainAxis => 1;
}
