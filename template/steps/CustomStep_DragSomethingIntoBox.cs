namespace Tovrin.Template.Organization;

/// <summary>
/// As <see cref="Step_DragSomethingIntoBox"/> in plain mode, but the drops into boxes stay switched
/// off on entry: the level itself decides when a drop may land.
/// </summary>
public sealed class CustomStep_DragSomethingIntoBox : Step_DragSomethingIntoBox
{
    protected override void OnEnabled()
    {
        _isGroup = false;
        _removeOldItem = false;
        base.OnEnabled();
    }

    protected override bool AllowDropOnEntry => false;
}
