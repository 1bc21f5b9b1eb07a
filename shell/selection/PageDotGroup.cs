using System.Numerics;
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The row of page dots under the level list: one dot a page, the current one highlighted and full
/// size, the others smaller with their distance; the row slides so the current dot stays centred.
/// </summary>
public sealed class PageDotGroup : Component
{
    [Authored] private Pool? _pageDotPool = null;
    [Authored] private UiHorizontalLayout? _horizontalLayout = null;

    /// <summary>The size of the window the row slides in (its parent's rectangle).</summary>
    [Authored] private Vector2 _size = new(600, 60);
    [Authored] private float _itemSize = 40;
    [Authored] private float _durationTween = 0.25f;

    private PageDot[] _pageDots = [];
    private UiRect? _rectTransform;

    public IReadOnlyList<PageDot> PageDots => _pageDots;

    private UiRect Rect => _rectTransform ??= Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>Gives the row a dot for each of <paramref name="pageCount"/> pages (none for a single page), reusing the pool's.</summary>
    public void Init(int pageCount)
    {
        if (_pageDotPool is null)
        {
            _pageDots = [];
            return;
        }

        foreach (var dot in _pageDots)
        {
            if (dot.IsAlive())
            {
                dot.ReturnToPool();
            }
        }

        var count = LevelPages.DotCount(pageCount);
        var dots = new List<PageDot>(count);
        for (var i = 0; i < count; i++)
        {
            if (_pageDotPool.GetPooledObject() is not PageDot dot)
            {
                break;
            }

            dot.Transform.SetParent(Transform, keepWorldPose: false);
            dot.Transform.SetAsLastSibling();
            dots.Add(dot);
        }

        _pageDots = [.. dots];
    }

    /// <summary>Highlights the dot of <paramref name="pageIndex"/>, scales the others by distance and slides the row.</summary>
    public void Highlight(int pageIndex, bool isImmediately)
    {
        for (var i = 0; i < _pageDots.Length; i++)
        {
            var dot = _pageDots[i];
            dot.Highlight(i == pageIndex);
            dot.Transform.KillTweens();
            var scale = LevelPages.DotScale(i, pageIndex);
            if (isImmediately)
            {
                dot.Transform.LocalScale = new Vector3(scale, scale, 1);
            }
            else
            {
                dot.Transform.TweenScale(new Vector3(scale, scale, 1), _durationTween).WithEase(Ease.Linear);
            }
        }

        var rect = Rect;
        var target = TargetX(pageIndex);
        rect.KillTweens();
        if (isImmediately)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = target };
            return;
        }

        var step = _itemSize + Spacing;
        var dots = step > 0 ? MathF.Abs(rect.AnchoredPosition.X - target) / step : 1f;
        var seconds = dots > 1f ? _durationTween / dots : _durationTween;
        rect.TweenAnchorPosX(target, seconds).WithEase(Ease.Linear);
    }

    /// <summary>Where the row's left edge goes so the centre of dot <paramref name="pageIndex"/> sits in the middle of the window.</summary>
    public float TargetX(int pageIndex) =>
        _size.X * 0.5f - _itemSize * (pageIndex + 0.5f) - Spacing * pageIndex - LeftInset;

    private float Spacing => _horizontalLayout?.Spacing ?? 0f;

    private float LeftInset => _horizontalLayout?.Padding.Left ?? 0f;
}
