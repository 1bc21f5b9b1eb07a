/*
 * Plays three rotation tweens in turn whenever the tool on the same object collects an item. With
 * the default durations one rock lasts 0.2 + 0.4 + 0.2 = 0.8 seconds. A new item restarts it from
 * whatever angle the object has by then.
 */
using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Rocks its object (the holder) at each collected item: one way, the other, then back to rest.</summary>
public sealed class DragToCollectItem_RotateAnimation : Component
{
    [Authored]
    private Vector3 _fromAngles = new(0, 0, 10);

    [Authored]
    private float _duration1 = 0.2f;

    [Authored]
    private Vector3 _toAngles = new(0, 0, -10);

    [Authored]
    private float _duration2 = 0.4f;

    [Authored]
    private float _duration3 = 0.2f;

    private DragToCollectItem? _tool;
    private Vector3 _defaultAngles;
    private Sequence _sequence;

    protected override void OnCreated()
    {
        _tool = GetComponent<DragToCollectItem>();
        // Read once, before any rocking; read at a collect instead, it could catch a half-turned
        // holder and make that tilt the resting pose.
        _defaultAngles = Transform.EulerAngles;
    }

    protected override void OnEnabled()
    {
        if (_tool.IsAlive())
        {
            _tool.OnCollectItem += OnCollected;
        }
    }

    protected override void OnDisabled()
    {
        if (_tool.IsAlive())
        {
            _tool.OnCollectItem -= OnCollected;
        }
    }

    private void OnCollected(Transform item)
    {
        // The tool can collect several items in one frame, so the running sequence is ended first;
        // otherwise two would turn the same object at once.
        _sequence.Kill();
        _sequence = Tween.Sequence()
            .Append(Transform.TweenRotation(_fromAngles, _duration1))
            .Append(Transform.TweenRotation(_toAngles, _duration2))
            .Append(Transform.TweenRotation(_defaultAngles, _duration3));
    }
}
