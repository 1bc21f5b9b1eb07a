using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// An item turned by a finger circling it: each update turns it about its own centre by the finger's
/// angle change around the item's screen position (taken at the start of the drag) times the rotate
/// speed, optionally clamped to limits.
/// </summary>
public class ItemDragToRotate : Component, IItemDragToRotate
{
    [Authored]
    protected float _rotateSpeed = 0.5f;

    [Authored]
    protected SoundSO? _sfxBeginDrag;

    [Authored]
    protected SoundSO? _sfxDragging;

    [Authored]
    protected bool _limitAngle;

    [Authored]
    protected float _minAngle;

    [Authored]
    protected float _maxAngle;

    protected bool _canDrag = true;
    private Vector2 _screenPosition;
    private SfxHandle _draggingAudioSource;

    public event Action? OnBeginDrag;

    /// <summary>The item turned; carries the degrees actually applied.</summary>
    public event Action<float>? OnDragging;

    public event Action? OnEndDrag;

    public bool IsDragging { get; set; }

    public virtual bool CanDrag => _canDrag;

    public virtual bool IsEnable => Enabled;

    public float RotateSpeed => _rotateSpeed;

    [SceneCallable]
    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    public void SetRotateSpeed(float rotateSpeed) => _rotateSpeed = rotateSpeed;

    /// <summary>
    /// Clamps an angle to [min, max] shifted by whole turns so that the window's middle lies within
    /// half a turn of the angle.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        var k = (int)MathF.Floor((angle - ((min + max) * 0.5f - 180f)) / 360f);
        var lo = min + 360f * k;
        var hi = max + 360f * k;
        return angle < lo ? lo : angle > hi ? hi : angle;
    }

    public virtual void BeginDrag(Finger finger)
    {
        if (!Enabled || !_canDrag)
        {
            return;
        }

        IsDragging = true;
        if (Camera.Main is { } camera)
        {
            var screen = camera.WorldToScreen(Transform.Position);
            _screenPosition = new Vector2(screen.X, screen.Y);
        }

        KitFeedback.Play(_sfxBeginDrag);
        if (_sfxDragging is not null)
        {
            KitFeedback.Stop(_draggingAudioSource);
            _draggingAudioSource = KitFeedback.Play(_sfxDragging, loop: true);
        }

        OnBeginDrag?.Invoke();
    }

    public virtual void Dragging(Finger finger)
    {
        if (!IsDragging)
        {
            return;
        }

        var turn = finger.AngleChangeAround(_screenPosition) * _rotateSpeed;
        if (turn == 0f)
        {
            return;
        }

        var euler = Transform.EulerAngles;
        var z = euler.Z;
        var a = z + turn;
        if (_limitAngle)
        {
            a = ClampAngle(a, _minAngle, _maxAngle);
        }

        Transform.EulerAngles = new Vector3(euler.X, euler.Y, a);
        if (a - z != 0f)
        {
            OnDragging?.Invoke(a - z);
        }
    }

    public virtual void EndDrag(Finger finger)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        KitFeedback.Stop(_draggingAudioSource);
        _draggingAudioSource = default;
        OnEndDrag?.Invoke();
    }

    protected override void OnDisabled()
    {
        KitFeedback.Stop(_draggingAudioSource);
        _draggingAudioSource = default;
    }
}
