/*
 * Lets a finger carry a world object, driven by touch events it listens to while enabled. A press
 * over the object's own collider grabs it, updates move it with the finger, and a release places
 * it, counts the drop and records the name of what lies at its position. After a press elsewhere
 * _grabbed stays false and the other two handlers do nothing.
 */
using System.Numerics;

namespace Engine.Tests.Walkthroughs;

/// <summary>A world item a finger picks up by its collider, carries, and drops; it notes what it was dropped on.</summary>
public sealed class DragItem : Component, IWalkthroughState
{
    public int Drops;
    public string DroppedOn = string.Empty;
    private bool _grabbed;

    /// <summary>What it was last dropped on, for { state: ..., is: ... } conditions.</summary>
    public string WalkthroughState => DroppedOn;

    private Vector2 _offset;

    protected override void OnEnabled()
    {
        Engine.Touch.Pressed += OnPressed;
        Engine.Touch.Updated += OnUpdated;
        Engine.Touch.Released += OnReleased;
    }

    protected override void OnDisabled()
    {
        Engine.Touch.Pressed -= OnPressed;
        Engine.Touch.Updated -= OnUpdated;
        Engine.Touch.Released -= OnReleased;
    }

    private static Vector2 World(Finger finger) => WalkthroughTargets.ScreenToWorld(finger.Position)!.Value;

    private Vector2 Position2 => new(Transform.Position.X, Transform.Position.Y);

    private void OnPressed(Finger finger)
    {
        var world = World(finger);
        var count = Engine.Physics.OverlapPoint(world);
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(Engine.Physics.Hits[i].Object, Owner))
            {
                _grabbed = true;
                // Keeps the gap to the finger so that the item does not jump: at (2, 1), grabbed
                // at (2.5, 1), the offset is (-0.5, 0).
                _offset = Position2 - world;
                return;
            }
        }
    }

    private void OnUpdated(Finger finger)
    {
        if (_grabbed)
        {
            Transform.Position = new Vector3(World(finger) + _offset, 0);
        }
    }

    private void OnReleased(Finger finger)
    {
        if (!_grabbed)
        {
            return;
        }

        // Moves to the release point while _grabbed still allows it, so the search below uses the
        // final position.
        OnUpdated(finger);
        _grabbed = false;
        Drops++;
        DroppedOn = string.Empty;
        var count = Engine.Physics.OverlapPoint(Position2);
        for (var i = 0; i < count; i++)
        {
            // The item's own collider can be among the hits and must not count as a target.
            if (!ReferenceEquals(Engine.Physics.Hits[i].Object, Owner))
            {
                DroppedOn = Engine.Physics.Hits[i].Object.Name;
                return;
            }
        }
    }
}
