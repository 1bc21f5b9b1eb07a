using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltra;

/// <summary>
/// Tells swipes from presses over its rectangle: a release far enough from the press is a swipe in
/// one of four directions; a release close to it is a press. In between counts as neither.
/// </summary>
public sealed class SwipeZone : Component, IPointerDownHandler, IPointerUpHandler
{
    public enum ESwipeDirection
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 3,
        Right = 4,
    }

    public SceneEvent OnZonePressed = new();

    public SceneEvent<ESwipeDirection> OnZoneSwiped = new();

    [Authored]
    private float _minimalSwipeLength = 50f;

    [Authored]
    private float _maximumPressLength = 10f;

    private Vector2 _firstTouchPosition;
    private float _length;
    private Vector2 _destination;
    private ESwipeDirection _swipeDirection;
    private float _angle;
    private Vector2 _deltaSwipe;
    private int _lastPointerUpAt = -1;

    public void OnPointerDown(UiPointerEvent e) => _firstTouchPosition = e.Position;

    public void OnPointerUp(UiPointerEvent e)
    {
        if (_lastPointerUpAt == Time.FrameCount)
        {
            return;
        }

        _destination = e.Position;
        _deltaSwipe = _destination - _firstTouchPosition;
        _length = _deltaSwipe.Length();
        if (_length > _minimalSwipeLength)
        {
            _angle = MathUtils.AngleBetween2D(_deltaSwipe, Vector2.UnitX);
            _swipeDirection = _angle switch
            {
                < 45f or >= 315f => ESwipeDirection.Right,
                < 135f => ESwipeDirection.Up,
                < 225f => ESwipeDirection.Left,
                _ => ESwipeDirection.Down,
            };
            Swipe();
        }

        if (_length < _maximumPressLength)
        {
            Press();
        }

        _lastPointerUpAt = Time.FrameCount;
    }

    private void Swipe() => OnZoneSwiped.Invoke(_swipeDirection);

    private void Press() => OnZonePressed.Invoke();
}
