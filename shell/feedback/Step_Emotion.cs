using Engine;
using Tovrin.Game;
using Veltra;

namespace Game.Scripts;

/// <summary>A step that, when it is left, plays the right sound and shows the right icon. It counts nothing and advances nothing.</summary>
public sealed class Step_Emotion : State
{
    [Authored]
    private EmotionManager? _emotionManager = null;

    [Authored]
    private SoundSO? _sfxRight = null;

    private StateMachine? _machine;

    private bool _leaving;

    protected override void OnEnabled()
    {
        _leaving = false;
        _machine = StateMachine;
        if (_machine is not null)
        {
            _machine.OnStateExited += OnStateExited;
        }
    }

    protected override void OnDisabled()
    {
        if (_machine is not null)
        {
            _machine.OnStateExited -= OnStateExited;
            _machine = null;
        }

        // Only a step its machine leaves reacts; a level being unloaded or the game quitting does not.
        if (!_leaving || Application.IsQuitting)
        {
            return;
        }

        _leaving = false;
        if (_sfxRight is not null && SoundManager.I.IsAlive())
        {
            SoundManager.I.PlaySFX(_sfxRight);
        }

        if (_emotionManager.IsAlive())
        {
            _emotionManager.Right();
        }
    }

    private void OnStateExited(SceneObject state)
    {
        if (ReferenceEquals(state, Owner))
        {
            _leaving = true;
        }
    }
}
