/*
 * Plays and stops one particle system according to what the brush on the same object is doing. A
 * coroutine started on the first frame fills three arrays that share the paintables' index, and
 * OnLateUpdate does nothing until they exist. From then on each late update either compares pixel
 * counts and hands a burst to StartFX, or tests the paint point and switches the effect directly.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A particle effect on a brush: in progress mode a burst plays whenever a watched layer changed by
/// more than 200 pixels in a frame, and runs on for its lifetime after the last such jump (real time);
/// in position mode it plays while the brush's paint point is over an active paintable's collider.
/// The lists are built from the brush's sprites 1 s after the first frame.
/// </summary>
public sealed class ItemPaintDoShowVfx : Component
{
    /// <summary>
    /// The comparison is strict: a change of 200 pixels starts nothing, 201 does.
    /// </summary>
    public const int BurstPixelJump = 200;

    [Authored]
    private ParticleSystem? _vfxParticles = null;

    [Authored]
    private float _vfxLifeTime = 0.2f;

    [Authored]
    private bool _onlyShowWhenPaint = false;

    private ItemBrush? _brush;
    private PaintChangeCounter?[]? _changeCounters;
    private Collider2D?[]? _colliders;
    private int[]? _count;
    /// <summary>
    /// Belongs to the latest burst; cancelling it keeps an older burst's timer from stopping the
    /// particles early.
    /// </summary>
    private CancellationTokenSource? _cts;
    private bool _isSnowFXEnabled;
    /// <summary>
    /// Reset each late update: limits progress mode to one burst a frame and, in position mode,
    /// records that the effect was started in this frame.
    /// </summary>
    private bool _hasChange;
    private bool _isShowingVFX;

    protected override void OnFirstFrame() => StartRoutine(BuildLists());

    protected override void OnLateUpdate()
    {
        if (_changeCounters is null || _colliders is null || _count is null)
        {
            return;
        }

        _hasChange = false;
        if (_onlyShowWhenPaint)
        {
            for (var i = 0; i < _changeCounters.Length; i++)
            {
                if (_changeCounters[i] is not { } counter || counter.ChangedCount == _count[i])
                {
                    continue;
                }

                // The absolute difference lets a falling count, such as 500 to 100, start a burst
                // as well as a rising one.
                if (!_hasChange && _isSnowFXEnabled && Math.Abs(counter.ChangedCount - _count[i]) > BurstPixelJump)
                {
                    _cts?.Cancel();
                    _cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
                    StartFX(_cts.Token).Forget(this);
                    _hasChange = true;
                }

                // Stored even when no burst starts, so the next comparison covers one frame's
                // change and slow painting does not add up to a jump.
                _count[i] = counter.ChangedCount;
            }

            return;
        }

        var point = _brush?.PaintPoint;
        if (!point.IsAlive())
        {
            return;
        }

        var at = new Vector2(point.Transform.Position.X, point.Transform.Position.Y);
        foreach (var collider in _colliders)
        {
            // This tests the collider's bounds, not its exact outline.
            if (!collider.IsAlive() || !collider.Owner.ActiveInHierarchy || !collider.Bounds.Contains2D(at))
            {
                continue;
            }

            // An effect already playing needs no second Play, and returning here also skips the
            // stop below.
            if (_hasChange || _isShowingVFX)
            {
                return;
            }

            _hasChange = true;
            _isShowingVFX = true;
            _vfxParticles?.Play();
        }

        if (!_hasChange && _isShowingVFX)
        {
            _vfxParticles?.Stop();
            _isShowingVFX = false;
        }
    }

    protected override void OnDestroyed() => _cts?.Cancel();

    private IEnumerator BuildLists()
    {
        _brush = GetComponent<ItemBrush>();
        // The brush's paintables are read once, after this wait; an array assigned to the brush
        // later is not picked up.
        yield return Wait.Seconds(1);
        var paintables = _brush?.ItemsPaintable ?? [];
        _changeCounters = new PaintChangeCounter?[paintables.Length];
        _colliders = new Collider2D?[paintables.Length];
        _count = new int[paintables.Length];
        for (var i = 0; i < paintables.Length; i++)
        {
            var counter = paintables[i]?.ChangeCounter ?? paintables[i]?.GetComponent<PaintChangeCounter>();
            _changeCounters[i] = counter;
            _colliders[i] = paintables[i]?.GetComponent<Collider2D>();
            // Starting from the present count keeps pixels changed before this moment from looking
            // like a jump.
            _count[i] = counter?.ChangedCount ?? 0;
        }

        _isSnowFXEnabled = true;
    }

    private async Task StartFX(CancellationToken token)
    {
        if (!_vfxParticles.IsAlive())
        {
            return;
        }

        if (!_vfxParticles.Owner.ActiveInHierarchy)
        {
            _vfxParticles.Owner.SetActive(true);
        }

        _vfxParticles.Play();
        try
        {
            await Frame.Delay(_vfxLifeTime, realTime: true, token);
        }
        catch (OperationCanceledException)
        {
            // A cancelled burst leaves without stopping the particles, since a newer one may be
            // using them: with a 0.2 s lifetime, bursts at 0 and 0.1 s stop at about 0.3 s.
            return;
        }

        if (_vfxParticles.IsAlive())
        {
            _vfxParticles.Stop();
        }
    }
}
