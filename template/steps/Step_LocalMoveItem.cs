using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Slides objects between positions in their parents' space, all together after a delay; moves on when the moves end.</summary>
public class Step_LocalMoveItem : MoveItemStep<Step_LocalMoveItem.Data>
{
    protected override void SetPosition(Transform target, Vector3 position) => target.LocalPosition = position;

    protected override Tween Move(Transform target, Vector3 to, float duration) => target.TweenLocalPosition(to, duration);

    /// <summary>One move, in local positions.</summary>
    public sealed class Data : IMoveEntry
    {
        public Transform? Target;

        public Vector3 FromLocalPosition;

        public Vector3 ToLocalPosition;

        public float Duration = 1f;

        Transform? IMoveEntry.Target => Target;

        Vector3 IMoveEntry.From => FromLocalPosition;

        Vector3 IMoveEntry.To => ToLocalPosition;

        float IMoveEntry.Duration => Duration;
    }
}
