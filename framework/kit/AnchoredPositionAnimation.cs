/*
 * Each enabling puts the rectangle at the first position and starts an endless tween to the
 * second. The rectangle is looked up once at creation, and without one enabling does nothing.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Tovrin.Game;

/// <summary>Moves its UI rectangle between two anchored positions forever, starting over from the first at each enabling.</summary>
public sealed class AnchoredPositionAnimation : Component
{
    [Authored]
    private Vector2 _fromPosition = Vector2.Zero;

    [Authored]
    private Vector2 _toPosition = Vector2.Zero;

    [Authored]
    private float _duration = 1f;

    [Authored]
    private LoopType _loopType = LoopType.Yoyo;

    [Authored]
    private Ease _ease = Ease.Linear;

    private UiRect? _rectTransform;

    protected override void OnCreated() => _rectTransform = GetComponent<UiRect>();

    protected override void OnEnabled()
    {
        if (_rectTransform is not { } rect)
        {
            return;
        }

        // The tween below is given only a getter and an end value, so its starting point has to
        // come from this assignment.
        rect.AnchoredPosition = _fromPosition;
        // Finds the tween of an earlier enabling by the target set below; left running, it would
        // write the same position alongside the new one.
        Tween.KillByTarget(rect);
        Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, _toPosition, _duration)
            .WithTarget(rect)
            .WithLoops(-1, _loopType)
            .WithEase(_ease);
    }
}
