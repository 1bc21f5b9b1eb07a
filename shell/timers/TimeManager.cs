using System.Collections;
using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// A level's remaining time and the whole seconds played in it, on scaled game time. The remaining
/// time does not run down by itself: it changes only when time is added. The play time grows every
/// second until the timer is stopped; pausing does not stop it.
/// </summary>
public sealed class TimeManager : SingletonComponent<TimeManager>
{
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1);

    private float _currentTime;

    private float _playTime;

    private bool _isPaused;

    private RoutineHandle _countdown;

    private RoutineHandle _playTimeRoutine;

    public static event Action<float>? OnTimeChanged;

    public static event Action<float>? OnTimeAdded;

    public static event Action? OnTimeEnded;

    public static event Action<float>? OnPlayTimeChanged;

    public bool IsPaused
    {
        get => _isPaused;
        set => _isPaused = value;
    }

    /// <summary>Whether a countdown routine is running.</summary>
    public bool IsCountingDown => _countdown.IsRunning;

    /// <summary>Starts a level: a new countdown from <paramref name="duration"/> and the play time from 0.</summary>
    public void InitTimer(float duration)
    {
        StopTimer();
        _isPaused = false;
        StartTimer(duration);
        StartTimerForPlaytime();
    }

    /// <summary>Stops both routines; nothing once the manager is gone (the game quitting).</summary>
    public void StopTimer()
    {
        if (!this.IsAlive() || !Owner.IsAlive())
        {
            return;
        }

        _countdown.Stop();
        _countdown = default;
        _playTimeRoutine.Stop();
        _playTimeRoutine = default;
    }

    /// <summary>Starts the countdown again when none runs (after it ended and time was added); the play time is not touched.</summary>
    public void RefreshTimer()
    {
        if (!_countdown.IsRunning)
        {
            _countdown = StartRoutine(Countdown());
        }
    }

    public void AddTime(float value)
    {
        _currentTime += value;
        OnTimeAdded?.Invoke(value);
    }

    public void PauseTimer(bool isPaused) => _isPaused = isPaused;

    public float GetCurrentTime() => _currentTime;

    public float GetPlayTime() => _playTime;

    /// <summary>Sets the remaining time and starts a countdown; a running one is not stopped.</summary>
    public void StartTimer(float time)
    {
        _currentTime = time;
        _countdown = StartRoutine(Countdown());
    }

    /// <summary>Starts the play time from 0; a running play-time routine is not stopped.</summary>
    public void StartTimerForPlaytime()
    {
        _playTime = 0;
        _playTimeRoutine = StartRoutine(CountPlayTime());
    }

    private IEnumerator Countdown()
    {
        OnTimeChanged?.Invoke(_currentTime);
        while (_currentTime > 0)
        {
            yield return OneSecond;
        }

        _countdown = default;
        OnTimeEnded?.Invoke();
    }

    private IEnumerator CountPlayTime()
    {
        while (true)
        {
            yield return OneSecond;
            _playTime += 1;
            OnPlayTimeChanged?.Invoke(_playTime);
        }
    }
}
