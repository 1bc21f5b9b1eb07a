/*
 * Keeps two groups of objects in step with the inherited open flag, one active while the other is
 * not. The first frame applies the starting state and hooks up the button and the all-items-in
 * event. From then on a tap flips the flag, raises the matching event and switches the groups,
 * while filling the box may close it.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A box opened and closed by tapping a button on or below it, showing one set of objects while open
/// and another while closed; it can close itself once full and stay locked then.
/// </summary>
public sealed class BoxDeformOpenCloseController : BoxController
{
    [Authored]
    private SceneObject[] _gojsDeformOpened = [];

    [Authored]
    private SceneObject[] _gojsDeformClosed = [];

    [Authored]
    private bool _autoCloseWhenAllItemDroped = false;

    [Authored]
    private bool _lockOpenWhenAllItemDroped = false;

    private BoxController? _box;
    private SpriteButton? _button;

    public bool IsEnable => Enabled;

    public SceneObject ThisObject => Owner;

    public void SetDeformByOpen(bool isOpen)
    {
        foreach (var obj in _gojsDeformOpened)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(isOpen);
            }
        }

        foreach (var obj in _gojsDeformClosed)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(!isOpen);
            }
        }
    }

    protected override void OnFirstFrame()
    {
        _box = GetComponent<BoxController>();
        SetDeformByOpen(_isOpen);
        OnAllItemsDropIntoSelf += OnAllIn;
        // Inactive children are searched too, so a button that starts out hidden is still found.
        _button = Owner.GetComponentInChildren<SpriteButton>(includeInactive: true);
        if (_button.IsAlive())
        {
            _button.OnClick += OnTapped;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_button.IsAlive())
        {
            _button.OnClick -= OnTapped;
        }
    }

    private void OnTapped(IItemFingerTap button)
    {
        // Only opening is blocked: a full box that is still open can be tapped shut, and the next
        // tap is then ignored.
        if (_lockOpenWhenAllItemDroped && (_box?.IsAllItemInBox ?? false) && !_isOpen)
        {
            return;
        }

        _isOpen = !_isOpen;
        if (_isOpen)
        {
            RaiseOpened();
        }
        else
        {
            RaiseClosed();
        }

        // Runs after the event is raised, so its listeners are called before the two groups are
        // switched.
        SetDeformByOpen(_isOpen);
    }

    private void OnAllIn()
    {
        if (_autoCloseWhenAllItemDroped)
        {
            IsOpen = false;
            SetDeformByOpen(false);
        }
    }
}
