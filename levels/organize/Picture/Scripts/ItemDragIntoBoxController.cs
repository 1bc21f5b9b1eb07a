using Engine;

namespace Picture;

/// <summary>A picture's drag item; its id names the picture in the scene (any picture hangs on any open nail).</summary>
public sealed class ItemDragIntoBoxController : Tovrin.Template.Organization.ItemDragIntoBoxController
{
    [Authored] private int _id = 0;

    public int Id => _id;

    protected override void OnFirstFrame() => base.OnFirstFrame();
}
