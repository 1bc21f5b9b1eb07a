using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Slides objects between world positions, all together after a delay; moves on when the moves end.</summary>
public class Step_MoveItem : MoveItemStep<Step_MoveItem.Data>
{
    protected override void SetPosition(Transform target, Vector3 position) => target.Position = position;

    protected override Tween Move(Transform target, Vector3 to, float duration) => target.TweenPosition(to, duration);

    /// <summary>One move, in world positions.</summary>
    public sealed class Data : IMoveEntry
    {
        public Transform? Target;

        public Vector3 FromPosition;

        public Vector3 ToPosition;

        public float Duration = 1f;

        Transform? IMoveEntry.Target => Target;

        Vector3 IMoveEntry.From => FromPosition;

        Vector3 IMoveEntry.To => ToPosition;

        float IMoveEntry.Duration => Duration;
    }
}
