/*
 * Counts button clicks from zero on each entry, mirrors the count in an optional text, and moves
 * the machine on from the click handler.
 */
using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step: its button is switched on while the step is current, and the step ends after that many taps.</summary>
public sealed class SandboxTapCountStep : State
{
    [Authored]
    private SpriteButton? _button = null;

    [Authored]
    private int _count = 3;

    [Authored]
    private WorldText? _counter = null;

    private int _taps;

    protected override void OnEnabled()
    {
        _taps = 0;
        // Runs before the button check, so the text restarts at "0 / 3" even without a button.
        ShowCount();
        if (!_button.IsAlive())
        {
            return;
        }

        _button.SetEnable(true);
        _button.OnClick += OnClicked;
    }

    protected override void OnDisabled()
    {
        if (!_button.IsAlive())
        {
            return;
        }

        _button.OnClick -= OnClicked;
        _button.SetEnable(false);
    }

    private void OnClicked(IItemFingerTap button)
    {
        _taps++;
        ShowCount();
        // With _count 3, the third tap ends the step; 0 or less still takes one tap, as only a
        // click tests this.
        if (_taps >= _count)
        {
            Next(true);
        }
    }

    private void ShowCount()
    {
        if (_counter.IsAlive())
        {
            _counter.Text = $"{_taps} / {_count}";
        }
    }
}
