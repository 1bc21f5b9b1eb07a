using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A snapshot of its object's local placement and drawing order, taken at creation, that can be put
/// back at once or by a tween (a spoon back in its place after pouring, a prop reset).
/// </summary>
public sealed class ItemCached : Component, IItemSave
{
    [Authored]
    private bool _isAciveOnLoad = false;

    public Vector3 PositionCached { get; set; }

    public Quaternion RotationCached { get; set; } = Quaternion.Identity;

    public Vector3 ScaleCached { get; set; } = Vector3.One;

    public int SortingOrder { get; set; }

    [SceneCallable]
    public void Save()
    {
        PositionCached = Transform.LocalPosition;
        RotationCached = Transform.LocalRotation;
        ScaleCached = Transform.LocalScale;
        SortingOrder = DragTools.GetSortingOrder(Owner);
    }

    [SceneCallable]
    public void Load()
    {
        Transform.LocalPosition = PositionCached;
        Transform.LocalRotation = RotationCached;
        Transform.LocalScale = ScaleCached;
        DragTools.SetSortingOrder(Owner, SortingOrder);
        Owner.SetActive(_isAciveOnLoad);
    }

    /// <summary>Moves and turns back to the snapshot together; the stored order returns at the end. The caller owns the sequence.</summary>
    public Sequence DoMoveToOriginalCached(float duration, Ease ease = Ease.Linear, Action? onComplete = null) =>
        MoveBack(duration, ease, onComplete, withScale: false);

    /// <summary>As <see cref="DoMoveToOriginalCached"/>, with the scale tweened back too.</summary>
    public Sequence DoMoveToOriginalCachedWithScale(float duration, Ease ease = Ease.Linear, Action? onComplete = null) =>
        MoveBack(duration, ease, onComplete, withScale: true);

    protected override void OnCreated() => Save();

    private Sequence MoveBack(float duration, Ease ease, Action? onComplete, bool withScale)
    {
        var sequence = Tween.Sequence()
            .Append(Transform.TweenLocalPosition(PositionCached, duration))
            .Join(Transform.TweenLocalRotation(EulerAngles.FromQuaternion(RotationCached), duration));
        if (withScale)
        {
            sequence.Join(Transform.TweenScale(ScaleCached, duration));
        }

        return sequence.WithEase(ease).OnCompleted(() =>
        {
            if (Owner.IsAlive())
            {
                DragTools.SetSortingOrder(Owner, SortingOrder);
            }

            onComplete?.Invoke();
        });
    }
}
