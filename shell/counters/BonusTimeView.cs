/*
 * Connects the profile's bonus time to CountView, which reads Count when enabled, then tweens the
 * text on each event; Unsubscribe must receive the handler Subscribe added, or the view stays
 * attached.
 */
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>The player's extra-time items, counted up on every change.</summary>
public sealed class BonusTimeView : CountView
{
    [Authored] private UiText? _text = null;

    [Authored] private string _prefix = string.Empty;

    protected override int Count => UserData.I.BonusTime;

    protected override UiText? Text => _text;

    protected override string Prefix => _prefix;

    protected override void Subscribe(Action<int> onChanged) => UserData.OnBonusTimeChanged += onChanged;

    protected override void Unsubscribe(Action<int> onChanged) => UserData.OnBonusTimeChanged -= onChanged;
}
