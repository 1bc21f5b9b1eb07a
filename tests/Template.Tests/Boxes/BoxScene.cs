using System.Numerics;
using Engine;
using Template.Tests.Input;
using Tovrin.Template.Organization;

namespace Template.Tests.Boxes;

/// <summary>Boxes and box items over the input set-up; the items are handed to their boxes as a level base does.</summary>
public abstract class BoxScene : InputScene
{
    protected static BoxController Box(string name, Vector2 at, Vector2? size = null, int order = 0, params (string Field, object? Value)[] fields) =>
        Add<BoxController>(Piece(name, at, order, size: size ?? new Vector2(2, 2)), fields);

    protected static ItemDragIntoBoxController BoxItem(string name, Vector2 at, BoxController box, int order = 5, params (string Field, object? Value)[] fields) =>
        Add<ItemDragIntoBoxController>(Piece(name, at, order, size: new Vector2(0.5f, 0.5f)), [("_box", box), .. fields]);

    protected static void Hand(BoxController box, params ItemDragIntoBoxController[] items) => box.InitItems([.. items]);

    /// <summary>Drags an item by its centre to a world point and lets go.</summary>
    protected void DropAt(ItemDragIntoBoxController item, Vector2 to) => Host.DragWorld(XY(item.Transform.Position), to, 0.2);
}
