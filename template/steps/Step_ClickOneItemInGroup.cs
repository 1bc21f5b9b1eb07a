namespace Tovrin.Template.Organization;

/// <summary>The tap step that moves on as soon as any one target has been tapped its number of times.</summary>
public class Step_ClickOneItemInGroup : Step_ClickSomething
{
    protected override bool IsDone() => _items.Any(t => t is not null && t.CountClick >= t.NumClickToCompleted);
}
