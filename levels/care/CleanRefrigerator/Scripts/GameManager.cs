using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace CleanRefrigerator;

/// <summary>
/// The fridge level's manager: the standard form finished by the sparkle and the cleaning chime (both
/// only when the stars are set). The fridge hums, looped, from the first frame; a tap on the plug
/// stops it, and so does the level's end while it still plays.
/// </summary>
public sealed class GameManager : StarCleanGameManager
{
    [Authored] private SoundSO? _fridgeSO = null;

    [Authored] private SpriteButton? _plugSpriteButton = null;

    // The hum's own play, forgotten once stopped: its source then serves other effects, which a later
    // tap or the level's end must not cut.
    private SfxHandle _fridgeAudioSource;

    private Action<IItemFingerTap>? _plugTapped;

    protected override string _musicIdentifier => "Bgm-ASMR";

    /// <summary>Whether the fridge's hum is playing.</summary>
    public bool IsHumming => _fridgeAudioSource.IsPlaying;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (_fridgeSO is not null)
        {
            // None when every effect source is busy: the fridge is silent then.
            _fridgeAudioSource = SoundManager.I.PlaySFX(_fridgeSO, loop: true);
        }

        if (_plugSpriteButton.IsAlive())
        {
            _plugTapped = OnPlugTapped;
            _plugSpriteButton.OnClick += _plugTapped;
        }
    }

    protected override void OnDestroyed()
    {
        if (!Application.IsQuitting)
        {
            StopHum();
            if (_plugSpriteButton.IsAlive() && _plugTapped is not null)
            {
                _plugSpriteButton.OnClick -= _plugTapped;
            }
        }

        base.OnDestroyed();
    }

    private void OnPlugTapped(IItemFingerTap plug) => StopHum();

    private void StopHum()
    {
        if (_fridgeAudioSource.IsPlaying)
        {
            _fridgeAudioSource.Stop();
        }

        _fridgeAudioSource = default;
    }
}
