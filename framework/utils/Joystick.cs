/*
 * Turns pointer presses and drags on a circular background into a direction for game code to read.
 * OnFirstFrame finds the canvas and centres the parts; until then OnDrag does nothing. Each drag
 * stores the raw offset in _input and moves the handle, and release resets both. Snapping is
 * applied only when Horizontal or Vertical is read, so it never affects the handle's position.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltra;

/// <summary>
/// A virtual stick: the handle follows the pointer inside the background's circle and the input
/// is the handle's offset as a fraction of the radius (length at most 1, zero inside the dead zone).
/// </summary>
public class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public enum EAxisOptions
    {
        Both = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    [Authored]
    protected UiRect? _background = null;

    [Authored]
    protected UiRect? _handle = null;

    [Authored]
    private float _handleRange = 1f;

    [Authored]
    private float _deadZone = 0f;

    [Authored]
    private EAxisOptions _axisOption = EAxisOptions.Both;

    [Authored]
    private bool _snapX = false;

    [Authored]
    private bool _snapY = false;

    [Authored]
    private bool _hideVisual = false;

    private Vector2 _input = Vector2.Zero;
    private UiRect? _baseRect;
    private UiCanvas? _canvas;
    private Camera? _cam;

    public float Horizontal => _snapX ? SnapFloat(_input.X, EAxisOptions.Horizontal) : _input.X;

    public float Vertical => _snapY ? SnapFloat(_input.Y, EAxisOptions.Vertical) : _input.Y;

    /// <summary>
    /// With both axes snapped this can be (1, 1), which is longer than 1.
    /// </summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = MathF.Abs(value);
    }

    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = MathF.Abs(value);
    }

    public EAxisOptions AxisOption
    {
        get => _axisOption;
        set => _axisOption = value;
    }

    public bool SnapX
    {
        get => _snapX;
        set => _snapX = value;
    }

    public bool SnapY
    {
        get => _snapY;
        set => _snapY = value;
    }

    /// <summary>
    /// Treated as a drag, so a press away from the centre gives input before the pointer moves.
    /// </summary>
    public virtual void OnPointerDown(UiPointerEvent e) => OnDrag(e);

    public void OnDrag(UiPointerEvent e)
    {
        if (_background is null || _handle is null || _canvas is null)
        {
            return;
        }

        var centre = _background.LocalToScreen(Vector2.Zero);
        var radius = _background.Size / 2f;
        // Screen pixels are divided by the radius in pixels. With a 200-unit background at scale
        // factor 2, a pointer 100 pixels right of centre gives 100 / (100 × 2) = 0.5.
        var input = (e.Position - centre) / (radius * _canvas.ScaleFactor);
        // The unused axis is cleared before HandleInput, so the dead zone and the length limit
        // measure only the axis that counts.
        if (_axisOption == EAxisOptions.Horizontal)
        {
            input.Y = 0f;
        }
        else if (_axisOption == EAxisOptions.Vertical)
        {
            input.X = 0f;
        }

        _input = HandleInput(input);
        // No scale factor here, because the anchored position is in canvas units: input 0.5 with
        // radius 100 and range 1 places the handle 50 units out.
        _handle.AnchoredPosition = _input * radius * _handleRange;
    }

    public virtual void OnPointerUp(UiPointerEvent e)
    {
        _input = Vector2.Zero;
        if (_handle is not null)
        {
            _handle.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>A screen point in the joystick's own rectangle, as an anchored position for the background; (0, 0) when it cannot be converted.</summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        if (_baseRect is null || _background is null || !_baseRect.ScreenToLocal(screenPosition, out var local))
        {
            return Vector2.Zero;
        }

        var size = _baseRect.Size;
        // Adding pivot × size measures the point from the rectangle's lower corner, and
        // subtracting anchor × size then measures it from the background's anchor. With size 400,
        // pivot 0.5 and anchor 0, a local x of -100 becomes 100.
        return local - _background.AnchorMax * size + _baseRect.Pivot * size;
    }

    protected override void OnFirstFrame()
    {
        // Passing the authored values through their setters makes negative ones positive.
        HandleRange = _handleRange;
        DeadZone = _deadZone;
        _baseRect = GetComponent<UiRect>();
        _canvas = GetComponentInParent<UiCanvas>(includeInactive: true);
        if (_canvas is null)
        {
            Log.Error("The Joystick is not placed inside a canvas", this);
        }

        // Centred pivots and anchors make the background's local origin the circle's centre and
        // let the handle rest there at anchored position zero.
        var centre = new Vector2(0.5f);
        if (_background is not null)
        {
            _background.Pivot = centre;
        }

        if (_handle is not null)
        {
            _handle.AnchorMin = centre;
            _handle.AnchorMax = centre;
            _handle.Pivot = centre;
            _handle.AnchoredPosition = Vector2.Zero;
        }

        if (_canvas?.Mode == UiCanvasMode.Camera)
        {
            _cam = _canvas.ActiveCamera;
        }

        if (_hideVisual)
        {
            Hide(_background);
            Hide(_handle);
        }
    }

    private static void Hide(UiRect? rect)
    {
        if (rect?.GetComponent<UiImage>() is { } image)
        {
            image.Color = image.Color.WithAlpha(0f);
        }
    }

    private Vector2 HandleInput(Vector2 input)
    {
        var magnitude = input.Length();
        // A length equal to the dead zone still counts as inside, which also keeps a zero vector
        // away from the division. Longer input is not rescaled: with a dead zone of 0.2, a length
        // of 0.21 passes as 0.21, while (0.9, 1.2) is cut to (0.6, 0.8).
        if (magnitude > _deadZone)
        {
            return magnitude > 1f ? input / magnitude : input;
        }

        return Vector2.Zero;
    }

    /// <summary>
    /// Reduces one axis to -1, 0 or 1. With both axes active, the angle of the whole input decides
    /// whether this axis counts, which yields eight directions.
    /// </summary>
    private float SnapFloat(float value, EAxisOptions snapAxis)
    {
        if (value == 0f)
        {
            return value;
        }

        var sign = value > 0f ? 1f : -1f;
        if (_axisOption != EAxisOptions.Both)
        {
            return sign;
        }

        var angle = AngleFromUp(_input);
        if (snapAxis == EAxisOptions.Horizontal)
        {
            // Within 22.5 degrees of straight up or down the horizontal part is dropped: (0.3,
            // 0.9) lies about 18 degrees from up, so it snaps to (0, 1).
            return angle is < 22.5f or > 157.5f ? 0f : sign;
        }

        return angle is > 67.5f and < 112.5f ? 0f : sign;
    }

    /// <summary>
    /// Unsigned, from 0 to 180 degrees, so left and right give the same angle; the caller takes the
    /// side from the value's sign.
    /// </summary>
    private static float AngleFromUp(Vector2 v)
    {
        var length = v.Length();
        if (length < 1e-15f)
        {
            return 0f;
        }

        // Rounding could push the ratio just past 1, where Acos returns NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(v.Y / length, -1f, 1f)) * VectorHelper.Rad2Deg;
    }
}
