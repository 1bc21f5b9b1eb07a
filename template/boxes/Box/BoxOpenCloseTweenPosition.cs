/*
 * Moves the object between two positions in step with the open state of the box on it. Open and
 * Close are reached from the buttons, from scene calls or, for Close, from the box filling up;
 * both change the state, start the slide and swap the buttons. The starting place comes from the
 * box's state at creation, which must run before enabling so the box can be subscribed to.
 */
using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization.Box;

/// <summary>Slides its box between an open and a closed place, with an open button and a close button.</summary>
public sealed class BoxOpenCloseTweenPosition : Component
{
    [Authored]
    private Vector3 _openPosition = Vector3.Zero;

    [Authored]
    private Vector3 _closePosition = Vector3.Zero;

    [Authored]
    private float _moveDuration = 0.4f;

    [Authored]
    private SpriteButton? _openButton = null;

    [Authored]
    private SpriteButton? _closeButton = null;

    [Authored]
    private bool _autoCloseWhenAllItemDropped = false;

    private BoxController? _boxController;
    private Tween _tween;

    [SceneCallable]
    public void Open()
    {
        // An open box is left alone, so a running slide is not restarted. With auto close on, a
        // full box refuses to open until an item leaves it.
        if (!_boxController.IsAlive() || _boxController.IsOpen || (_autoCloseWhenAllItemDropped && _boxController.IsAllItemInBox))
        {
            return;
        }

        // Stops a slide still under way, or two tweens would drive the same position.
        _tween.Kill();
        // The setter raises the box's opened event right here, before the slide begins.
        _boxController.IsOpen = true;
        _tween = Transform.TweenPosition(_openPosition, _moveDuration);
        ShowButtons(open: true);
    }

    [SceneCallable]
    public void Close()
    {
        if (!_boxController.IsAlive() || _boxController.IsClose)
        {
            return;
        }

        _tween.Kill();
        _boxController.IsOpen = false;
        // A reversal halfway still takes the full move duration, as the time is not scaled to the
        // distance left.
        _tween = Transform.TweenPosition(_closePosition, _moveDuration);
        ShowButtons(open: false);
    }

    protected override void OnCreated()
    {
        _boxController = GetComponent<BoxController>();
        // Without a box the object counts as closed: it takes the closed position and shows the
        // open button.
        var open = _boxController?.IsOpen ?? false;
        Transform.Position = open ? _openPosition : _closePosition;
        ShowButtons(open);
    }

    protected override void OnEnabled()
    {
        if (_openButton.IsAlive())
        {
            _openButton.OnClick += OnOpenButtonClick;
        }

        if (_closeButton.IsAlive())
        {
            _closeButton.OnClick += OnCloseButtonClick;
        }

        if (_boxController.IsAlive())
        {
            _boxController.OnAllItemsDropIntoSelf += OnAllIn;
        }
    }

    protected override void OnDisabled()
    {
        if (_openButton.IsAlive())
        {
            _openButton.OnClick -= OnOpenButtonClick;
        }

        if (_closeButton.IsAlive())
        {
            _closeButton.OnClick -= OnCloseButtonClick;
        }

        if (_boxController.IsAlive())
        {
            _boxController.OnAllItemsDropIntoSelf -= OnAllIn;
        }
    }

    private void OnOpenButtonClick(IItemFingerTap button) => Open();

    private void OnCloseButtonClick(IItemFingerTap button) => Close();

    /// <summary>
    /// Subscribed whatever the setting is, so the flag is read at each event.
    /// </summary>
    private void OnAllIn()
    {
        if (_autoCloseWhenAllItemDropped)
        {
            Close();
        }
    }

    // The open button shows while closed, the close button while open.
    private void ShowButtons(bool open)
    {
        if (_openButton.IsAlive())
        {
            _openButton.Owner.SetActive(!open);
        }

        if (_closeButton.IsAlive())
        {
            _closeButton.Owner.SetActive(open);
        }
    }
}
