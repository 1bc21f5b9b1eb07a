/*
 * Rechecks both compartments whenever either claims a piece, and on a match locks them and tells
 * the manager through OnComplete.
 */
using Engine;

namespace Character;

/// <summary>A grand box: finished, and locked, once its top and bottom hold the right halves of one figure.</summary>
public sealed class GrandBox : Component
{
    [Authored] private GrandBoxPart? _top = null;

    [Authored] private GrandBoxPart? _bot = null;

    public Action? OnComplete;

    private Action? _check;

    /// <summary>
    /// An empty compartment reports id -1, but its IsCorrectPart is false, so two empty halves do
    /// not count as a match.
    /// </summary>
    public bool IsComplete =>
        _top.IsAlive() && _bot.IsAlive() && _top.IsCorrectPart && _bot.IsCorrectPart && _top.ItemId == _bot.ItemId;

    public void CloseTheBox()
    {
        _top?.CloseTheBox();
        _bot?.CloseTheBox();
    }

    protected override void OnFirstFrame()
    {
        _check = Check;
        if (_top.IsAlive())
        {
            _top.OnItemDropIntoBox += _check;
        }

        if (_bot.IsAlive())
        {
            _bot.OnItemDropIntoBox += _check;
        }
    }

    protected override void OnDestroyed()
    {
        if (_top.IsAlive())
        {
            _top.OnItemDropIntoBox -= _check;
        }

        if (_bot.IsAlive())
        {
            _bot.OnItemDropIntoBox -= _check;
        }
    }

    private void Check()
    {
        if (!IsComplete)
        {
            return;
        }

        // Locked before the callback, because the manager's handler reads IsComplete on its grand
        // boxes and may reveal the next stage right away.
        CloseTheBox();
        OnComplete?.Invoke();
    }
}
