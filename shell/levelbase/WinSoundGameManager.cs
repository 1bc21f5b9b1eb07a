using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The standard manager whose win plays the level's own sound: leaving the last state wins, and
/// <c>_sfxWin</c> plays once when the win really starts (not when it is refused, nor while it
/// waits out a pause: it plays when play resumes). No star particles.
/// </summary>
public abstract class WinSoundGameManager : StandardGameManager
{
    [Authored] private SoundSO? _sfxWin = null;

    public override void Win()
    {
        var started = IsWinStarted;
        base.Win();
        if (started || !IsWinStarted)
        {
            return;
        }

        if (_sfxWin is null)
        {
            Log.Warning($"{Name}: the level has no win sound.", this);
            return;
        }

        SoundManager.I.PlaySFX(_sfxWin);
    }
}
