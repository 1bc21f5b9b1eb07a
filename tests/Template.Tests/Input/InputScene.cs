using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Input;

/// <summary>A level's input set-up: the sorting-order manager first, then the drag and tap controls on every layer.</summary>
public abstract class InputScene : TemplateTest
{
    protected SortingOrderManager Manager { get; private set; } = null!;

    protected DragControl Drag { get; private set; } = null!;

    protected FingerControl Fingers { get; private set; } = null!;

    /// <summary>Call once the items exist: the manager gathers them at its creation.</summary>
    protected void StartControls()
    {
        Manager = new SceneObject("SortingOrderManager").AddComponent<SortingOrderManager>();
        Drag = Add<DragControl>(new SceneObject("DragControl"), ("_layers", (LayerMask)LayerMask.All));
        Fingers = Add<FingerControl>(new SceneObject("FingerControl"), ("_layers", (LayerMask)LayerMask.All));
    }

    protected static T Item<T>(string name, Vector2 at, int order = 0, params (string Field, object? Value)[] fields) where T : ItemDrag, new() =>
        Add<T>(Piece(name, at, order), fields);

    /// <summary>Press at a world point, move to another over a quarter second, and stay down.</summary>
    protected void PressAndMove(Vector2 from, Vector2 to)
    {
        Host.PressWorld(from);
        Host.MoveToWorld(to, 0.25);
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>An item that notes the screen point of each drop and can be made to fail while dropping.</summary>
public sealed class RecordingItem : ItemDrag
{
    public List<Vector3> Drops { get; } = [];

    public bool Throw;

    public bool InBox;

    public override bool IsInsideBox => InBox;

    protected override void Drop_HandleTransform(Vector3 screenPosition)
    {
        Drops.Add(screenPosition);
        if (Throw)
        {
            throw new InvalidOperationException("no slot for this item");
        }

        base.Drop_HandleTransform(screenPosition);
    }
}
