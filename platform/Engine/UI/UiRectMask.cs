namespace Engine.UI;

/// <summary>
/// Clips everything under it to its rectangle's screen box, for drawing and for raycasts (a
/// scroll view's viewport). Rotated masks clip to the box around them.
/// </summary>
[Requires(typeof(UiRect))]
public sealed class UiRectMask : Component
{
}
