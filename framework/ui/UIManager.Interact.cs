using Engine;
using Engine.UI;

namespace Veltra;

// Blocking view input, the pointer-over-UI test, and the platform's alerts.
public sealed partial class UIManager
{
    private readonly List<UiRaycastHit> _hits = [];

    /// <summary>True while the views accept input.</summary>
    public bool CanInteract => _canvasGroup.BlocksRaycasts;

    /// <summary>Blocks input to every view until each registrant (or a forced enable) lets go.</summary>
    public void DisableInteract(object? register = null)
    {
        if (register is not null)
        {
            _disableInteractRegisters.Add(register);
        }

        _canvasGroup.BlocksRaycasts = false;
    }

    /// <summary>Releases a registrant's block (all of them with <paramref name="force"/>); input returns once none is left.</summary>
    public void EnableInteract(object? register = null, bool force = false)
    {
        if (force)
        {
            _disableInteractRegisters.Clear();
        }
        else if (register is not null)
        {
            _disableInteractRegisters.Remove(register);
        }

        if (_disableInteractRegisters.Count == 0)
        {
            _canvasGroup.BlocksRaycasts = true;
        }
    }

    public bool IsPointerOverUIObject()
    {
        if (EventSystem.IsPointerOverUi())
        {
            return true;
        }

        _hits.Clear();
        return EventSystem.RaycastAll(Runtime.Current.GetService<PointerInput>().Position, _hits) > 0;
    }

    public void OpenSystemPopupInfo(string title, string message, string ok, Action callback) =>
        NativeAlert.Show(title, message, ok, callback);

    /// <summary>The callback gets true for <paramref name="yes"/>, false for <paramref name="no"/>.</summary>
    public void OpenSystemPopupConfirm(string title, string message, string yes, string no, Action<bool>? callback) =>
        NativeAlert.Confirm(title, message, answer => callback?.Invoke(answer), yes, no);
}
