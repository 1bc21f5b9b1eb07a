using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.TeaPot.Scripts;

/// <summary>
/// The teapot: it goes to each cup in turn and pours while the button is held. A pour of 3.0 s to
/// under 3.3 s in all is right, 3.3 s or more overflows (a wrong action); shorter pours go on with
/// the next press. Home again after the last cup, it is complete. The pour ends whenever the finger
/// that started it is lifted (on the button or not) and when the level stops playing. The judgement
/// shows at the cup; a short pour leaves its level on the gauge and an "A little more!" cue for a moment.
/// </summary>
public sealed class TeaPot : Component, IItemStatus
{
    public const float RightFrom = 3.0f;
    public const float OverflowFrom = 3.3f;
    public const float BarEmptyY = -3.75f;
    public const float BarFullSeconds = 4f;
    public const float TiltSeconds = 0.25f;
    public const float CueSeconds = 1.5f;

    // The pour is summed frame by frame in floats: 180 frames of 1/60 s come to 2.9999979 s.
    private const float SumTolerance = 0.0005f;

    /// <summary>What a pour of so many seconds in all is, once the button is let go.</summary>
    public enum Pour
    {
        Short,
        Right,
        Overflow,
    }

    [Authored] private SceneObject? _progressBar = null;

    [Authored] private List<TeaCup> _teaCup = [];

    [Authored] private TeaButton? _btn = null;

    [Authored] private SceneObject? _goStream = null;

    [Authored] private SoundSO? _wrongSO = null;

    [Authored] private SoundSO? _rightSO = null;

    [Authored] private EmotionManager? _emotionManager = null;

    [Authored] private SceneObject? _shortPourCue = null;

    /// <summary>Where the right or wrong mark shows, from the cup poured into.</summary>
    [Authored] private Vector3 _markOffset = new(0.6f, 0.2f, 0f);

    private Vector3 _rotation;

    private Vector3 _startPosition;

    private bool _isDown;

    private bool _pressed;

    private int _pressFinger = -1;

    private int _currentTeaCup = -1;

    private float _timer;

    private float _cueLeft;

    private bool _completed;

    private Tween _barTween;

    private Tween _move;

    private Tween _turn;

    private Action<bool>? _onDown;

    private Action<Finger>? _released;

    private Action<EGameState>? _stateChanged;

    public event Action? OnCompleted;

    public event Action<IItemStatus>? OnCompleted1
    {
        add { }
        remove { }
    }

    public SceneObject ThisObject => Owner;

    public bool IsCompleted => _currentTeaCup >= _teaCup.Count;

    public bool IsPouring => _isDown;

    public int CurrentCup => _currentTeaCup;

    public float PourTime => _timer;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _rotation = new Vector3(0, 0, 38);
        _startPosition = Transform.Position;
        _currentTeaCup = -1;
        _onDown = OnDown;
        if (_btn is not null)
        {
            _btn.onDown += _onDown;
        }

