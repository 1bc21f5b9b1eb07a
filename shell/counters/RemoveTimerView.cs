/*
 * Feeds CountView the RemoveTimer amount from UserData and passes its change callback to a static
 * event; Unsubscribe must get a delegate equal to the subscribed one, or the removal does nothing.
 */
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>The player's timer-removal items, counted up on every change.</summary>
public sealed class RemoveTimerView : CountView
{
    [Authored] private UiText? _removeTimerText = null;

    [Authored] private string _prefix = string.Empty;

    protected override int Count => UserData.I.RemoveTimer;

    protected override UiText? Text => _removeTimerText;

    protected override string Prefix => _prefix;

    protected override void Subscribe(Action<int> onChanged) => UserData.OnRemoveTimerChanged += onChanged;

    protected override void Unsubscribe(Action<int> onChanged) => UserData.OnRemoveTimerChanged -= onChanged;
}
