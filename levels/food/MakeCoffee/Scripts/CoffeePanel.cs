/*
 * Shared base of the tappable cards. While enabled, both buttons lead to Toggle, which calls Show
 * or Hide by IsShowing. Subclasses write those two, and build them from SetButtons, SetOrder,
 * SetActive and Move. They must also update IsShowing themselves, as nothing in this class sets
 * it.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>
/// A card that opens over a dimming backdrop and closes again: a tap on its button or on the
/// backdrop toggles it, and both buttons are off while it moves, so a tap then is ignored.
/// </summary>
public abstract class CoffeePanel : Component
{
    [Authored] protected SpriteButton? _button = null;

    [Authored] protected float _tweenDuration = 0.4f;

    [Authored] protected SpriteRenderer? _backgroundRenderer = null;

    [Authored] protected SpriteButton? _backgroundButton = null;

    [Authored] protected SortingGroup? _sortingGroup = null;

    [Authored] protected int _hideSortingOrder = 0;

    /// <summary>
    /// Kept in a field so that OnDisabled removes the same delegate that OnEnabled added;
    /// re-enabling reuses it and does not stack handlers.
    /// </summary>
    private Action<IItemFingerTap>? _toggle;

    /// <summary>
    /// Move only returns its sequence; a subclass has to store it here for OnDestroyed to stop it.
    /// </summary>
    protected Sequence _sequence;

    public bool IsShowing { get; protected set; }

    public abstract void Show();

    public abstract void Hide();

    protected override void OnEnabled()
    {
        _toggle ??= _ => Toggle();
        if (_button.IsAlive())
        {
            _button.OnClick += _toggle;
        }

        if (_backgroundButton.IsAlive())
        {
            _backgroundButton.OnClick += _toggle;
        }
    }

    protected override void OnDisabled()
    {
        if (_toggle is null)
        {
            return;
        }

        if (_button.IsAlive())
        {
            _button.OnClick -= _toggle;
        }

        if (_backgroundButton.IsAlive())
        {
            _backgroundButton.OnClick -= _toggle;
        }
    }

    protected override void OnDestroyed() => _sequence.Kill();

    /// <summary>Moves and scales <paramref name="card"/> while the backdrop fades, all over the tween's time.</summary>
    protected Sequence Move(Transform? card, Vector3 position, Vector3 scale, float alpha)
    {
        var sequence = Tween.Sequence();
        if (card is not null)
        {
            // Join starts the tweens together, so position, scale and fade share one duration and
            // do not add up.
            sequence.Join(card.TweenPosition(position, _tweenDuration)).Join(card.TweenScale(scale, _tweenDuration));
        }

        if (_backgroundRenderer.IsAlive())
        {
            sequence.Join(_backgroundRenderer.TweenAlpha(alpha, _tweenDuration));
        }

        // With neither a card nor a live backdrop, only this zero interval is left, so the
        // sequence ends without waiting for _tweenDuration.
        return sequence.AppendInterval(0);
    }

    /// <summary>
    /// Toggle has no check for a running move, so a subclass has to switch the buttons off before
    /// moving and on again afterwards.
    /// </summary>
    protected void SetButtons(bool value)
    {
        if (_button.IsAlive())
        {
            _button.IsEnable = value;
        }

        if (_backgroundButton.IsAlive())
        {
            _backgroundButton.IsEnable = value;
        }
    }

    protected void SetOrder(int order)
    {
        if (_sortingGroup.IsAlive())
        {
            _sortingGroup.SortingOrder = order;
        }
    }

    protected static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(value);
        }
    }

    private void Toggle()
    {
        if (IsShowing)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }
}
