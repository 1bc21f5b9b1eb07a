/*
 * Feeds the coin total and its change event to CountView, which does the showing and tweening;
 * Prefix keeps its empty default, leaving a bare number.
 */
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>The player's coins, counted up on every change.</summary>
public sealed class CoinView : CountView
{
    [Authored] private UiText? _coinText = null;

    protected override int Count => UserData.I.Coin;

    protected override UiText? Text => _coinText;

    protected override void Subscribe(Action<int> onChanged) => UserData.OnCoinChanged += onChanged;

    protected override void Unsubscribe(Action<int> onChanged) => UserData.OnCoinChanged -= onChanged;
}
