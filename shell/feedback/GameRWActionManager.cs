using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// Counts a level's wrong actions against its allowance and announces the count; when the
/// allowance is used up it announces the end once, until the count is reset.
/// </summary>
public sealed class GameRWActionManager : SingletonComponent<GameRWActionManager>
{
    /// <summary>The allowance used when the configured one is below 1 (a level that could never be lost).</summary>
    public const int DefaultAllowance = 5;

    private int _allowance = DefaultAllowance;

    private int _countWrong;

    private bool _endRaised;

    /// <summary>Raised with the count and the allowance after every count change and every right action.</summary>
    public static event Action<int, int>? OnCountWrong;

    /// <summary>Raised once when the count reaches the allowance.</summary>
    public static event Action? OnEndOfWrong;

    public int Allowance => _allowance;

    public int CountWrong => _countWrong;

    /// <summary>Arms the counter for a level; an allowance below 1 is refused (logged) and the default is used.</summary>
    public void Init(int allowance)
    {
        if (allowance < 1)
        {
            Log.Warning($"A wrong-action allowance of {allowance} would never end a level; {DefaultAllowance} is used instead.", this);
            allowance = DefaultAllowance;
        }

        _allowance = allowance;
        ResetRightWrong();
    }

    /// <summary>The count starts again from 0, so the allowance can run out again.</summary>
    public void ResetRightWrong()
    {
        _countWrong = 0;
        _endRaised = false;
        OnCountWrong?.Invoke(_countWrong, _allowance);
    }

    public void ActionRight(SoundSO? sfx = null)
    {
        Play(sfx);
        OnCountWrong?.Invoke(_countWrong, _allowance);
    }

    public void ActionWrong(SoundSO? sfx = null)
    {
        Play(sfx);
        _countWrong++;
        OnCountWrong?.Invoke(_countWrong, _allowance);
        if (_countWrong >= _allowance && !_endRaised)
        {
            _endRaised = true;
            OnEndOfWrong?.Invoke();
        }
    }

    private static void Play(SoundSO? sfx)
    {
        if (sfx is not null && !Application.IsQuitting && SoundManager.I.IsAlive())
        {
            SoundManager.I.PlaySFX(sfx);
        }
    }
}
