using System.Collections;
using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The base of every popup: it plays the template's "Open" and "Close" animator states and fades
/// its backdrop in and out. A popup is never destroyed: closing hides it in the view manager's
/// cache, and the next opening runs <see cref="OnOpen"/> on the same object again.
/// </summary>
public class BasePopup : BaseUIView
{
    public static readonly int OPEN_HASH = Animator.StringToHash("Open");
    public static readonly int CLOSE_HASH = Animator.StringToHash("Close");

    [Authored] protected Animator? _animator;
    [Authored] protected FadeBackground? _fadeBackground;

    /// <summary>Hides the popup and keeps it cached, whatever <paramref name="destroy"/> says; its OnClose runs inside.</summary>
    public override void CloseSelf(bool destroy = false)
    {
        if (_fadeBackground.IsAlive())
        {
            _fadeBackground.FadeDown();
        }

        PlayState(CLOSE_HASH);
        base.CloseSelf(false);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        if (_fadeBackground.IsAlive())
        {
            _fadeBackground.FadeUp();
        }

        PlayState(OPEN_HASH);
    }

    /// <summary>Closes the popup 0.15 s of real time later, without the backdrop fade or the "Close" state.</summary>
    public IEnumerator WaitThenClose()
    {
        yield return Wait.RealSeconds(0.15);
        base.CloseSelf(false);
    }

    // An animator authored without the state plays nothing rather than logging at every opening.
    private void PlayState(int hash)
    {
        if (_animator.IsAlive() && _animator.HasState(hash == OPEN_HASH ? "Open" : "Close"))
        {
            _animator.Play(hash);
        }
    }
}
