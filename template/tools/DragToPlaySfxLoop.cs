using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>A looping sound (scrubbing, sawing) that plays while the tool moves inside its area, a little longer after it stops, and ends at the release.</summary>
public sealed class DragToPlaySfxLoop : DragEffectTool
{
    [Authored]
    private SoundSO? _sfx = null;

    [Authored]
    private float _extendDuration = 0.5f;

    private SfxHandle _audioSource;
    private float _currentExtendDuration;

    public AudioSource? Source => _audioSource.Source;

    public SoundSO? Sfx => _sfx;

    /// <summary>Another sound for the loop; one already playing switches to it at once and keeps its timing.</summary>
    public void SetSfx(SoundSO? sfx)
    {
        _sfx = sfx;
        if (_audioSource.Source is { IsPlaying: true } source)
        {
            source.Clip = sfx?.clip;
            source.Play();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        StopSound();
    }

    protected override void OnItemBeginDrag()
    {
        base.OnItemBeginDrag();
        _currentExtendDuration = 0;
    }

    protected override void OnItemDrop()
    {
        _currentExtendDuration = 0;
        StopSound();
    }

    protected override void OnUpdate()
    {
        if (!IsDragging)
        {
            // A drag ended without a drop raises no drop event.
            if (_audioSource.IsPlaying)
            {
                StopSound();
            }

            return;
        }

        var focus = FocusPoint;
        if (FocusInsideArea(focus))
        {
            if (DragTools.HasMoved(_previousPosition, focus))
            {
                _previousPosition = focus;
                _currentExtendDuration = 0;
                if (!_audioSource.IsPlaying)
                {
                    _audioSource = KitFeedback.Play(_sfx, loop: true);
                }

                return;
            }
        }
        else
        {
            _previousPosition = focus;
        }

        _currentExtendDuration += Time.DeltaTime;
        if (_currentExtendDuration >= _extendDuration)
        {
            _currentExtendDuration = 0;
            StopSound();
        }
    }

    private void StopSound() => _audioSource = KitFeedback.Stop(_audioSource);
}
