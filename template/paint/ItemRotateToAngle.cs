using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// Completes when a drag ends with the item within the threshold of the target angle. The angles are
/// compared the short way round, so 358 degrees is 2 away from 0.
/// </summary>
public sealed class ItemRotateToAngle : Component
{
    [Authored]
    private float _targetAngle = 0f;

    [Authored]
    private float _threshold = 0f;

    [Authored]
    private SoundSO? _sfx = null;

    private ItemDragToRotate? _item;

    public event Action? OnCompleted;

    public bool IsCompleted { get; set; }

    public ItemDragToRotate? Item => _item;

    public SceneObject ThisObject => Owner;

    /// <summary>The signed difference from a to b in degrees, wrapped into [-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        var d = (b - a) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }

    protected override void OnCreated() => _item = GetComponent<ItemDragToRotate>();

    protected override void OnEnabled()
    {
        if (_item is not null)
        {
            _item.OnEndDrag += OnEndDrag;
        }
    }

    protected override void OnDisabled()
    {
        if (_item is not null)
        {
            _item.OnEndDrag -= OnEndDrag;
        }
    }

    private void OnEndDrag()
    {
        if (IsCompleted || MathF.Abs(DeltaAngle(Transform.EulerAngles.Z, _targetAngle)) > _threshold)
        {
            return;
        }

        IsCompleted = true;
        KitFeedback.Play(_sfx);
        OnCompleted?.Invoke();
    }
}
