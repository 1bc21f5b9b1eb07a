using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A count of the profile shown as prefix + number: set at once when enabled, then counted up (or
/// down) to every new value over a short tween; a change during the count goes on from the number
/// reached.
/// </summary>
public abstract class CountView : Component
{
    [Authored] private float _tweenDuration = 0.2f;

    private Tween _tween;
    private int _displayed;

    /// <summary>The number shown now.</summary>
    public int Displayed => _displayed;

    protected abstract int Count { get; }

    protected abstract UiText? Text { get; }

    protected virtual string Prefix => string.Empty;

    protected abstract void Subscribe(Action<int> onChanged);

    protected abstract void Unsubscribe(Action<int> onChanged);

    protected override void OnEnabled()
    {
        _tween.Kill();
        Show(Count);
        Subscribe(OnCountChanged);
    }

    protected override void OnDisabled()
    {
        Unsubscribe(OnCountChanged);
        _tween.Kill();
    }

    private void OnCountChanged(int value)
    {
        _tween.Kill();
        _tween = Tween.To(() => _displayed, Show, value, _tweenDuration).WithTarget(this);
    }

    private void Show(int value)
    {
        _displayed = value;
        if (Text.IsAlive())
        {
            Text.Text = Prefix + value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
