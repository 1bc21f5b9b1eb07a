/*
 * Supplies CountView with the hint count, text and prefix, and ties its callback to a static
 * UserData event, which would keep holding the callback until Unsubscribe removes it.
 */
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>The player's hints, counted up on every change.</summary>
public sealed class HintView : CountView
{
    [Authored] private UiText? _text = null;

    [Authored] private string _prefix = string.Empty;

    protected override int Count => UserData.I.Hint;

    protected override UiText? Text => _text;

    protected override string Prefix => _prefix;

    protected override void Subscribe(Action<int> onChanged) => UserData.OnHintChanged += onChanged;

    protected override void Unsubscribe(Action<int> onChanged) => UserData.OnHintChanged -= onChanged;
}
