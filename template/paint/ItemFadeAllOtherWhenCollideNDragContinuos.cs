/*
 * Drives the inherited fade from trigger contact plus a repeated movement check. Entering the
 * assigned collider stores the tool's position, starts the fade and launches a coroutine, which
 * calls StopFade once the tool has rested and DoFadeTarget when it moves again. Leaving stops that
 * coroutine, and the next entry starts a new one.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// Fades every target while the tool rubs inside its area and pauses them while it rests there: every
/// 0.25 s it compares the tool's position with the last one. Leaving the area stops the fades, the
/// looping sound and the checks.
/// </summary>
public class ItemFadeAllOtherWhenCollideNDragContinuos : ItemFadeOther
{
    public const float CheckInterval = 0.25f;

    private static readonly Vector3 DefaultCachePos = new(-1000f, -1000f, -1000f);

    [Authored]
    protected Collider2D? _areaCollider;

    [Authored]
    protected SoundSO? _sfxWhenCollide;

    private SfxHandle _audioSfx;
    private Vector3 _cachedPos = DefaultCachePos;
    private RoutineHandle _crCheckDragContinuous;
    /// <summary>
    /// True once the check itself has paused the fade; only then does movement restart it, so
    /// steady rubbing does not call DoFadeTarget at each check.
    /// </summary>
    private bool _isStopFadeWhenCheckContinuous;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetDefaultCachePos();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!ReferenceEquals(other, _areaCollider))
        {
            return;
        }

        // The loop plays only if fading is switched on; any earlier loop is stopped first because
        // the field holds a single handle.
        if (_isEnableFadeOther && _sfxWhenCollide is not null)
        {
            StopAudio();
            _audioSfx = KitFeedback.Play(_sfxWhenCollide, loop: true);
        }

        _cachedPos = Transform.Position;
        DoFadeTarget((SceneObject?)null);
        StopRoutine(_crCheckDragContinuous);
        _crCheckDragContinuous = StartRoutine(CRCheckDragContinuous());
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!ReferenceEquals(other, _areaCollider))
        {
            return;
        }

        StopAudio();
        SetDefaultCachePos();
        StopRoutine(_crCheckDragContinuous);
        StopFade();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopAudio();
    }

    private void SetDefaultCachePos() => _cachedPos = DefaultCachePos;

    private void StopAudio()
    {
        KitFeedback.Stop(_audioSfx);
        _audioSfx = default;
    }

    private IEnumerator CRCheckDragContinuous()
    {
        // Waiting first lets the tool move away from the position stored on entry; comparing at
        // once would read as rest and pause the fade.
        yield return Wait.Seconds(CheckInterval);
        while (true)
        {
            var position = Transform.Position;
            // Squared 1e-10 is a distance of 0.00001 units, so a move of 0.001 (squared 1e-6)
            // counts as rubbing.
            if (Vector3.DistanceSquared(position, _cachedPos) < 1e-10f)
            {
                _isStopFadeWhenCheckContinuous = true;
                StopFade();
            }
            else if (_isStopFadeWhenCheckContinuous)
            {
                _isStopFadeWhenCheckContinuous = false;
                DoFadeTarget((SceneObject?)null);
            }

            _cachedPos = position;
            yield return Wait.Seconds(CheckInterval);
        }
    }
}
