namespace Engine.UI;

/// <summary>Overrides the sizes a layout group reads for its object; a negative value leaves that one alone.</summary>
[Requires(typeof(UiRect))]
public sealed class UiLayoutElement : Component
{
    /// <summary>The parent's layout group skips this object and leaves its rectangle alone.</summary>
    public bool IgnoreLayout;

    public float MinWidth = -1;
    public float MinHeight = -1;
    public float PreferredWidth = -1;
    public float PreferredHeight = -1;
    public float FlexibleWidth = -1;
    public float FlexibleHeight = -1;
}
