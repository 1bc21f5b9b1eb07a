/*
 * Hides the patch on creation and hooks the button on the same object; the first tap then disables
 * the button, shows the patch and raises OnCompleted, in that order.
 */
using Engine;
using Tovrin.Template.Organization;

namespace Sorvani.Childhood;

/// <summary>A hole patched by one tap: its button goes off and its patch shows; that completes it.</summary>
public sealed class PatchHole : Component, IItemStatus
{
    [Authored] private SceneObject? _patch = null;

    private SpriteButton? _button;

    private Action<IItemFingerTap>? _onClick;

    public SceneObject ThisObject => Owner;

    public bool IsCompleted { get; private set; }

    public event Action? OnCompleted;

    // A hole reports its completion through OnCompleted only.
    public event Action<IItemStatus>? OnCompleted1
    {
        add { }
        remove { }
    }

    protected override void OnCreated()
    {
        _button = GetComponent<SpriteButton>();
        if (_button is null)
        {
            // OnTapped is reached only through the button, so without one the hole stays
            // incomplete.
            Log.Warning($"\"{Owner.Path}\" has no button to be tapped.", this);
        }
        else
        {
            _onClick = OnTapped;
            _button.OnClick += _onClick;
        }

        if (_patch.IsAlive())
        {
            _patch.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        if (_button.IsAlive() && _onClick is not null)
        {
            _button.OnClick -= _onClick;
        }
    }

    private void OnTapped(IItemFingerTap _)
    {
        // Keeps OnCompleted to one call per hole, even if another tap is reported after the button
        // is disabled.
        if (IsCompleted)
        {
            return;
        }

        if (_button.IsAlive())
        {
            _button.IsEnable = false;
        }

        if (_patch.IsAlive())
        {
            _patch.SetActive(true);
        }

        // Set before the event, so a listener that reads IsCompleted already finds this hole
        // patched.
        IsCompleted = true;
        OnCompleted?.Invoke();
    }
}
