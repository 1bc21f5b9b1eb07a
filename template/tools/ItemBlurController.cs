/*
 * StartBlur launches a routine that waits, adds the alpha step to the sprite and repeats until the
 * alpha reaches 0, when Finish hides the object and reports. The sprite's own colour holds the
 * progress, so no separate counter exists. _blurring tells StopBlur whether there is a routine to
 * stop, while the sound handle is released regardless.
 */
using System.Collections;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A dirt sprite that fades out step by step while something cleans it, with a looping cleaning
/// sound, and reports when it is gone. Stopping keeps the alpha reached; starting again goes on
/// from there. Disabling its object stops the routine but not the sound (only a stop or the
/// destruction does), as levels expect.
/// </summary>
public sealed class ItemBlurController : Component
{
    /// <summary>
    /// Added to the alpha at each step, so fading needs a negative value; with zero or a positive
    /// one a visible sprite never reaches 0 and the routine runs until stopped.
    /// </summary>
    [Authored]
    private float _blurAlphaByInterval = 0f;

    [Authored]
    private float _intervalTime = 0f;

    [Authored]
    private SceneObject? _vfxStar = null;

    [Authored]
    private SoundSO? _sfxCleaning = null;

    [Authored]
    private string _defaultSfxCleaningID = "Sfx-Cleaning";

    [Authored]
    private SoundSO? _sfxWhenBlured = null;

    private SpriteRenderer? _spriteRenderer;
    private SfxHandle _audioSource;
    private RoutineHandle _crBlurring;
    private bool _blurring;
    private bool _isApplicationQuit;

    public event Action? OnBlurAll;

    public bool IsBlurAll { get; set; }

    public bool IsBlurring => _blurring;

    public AudioSource? CleaningSource => _audioSource.Source;

    [SceneCallable]
    public void StartBlur()
    {
        // Stopping first keeps a repeated start from running two routines and two loops at once.
        StopBlur();
        if (IsBlurAll)
        {
            return;
        }

        _blurring = true;
        _crBlurring = StartRoutine(Blur());
    }

    [SceneCallable]
    public void StopBlur()
    {
        // Outside the _blurring test because Finish calls this after the flag is cleared, when the
        // loop may still be playing.
        _audioSource = KitFeedback.Stop(_audioSource);
        if (_blurring)
        {
            _blurring = false;
            StopRoutine(_crBlurring);
        }
    }

    protected override void OnCreated()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        IsBlurAll = false;
    }

    protected override void OnDestroyed()
    {
        if (!_isApplicationQuit && !Application.IsQuitting)
        {
            StopBlur();
        }
    }

    protected override void OnApplicationQuit() => _isApplicationQuit = true;

    private IEnumerator Blur()
    {
        _audioSource = _sfxCleaning is not null ? KitFeedback.Play(_sfxCleaning, loop: true) : PlayDefaultCleaning();
        yield return Wait.Seconds(_intervalTime);
        while (true)
        {
            // Without a live renderer the alpha reads as 0, so a negative step finishes after the
            // first wait.
            var alpha = _spriteRenderer.IsAlive() ? _spriteRenderer.Color.A : 0f;
            var next = alpha + _blurAlphaByInterval;
            // Overshoot is clamped: from 1 with a step of -0.3 the alpha goes to about 0.7, 0.4
            // and 0.1, then -0.2 becomes 0. A step of -0.25 lands on 0 exactly and leaves through
            // the second test.
            if (next < 0f)
            {
                SetAlpha(0f);
                break;
            }

            SetAlpha(next);
            if (next <= 0f)
            {
                break;
            }

            yield return Wait.Seconds(_intervalTime);
        }

        // Cleared before Finish, so the StopBlur call in there ends only the sound and does not
        // try to stop the routine it is running in.
        _blurring = false;
        Finish();
    }

    private void Finish()
    {
        if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.Enabled = false;
        }

        if (_vfxStar.IsAlive())
        {
            _vfxStar.Transform.Position = Transform.Position;
            _vfxStar.SetActive(true);
        }

        Owner.SetActive(false);
        KitFeedback.Play(_sfxWhenBlured);
        // Set before the event, so handlers see the finished state and a StartBlur call from one
        // of them returns without fading again.
        IsBlurAll = true;
        OnBlurAll?.Invoke();
        StopBlur();
    }

    private void SetAlpha(float alpha)
    {
        if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.Color = _spriteRenderer.Color.WithAlpha(alpha);
        }
    }

    /// <summary>
    /// An empty ID or no sound service gives a default handle, and the fade runs without the loop.
    /// </summary>
    private SfxHandle PlayDefaultCleaning() =>
        string.IsNullOrEmpty(_defaultSfxCleaningID) ? default : KitFeedback.Sounds?.PlaySFX(_defaultSfxCleaningID, loop: true) ?? default;
}