        _released = OnFingerReleased;
        Touch.Released += _released;
        _stateChanged = OnStateChanged;
        GeneralGameManager.I.CurGameState.OnValueChanged += _stateChanged;
    }

    protected override void OnDestroyed()
    {
        KillTweens();
        Touch.Released -= _released;
        if (!Application.IsQuitting)
        {
            if (_btn.IsAlive())
            {
                _btn.onDown -= _onDown;
            }

            if (GeneralGameManager.I.IsAlive())
            {
                GeneralGameManager.I.CurGameState.OnValueChanged -= _stateChanged;
            }
        }

        base.OnDestroyed();
    }

    protected override void OnUpdate()
    {
        if (_isDown)
        {
            _timer += LevelClock.DeltaTime;
        }

        if (_cueLeft > 0)
        {
            _cueLeft -= Time.DeltaTime;
            if (_cueLeft <= 0)
            {
                ShowShortPourCue(false);
            }
        }
    }

    /// <summary>Goes to the next cup (the first one when serving begins).</summary>
    [SceneCallable]
    public void Activate() => NextCup();

    private void NextCup()
    {
        _timer = 0;
        SetButton(false);
        _currentTeaCup++;
        if (_currentTeaCup == 2)
        {
            _turn = Transform.TweenRotation(new Vector3(0, 180, 0), TiltSeconds);
            _rotation = new Vector3(0, 180, 38);
        }

        if (_progressBar is not null)
        {
            var p = _progressBar.Transform.LocalPosition;
            _progressBar.Transform.LocalPosition = p with { Y = BarEmptyY };
        }

        if (_currentTeaCup < _teaCup.Count)
        {
            var cup = _teaCup[_currentTeaCup];
            this.InvokeDelay(0.5f, () =>
            {
                _move = Transform.TweenPosition(cup.potPosition, 0.25f).WithEase(Ease.Linear).OnCompleted(() => SetButton(true));
            });
            return;
        }

        _turn = Transform.TweenRotation(Vector3.Zero, 0.5f);
        _move = Transform.TweenPosition(_startPosition, 0.5f).OnCompleted(() =>
        {
            if (!_completed)
            {
                _completed = true;
                OnCompleted?.Invoke();
            }
        });
    }

    private void OnDown(bool down)
    {
        if (down)
        {
            Press();
        }
        else
        {
            LetGo();
        }
    }

    private void Press()
    {
        if (_pressed || _currentTeaCup < 0 || _currentTeaCup >= _teaCup.Count || !LevelClock.IsRunning)
        {
            return;
        }

        _pressed = true;
        ShowShortPourCue(false);
        _pressFinger = Touch.Input.Fingers.Count > 0 ? Touch.Input.Fingers[0].Index : 0;
        var cup = _teaCup[_currentTeaCup];
        _turn.Kill();
        _turn = Transform.TweenRotation(_rotation, TiltSeconds).OnCompleted(() =>
        {
            if (!_pressed)
            {
                return;
            }

            _isDown = true;
            _goStream?.SetActive(true);
            cup.Do();
            if (_progressBar is { } bar)
            {
                var seconds = Math.Abs(bar.Transform.LocalPosition.Y) / -BarEmptyY * BarFullSeconds;
                _barTween = bar.Transform.TweenLocalY(0, seconds).WithEase(Ease.Linear);
            }
        });
    }

    private void LetGo()
    {
        if (!_pressed)
        {
            return;
        }

        var poured = _isDown;
        _pressed = false;
        _isDown = false;
        _pressFinger = -1;
        _goStream?.SetActive(false);
        var cup = _teaCup[_currentTeaCup];
        if (poured)
        {
            cup.End();
        }

        _barTween.Kill();
        _turn.Kill();
        _move.Kill();
        SetButton(false);
        if (_emotionManager is not null)
        {
            _emotionManager.Transform.Position = cup.Transform.Position + _markOffset;
        }

        var back = _currentTeaCup >= 2 ? new Vector3(0, 180, 0) : Vector3.Zero;
        _turn = Transform.TweenRotation(back, TiltSeconds).OnCompleted(() => EndPour(cup));
    }

    /// <summary>At least 3.0 s and under 3.3 s is right, 3.3 s or more overflows; less pours on with the next press.</summary>
    public static Pour Judge(float seconds) =>
        seconds < RightFrom - SumTolerance ? Pour.Short
        : seconds < OverflowFrom - SumTolerance ? Pour.Right
        : Pour.Overflow;

    private void EndPour(TeaCup cup)
    {
        var pour = Judge(_timer);
        if (pour == Pour.Short)
        {
            ShowShortPourCue(true);
            SetButton(true);
            return;
        }

        if (pour == Pour.Right)
        {
            _emotionManager?.Right();
            GameRWActionManager.I.ActionRight(_rightSO);
        }
        else
        {
            _emotionManager?.Wrong();
            GameRWActionManager.I.ActionWrong(_wrongSO);
            cup.Fail();
            cup.End();
        }

        SetButton(false);
        NextCup();
    }

    // The finger that pours may be lifted anywhere; the pour ends all the same.
    private void OnFingerReleased(Finger finger)
    {
        if (_pressed && (finger.Index == _pressFinger || _pressFinger < 0))
        {
            LetGo();
        }
    }

    // A popup taking the level out of play ends a pour under way.
    private void OnStateChanged(EGameState state)
    {
        if (state != EGameState.Playing && _pressed)
        {
            LetGo();
        }
    }

    private void ShowShortPourCue(bool show)
    {
        _cueLeft = show ? CueSeconds : 0;
        _shortPourCue?.SetActive(show);
    }

    private void SetButton(bool enable)
    {
        if (_btn is not null)
        {
            _btn.IsEnable = enable;
        }
    }

    private void KillTweens()
    {
        _barTween.Kill();
        _move.Kill();
        _turn.Kill();
    }
}
